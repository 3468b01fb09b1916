using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Frame-cost benchmarks of the engine. Run in Release:
/// <c>dotnet run -c Release --project bench/Bench -- --filter '*'</c> (add <c>--job short</c> for a quick figure).
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
