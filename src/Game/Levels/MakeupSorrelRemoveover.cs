using Game.Tools.Surface;
using Platform.Core;

namespace Game.Levels;

/// <summary>Level 18's make-up remover: the usual remover pad, wiping Sorrel's old make-up off her lips.</summary>
public sealed class MakeupSorrelRemoveover : MakeupRemoverController
{
    private static readonly WorldLocal<MakeupSorrelRemoveover> Registered = new();

    public static MakeupSorrelRemoveover? instance => Registered.Value is { } m && m ? m : null;

    // Authored with the template; the pad plays no animation while rubbing.
    public string MakeupRemoverIDLE3 = "";
    public string MakeupRemoverAction = "";

    protected override void OnCreated() => Registered.Value = this;

    /// <summary>The end at the finger's lift once the card is wiped.</summary>
    public void EndScissorState() => EndState();
}
