namespace Game.Tests.Matrices;

/// <summary>
/// A matrix test: it plays hundreds of levels, so it runs where it is asked for (CI sets MAKEOVER_MATRICES=1 and runs
/// the matrices in a Release build) and shows as skipped in the everyday test run.
/// </summary>
public sealed class MatrixFactAttribute : FactAttribute
{
    public const string Switch = "MAKEOVER_MATRICES";

    public MatrixFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"a matrix: set {Switch}=1 to run it";
    }
}
