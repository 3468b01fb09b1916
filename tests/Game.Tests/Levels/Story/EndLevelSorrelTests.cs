/*
 * Tests how level 18 ends, with and without its own closing scene, and how that scene queues its
 * animations. Level builds the runner and writes the objects it makes into a Sorrel holder, and
 * PlayToTheEnd carries the level to the moment it counts as ended. The tests go on from there in
 * host time and compare the playing animation, the visible parts and the sounding audio. The
 * holder's objects are read only after the runner has been spawned.
 */
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Sound;
using Game.Tests.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class EndLevelSorrelTests
{
    private sealed class Sorrel
    {
        public EndLevelSorrel? ending;
        public GameObject? mouth, badLip;
        public GameObject[] lipsticks = [];
        public CharacterController? rig;
    }

    private static RunnerFixture Level(Sorrel s, bool withEnding)
    {
        return new RunnerFixture([1], runner =>
        {
            runner._isLevelSorrel = true;
            var character = new GameObject("Character");
            character.transform.SetParent(runner.transform, false);
            character.AddComponent<SkeletonAnimation>().skeletonData = StoryRig.Data("sorrel", ("win", 1f));
            s.rig = character.AddComponent<CharacterController>();
            s.rig.CharacterIDLEWin = "win";
            // Without the ending, the holder's ending, mouth and badLip stay null and lipsticks
            // stays empty, so such a test may use only rig.
            if (!withEnding) return;
            var scene = new GameObject("MouthCloseUp");
            scene.transform.SetParent(runner.transform, false);
            scene.AddComponent<SkeletonAnimation>().skeletonData =
                StoryRig.Data("mouth", ("action01", 1.5f), ("final", 1f));
            s.ending = scene.AddComponent<EndLevelSorrel>();
            GameObject Part(string name)
            {
                var go = new GameObject(name);
                go.transform.SetParent(scene.transform, false);
                return go;
            }
            // MouthBase and BadLip start visible and the lipsticks hidden, the reverse of what the
            // finished scene shows, so the later checks prove that the ending itself switched
            // them.
            s.mouth = Part("MouthBase");
            s.badLip = Part("BadLip");
            s.lipsticks = [.. Enumerable.Range(1, 5).Select(i => Part($"LipStick{i}"))];
            s.ending.MouthBase = s.mouth;
            s.ending.BadLip = s.badLip;
            (s.ending.LipStick1, s.ending.LipStick2, s.ending.LipStick3, s.ending.LipStick4, s.ending.LipStick5) =
                (s.lipsticks[0], s.lipsticks[1], s.lipsticks[2], s.lipsticks[3], s.lipsticks[4]);
            foreach (var l in s.lipsticks) l.SetActive(false);
        });
    }

    private static void PlayToTheEnd(RunnerFixture f)
    {
        UserData.CurrentLevel = 18;
        var runner = f.Spawn();
        f.Advance();
        runner.DoActionNextStep();
        // The level ends 0.5 s after the last step is handed over; the extra 0.02 s steps just
        // past that edge, and later waits count from here.
        f.Host.RunSeconds(0.5f + 0.02f);
        Assert.True(runner.isEndLevel);
    }

    private static RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;

    [Fact]
    public void Sorrel_ending_plays_in_place_of_the_win_pose_and_its_voice_replaces_the_level_end_jingle()
    {
        var s = new Sorrel();
        using var f = Level(s, withEnding: true);
        PlayToTheEnd(f);

        Assert.NotEqual("win", StoryRig.Playing(s.rig!));
        Assert.Equal("action01", StoryRig.Playing(s.ending!));
        Assert.False(s.mouth!.activeSelf);
        Assert.False(s.badLip!.activeSelf);
        Assert.All(s.lipsticks, l => Assert.False(l.activeSelf));
        Assert.True(Audio.IsSounding(nameof(SoundType.sfxEndLv)));

        // Half a second in, the voice must be sounding and the jingle already cut; the check above
        // proves that the jingle had started.
        f.Host.RunSeconds(0.5f);
        Assert.True(Audio.IsSounding(nameof(SoundType.sfx_MissSorrel)));
        Assert.False(Audio.IsSounding(nameof(SoundType.sfxEndLv)));

        // At the end of "action01" the lipsticks come and "final" loops.
        f.Host.RunSeconds(1.1f);
        // 0.5 + 1.1 = 1.6 s have passed, just beyond the 1.5 s of "action01".
        Assert.All(s.lipsticks, l => Assert.True(l.activeSelf));
        Assert.False(s.mouth.activeSelf);
        Assert.Equal("final", StoryRig.Playing(s.ending!));
        // Three more seconds span three lengths of the 1 s "final", so a single play would have
        // run out.
        f.Host.RunSeconds(3f);
        Assert.Equal("final", StoryRig.Playing(s.ending!));
    }

    [Fact]
    public void Bad_lip_stays_hidden_every_frame_once_the_level_has_ended()
    {
        var s = new Sorrel();
        using var f = Level(s, withEnding: true);
        PlayToTheEnd(f);
        // Shown again by hand after the ending hid it, so only a check repeated in each frame can
        // hide it within the next one.
        s.badLip!.SetActive(true);
        f.Host.Frame();
        Assert.False(s.badLip.activeSelf);
    }

    [Fact]
    public void Sorrel_level_without_its_end_scene_skips_the_win_pose_and_still_ends()
    {
        var s = new Sorrel();
        using var f = Level(s, withEnding: false);
        PlayToTheEnd(f);
        Assert.NotEqual("win", StoryRig.Playing(s.rig!));
        // The level number still moves from 18 to 19, so progress does not depend on the closing
        // scene.
        Assert.Equal(19, UserData.CurrentLevel);
        Assert.True(Audio.IsSounding(nameof(SoundType.sfxEndLv)));
    }

    [Fact]
    public void Empty_animation_name_leaves_the_pending_callback_in_place()
    {
        var s = new Sorrel();
        using var f = Level(s, withEnding: true);
        UserData.CurrentLevel = 18;
        f.Spawn();
        var log = new List<string>();
        s.ending!.PlayStateSpin("final", false, () => log.Add("kept"));
        // The empty name must neither replace "final" nor drop its callback. Since "final" lasts 1
        // s, the 1.5 s run lets it complete once, and the exact list also rules out a second call.
        s.ending.PlayStateSpin("", false, () => log.Add("empty"));
        f.Host.RunSeconds(1.5f);
        Assert.Equal(["kept"], log);
    }
}
