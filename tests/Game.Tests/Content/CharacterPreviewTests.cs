/*
 * Poses characters at chosen moments of their animations and saves the stills as sheets of the
 * cast, moods, troubles and worn items, plus one portrait at screen size. Nothing is asserted, and
 * without the folder variable nothing is written.
 */
using Game.Content.Art;
using Game.Content.Character;
using Platform.Rendering;

namespace Game.Tests.Content;

/// <summary>Writes every character and every mood as PNG sheets when ART_PREVIEW_DIR names a folder.</summary>
public class CharacterPreviewTests
{
    [Fact]
    public void Character_previews_are_written_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        // Builds the look's data, poses it at the given time in the animation with the extra
        // skins, and captures a still of 280 by 340.
        Sprite Still(CharacterLook look, string animation, float time, params string[] skins) =>
            CharacterPortrait.Capture(CharacterPortrait.Pose(CharacterFactory.DataOf(look), animation, time, skins), 280, 340);

        ContactSheet.Save(CharacterLooks.ByLevel.Select(l => Still(l, "idle", 0.5f)).ToList(), Path.Combine(dir, "char_cast.png"), 1500);

        string[] moods = ["idle", "happy", "worried", "pain", "scream", "surprised", "Win"];
        var moodStills = moods.Select(m => Still(CharacterLooks.Ivy, m, 0.3f)).ToList();
        moodStills.Add(Still(CharacterLooks.Ivy, "idle", 2.95f));
        ContactSheet.Save(moodStills, Path.Combine(dir, "char_moods.png"), 1200);

        // One character for each trouble slot, wearing that trouble alone. The slot name is parsed
        // as a Trouble regardless of case, so a slot without a matching member makes this throw.
        var troubles = CharacterNames.TroubleSlots
            .Select(t => Still(new CharacterLook("Only_" + t) { Troubles = Enum.Parse<Trouble>(t, ignoreCase: true) }, "idle", 0.5f))
            .ToList();
        ContactSheet.Save(troubles, Path.Combine(dir, "char_troubles.png"), 1500);

        var skins = CharacterNames.AccessorySkins.Select(s => Still(CharacterLooks.Feet, "idle", 0, s)).ToList();
        // The back skin is taken from two looks, once scratching and once idle.
        skins.Add(Still(CharacterLooks.Mirel, "scratch", 0.2f, "back"));
        skins.Add(Still(CharacterLooks.Rosa, "idle", 0.2f, "back"));
        ContactSheet.Save(skins, Path.Combine(dir, "char_items.png"), 1500);

        // At the window's own scale: the bust about 60 % of a 540-pixel-wide screen.
        ArtExport.SavePng(CharacterPortrait.Of(CharacterLooks.Ivy, 330, 420), Path.Combine(dir, "char_ivy_screen.png"));
    }
}
