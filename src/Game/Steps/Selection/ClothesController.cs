namespace Game.Steps.Selection;

/// <summary>A piece of clothing that only marks its step done; the list's own store keeps which one was picked.</summary>
public class ClothesController : SelectionOption
{
    protected override bool StoresChoice => false;
}
