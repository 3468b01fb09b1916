/*
 * Plays a needle step with three pimples and a squeezing core in a simulated level, then checks
 * the sounds, the stored progress and the final animation. Level builds the scene, starts the
 * fixture and hands back the tool and the core; both tests wait for the fly-in before they touch
 * anything. Sounds are read from the current audio system, so they are examined while the fixture
 * is still in use. Simulated time moves only through the fixture and its host, which makes the
 * short waits in the tests exact positions within the clips.
 */
using System.Numerics;
using Game.Levels;
using Game.Shell;
using Game.Steps.Sound;
using Game.Tests.Tools.Target;
using Game.Tools.Target;
using Platform.Audio;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class ZellNeedleTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);
    /// <summary>
    /// The first test expects three core sounds because there are three points here; adding a point
    /// changes that count.
    /// </summary>
    private static readonly Vector3[] PimplesAt = [new(-4f, 4f, 0f), new(0f, 4f, 0f), new(4f, 4f, 0f)];

    /// <summary>
    /// Looked up at each use, so it follows whichever backend is current; the cast throws if that
    /// backend is not a recording one.
    /// </summary>
    private static RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;

    private static TargetFixture Level(out ZellMedicalAcneNeedles needle, out SuperCore core)
    {
        // A lambda may not assign out parameters, so the builder fills these locals and they are
        // copied out after Start.
        ZellMedicalAcneNeedles? n = null;
        SuperCore? c = null;
        var f = new TargetFixture(level =>
        {
            var skeleton = TargetFixture.Skeleton("pimple", ("Burst", 1.5f), ("Healed", 0.2f), ("Scar", 0.2f), ("Empty", 0.1f));
            var points = new List<Transform>();
            foreach (var p in PimplesAt)
            {
                var (go, point) = TargetFixture.Target(level, "Pimple", p, skeleton);
                var pimple = go.AddComponent<MedicalAcneNeedlesController>();
                pimple.MedicalAcneNeedlesPimpBig = "Burst";
                pimple.MedicalAcneNeedlesIDLE = "Healed";
                pimple.MedicalAcneNeedlesIDLEAcne = "Scar";
                pimple.Empty = "Empty";
                pimple.Offset = TargetFixture.Child(go.transform, "Offset", p + new Vector3(0f, -1.4f, 0f));
                pimple.idStep = 1;
                pimple.idMask = 3;
                // The same list object becomes the tool's ListTarget below, so the points must all
                // be added before the tool is set up.
                points.Add(point);
            }
            var coreGo = new GameObject("Core");
            coreGo.transform.SetParent(level, false);
            var coreSkeleton = coreGo.AddComponent<SkeletonAnimation>();
            coreSkeleton.skeletonData = TargetFixture.Skeleton("core", ("Squeeze", 0.4f), ("Take", 0.4f));
            c = coreGo.AddComponent<SuperCore>();
            c.skeletonAnimation = coreSkeleton;
            c.Action = "Squeeze";
            c.Take = "Take";
            n = TargetFixture.Tool<ZellMedicalAcneNeedles>(level, Home, TargetFixture.Skeleton("needle", ("Idle", 0.5f), ("Prick", 0.5f)), t =>
            {
                t.ToolMedicalAcneNeedlesIDLE = "Idle";
                t.ToolMedicalAcneNeedlesAction = "Prick";
                t.ListTarget = points;
                t.superCore = c;
            });
            return n!.gameObject;
        });
        f.Start();
        needle = n!;
        core = c!;
        return f;
    }

    [Fact]
    public void Every_prick_squeezes_the_core_again_and_the_end_always_shows_the_star_and_stores_the_step()
    {
        using var f = Level(out var needle, out var core);
        f.WaitFlyIn();
        f.Skip(); // the skip button has nothing to do here
        Assert.False(needle.isEnded);

        Assert.True(f.PlayByBot(needle));
        // One squeeze for each of the three pimples, but a single star sound for the whole step.
        Assert.Equal(3, Audio.PlayedClips.Count(c => c == nameof(SoundType.sfxLongAcne)));
        Assert.Equal(1, Audio.PlayedClips.Count(c => c == nameof(SoundType.sfxComplete)));
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.Null(ToolMedicalAcneNeedles.instance);
        // Two seconds outlast the 0.4 s core clips, so a late second hand-over or a wrong last
        // clip would show in the checks below.
        f.Host.RunSeconds(2f);
        Assert.Equal("Take", TargetFixture.Playing(core.gameObject));
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Core_sound_comes_with_the_second_vibration_and_cuts_the_prick_sound()
    {
        using var f = Level(out var needle, out _);
        f.WaitFlyIn();
        // The tip stops at (0, 3), one unit under the middle pimple, which is near enough to start
        // the prick and lock the drag.
        f.PressAndBringTip(needle.drag, PimplesAt[1] + new Vector3(0f, -1f, 0f));
        Assert.True(needle.drag.isOnPreventDrag);
        Assert.True(Audio.IsSounding(nameof(SoundType.sfxMedicalAcneneedles1)));
        // A quarter of a second is half of the 0.5 s prick clip, so the change of sound is
        // observed while the prick is still under way.
        f.Host.RunSeconds(0.25f);
        Assert.True(Audio.IsSounding(nameof(SoundType.sfxLongAcne)));
        Assert.False(Audio.IsSounding(nameof(SoundType.sfxMedicalAcneneedles1)));
        Assert.Contains("pattern 2800,300 repeat -1", Platform.Device.Vibrator.Current.Requests);
    }
}
