using Platform.Core;

namespace Game.Tools.Target;

/// <summary>The Nella level's fake-eyes box; its pieces always draw at the usual order.</summary>
public sealed class NellaFakeEyes : FakeEyesBox
{
    private static readonly WorldLocal<NellaFakeEyes> Live = new();

    public static NellaFakeEyes? instance => Live.Value is { } b && b ? b : null;

    protected override void OnCreated() => Live.Value = this;
}
