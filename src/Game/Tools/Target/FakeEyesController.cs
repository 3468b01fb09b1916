using Platform.Core;

namespace Game.Tools.Target;

/// <summary>The fake-eyes box; its eye pieces can be drawn on a sorting order of the template's choosing.</summary>
public sealed class FakeEyesController : FakeEyesBox
{
    private static readonly WorldLocal<FakeEyesController> Live = new();

    public static FakeEyesController? instance => Live.Value is { } b && b ? b : null;

    public bool useNewLayer;
    public int layerSorting;

    protected override int PieceOrder => useNewLayer ? layerSorting : PieceSortingOrder;

    protected override void OnCreated() => Live.Value = this;
}
