using Game.Content.Character;
using Platform.Skeleton;

namespace Game.Tests.Content;

/// <summary>Writes every character and every mood as PNG sheets when ART_PREVIEW_DIR names a folder.</summary>
public class CharacterPreviewTests
{
    [Fact]
    public void Character_previews_are_written_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        var cast = CharacterLooks.ByLevel.Select(l => (CharacterFactory.Build(l), CharacterNames.Idle, 0.5f, (string[]?)null)).ToList();
        SkeletonSnapshot.Sheet(cast, 5, 300, 350, 30f, Path.Combine(dir, "char_cast.png"));

        var ivy = CharacterFactory.Build(CharacterLooks.Ivy);
        string[] moods = [CharacterNames.Idle, CharacterNames.Happy, CharacterNames.Worried, CharacterNames.Pain, CharacterNames.Scream, CharacterNames.Surprised, CharacterNames.Win];
        var moodCells = moods.Select(m => (ivy, m, 0.3f, (string[]?)null)).ToList();
        moodCells.Add((ivy, CharacterNames.Idle, 2.95f, null));
        SkeletonSnapshot.Sheet(moodCells, 4, 400, 460, 40f, Path.Combine(dir, "char_moods.png"));

        var troubles = new List<(SkeletonData, string, float, string[]?)>();
        foreach (var t in CharacterNames.TroubleSlots)
        {
            var one = new CharacterLook("Only_" + t) { Troubles = Enum.Parse<Trouble>(t, ignoreCase: true) };
            troubles.Add((CharacterFactory.Build(one), CharacterNames.Idle, 0.5f, null));
        }
        SkeletonSnapshot.Sheet(troubles, 5, 400, 460, 40f, Path.Combine(dir, "char_troubles.png"));
        SkeletonSnapshot.Save(CharacterFactory.Build(CharacterLooks.Ivy), CharacterNames.Idle, 0.5f, Path.Combine(dir, "char_ivy_big.png"), 540, 620, 70f,
            [CharacterNames.Glasses]);
    }
}
