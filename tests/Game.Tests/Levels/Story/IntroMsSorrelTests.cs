using System.Numerics;
using Game.Levels;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class IntroMsSorrelTests
{
    private const float Tolerance = 0.05f;

    private sealed class Film
    {
        public required IntroMsSorrel intro;
        public required SkeletonAnimation sorrel, bug, closeUp;
        public required GameObject lips, list, bg;
        public required CharacterController character;
    }

    // Animations: bug idle 0.5 s, its drop 1.5 s, the reaction 4 s.
    private static Film Build(StoryRig rig)
    {
        var character = rig.Character(("idle", 1f));
        var intro = rig.Piece<IntroMsSorrel>();
        SkeletonAnimation Figure(string name, bool active, params (string, float)[] animations)
        {
            var go = rig.Object(name, true);
            var skeleton = rig.Skeleton(go, animations);
            go.SetActive(active);
            return skeleton;
        }
        var film = new Film
        {
            intro = intro,
            sorrel = Figure("MsSorrel", true, ("idle0", 1f), ("action02", 4f)),
            bug = Figure("Bug", false, ("idle01", 0.5f), ("action01", 1.5f)),
            closeUp = Figure("CloseUp", false, ("final", 1f)),
            lips = rig.Object("Lips", false),
            list = rig.Object("Listed", false),
            bg = rig.Object("Backdrop", true),
            character = character,
        };
        intro.MsSorrel = film.sorrel;
        intro.Bug = film.bug;
        intro.objMsSorrel = film.closeUp;
        intro.objLipSorrel = film.lips;
        intro.ListStep = [film.list];
        intro.BG = film.bg;
        intro.skinItemNames = ["lashes"];
        return film;
    }

    [Fact]
    public void Resumed_level_18_opens_on_the_lips_at_once_and_never_plays_the_film()
    {
        using var rig = new StoryRig();
        var f = Build(rig);
        rig.Start(f.intro, storedStep: 2);
        rig.Host.Frame();
        Assert.Equal(3f, rig.Camera.orthographicSize, 3);
        Assert.Equal(new Vector3(0.1f, -1.5f, -10f), rig.Camera.transform.position);
        Assert.False(f.bg.activeSelf);
        Assert.True(f.lips.activeSelf);
        Assert.True(f.list.activeSelf);
        Assert.Equal("custom", f.character.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.False(f.intro.gameObject.activeSelf);
        Assert.Equal(0, rig.Played(SoundType.sfx_jump));
        Assert.Equal(0, rig.HandOversAfterAll());
    }

    [Fact]
    public void Level_18_film_cuts_its_shots_times_its_sounds_and_hands_over_once_after_the_last_camera_move()
    {
        using var rig = new StoryRig();
        var f = Build(rig);
        rig.Start(f.intro);
        var t0 = rig.Host.Seconds - 0.05f; // the piece started in the last frames of the runner's pause
        Assert.True(rig.Sounding(SoundType.sfx_jump));
        rig.Tools.Runner.DoActioneSkipStep(); // nothing to skip: the film plays on

        // Camera 0.5 s; the first flash (0.04 s) ends the jumping and cuts to the insect.
        rig.Host.RunSeconds(0.45f);
        Assert.True(rig.Sounding(SoundType.sfx_jump));
        rig.Host.RunSeconds(0.15f);
        Assert.False(rig.Sounding(SoundType.sfx_jump));
        Assert.True(f.bug.gameObject.activeSelf);
        Assert.False(f.sorrel.gameObject.activeSelf);
        Assert.Equal(15f, rig.Camera.orthographicSize, 3);

        // The poison drops 1.2 s into the insect's "action01".
        var drop = RunUntilPlaying(rig, f.bug, "action01");
        RunTo(rig, drop + 1.15f);
        Assert.False(rig.Sounding(SoundType.sfx_poisiondrop));
        RunTo(rig, drop + 1.25f);
        Assert.True(rig.Sounding(SoundType.sfx_poisiondrop));

        // Two flashes after the drop ends, the reaction, its sounds 1, 2.5 and 3.05 s in, each cutting the one before.
        var reaction = RunUntilPlaying(rig, f.sorrel, "action02");
        Assert.True(reaction - drop > 1.5f);
        Assert.True(f.sorrel.gameObject.activeSelf);
        Assert.False(f.bug.gameObject.activeSelf);
        Assert.Equal(StoryRig.Framing.OrthoSize, rig.Camera.orthographicSize, 3);
        RunTo(rig, reaction + 0.95f);
        Assert.False(rig.Sounding(SoundType.sfx_hmm));
        RunTo(rig, reaction + 1.05f);
        Assert.True(rig.Sounding(SoundType.sfx_hmm));
        RunTo(rig, reaction + 2.55f);
        Assert.True(rig.Sounding(SoundType.sfx_lick));
        Assert.False(rig.Sounding(SoundType.sfx_hmm));
        RunTo(rig, reaction + 3.1f);
        Assert.True(rig.Sounding(SoundType.sfx_scream));
        Assert.False(rig.Sounding(SoundType.sfx_lick));

        // The reaction ends at 6.66 s; the curtain closes (0.5 s), shows the lips and opens (0.5 s); 1 s of camera.
        RunTo(rig, reaction + 4.55f); // the curtain closed 0.5 s after the reaction
        Assert.True(f.lips.activeSelf);
        Assert.True(f.list.activeSelf);
        Assert.True(f.closeUp.gameObject.activeSelf);
        Assert.Equal("final", StoryRig.Playing(f.closeUp));
        Assert.False(f.sorrel.gameObject.activeSelf);
        // The backdrop goes with the film's set behind the closed curtain, so the close-in shows her face, not a blank screen.
        Assert.False(f.bg.activeSelf);

        Assert.Equal(reaction - t0 + 6f, rig.HandOverAfter()!.Value, 0.1f);
        Assert.Equal(3f, rig.Camera.orthographicSize, 3);
        Assert.True(f.intro.gameObject.activeSelf);
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    private static float RunUntilPlaying(StoryRig rig, SkeletonAnimation skeleton, string animation)
    {
        Assert.True(rig.Host.RunUntil(() => StoryRig.Playing(skeleton) == animation, 10f));
        return rig.Host.Seconds;
    }

    private static void RunTo(StoryRig rig, float seconds)
    {
        var left = seconds - rig.Host.Seconds;
        if (left > 0f) rig.Host.RunSeconds(left);
    }
}
