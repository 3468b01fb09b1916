using System.Numerics;
using Game.Steps.Scratch;
using Game.Tools.Surface;
using Platform.Audio;

namespace Game.Tests.Tools;

/// <summary>What the player hears and sees from the one-card tools while they are rubbed: the rub sound and how often
/// it may start again, the action and release animations, and the cotton's intro sounds.</summary>
public class RubFeedbackTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    [Theory]
    [InlineData(nameof(CleanTowel), "sfxFaceWashsponge", 1.0)]
    [InlineData(nameof(FaceWashSponge), "sfxFaceWashsponge", 1.0)]
    [InlineData(nameof(MecicatedCotton), "sfxFoundation2", 0.5)]
    [InlineData(nameof(SanitaryCotton), "sfxMaskPowder1", 1.3)]
    [InlineData(nameof(ScreamWax), "sfxHairRemovalCream", 0.5)]
    [InlineData(nameof(SterilingSolution), "sfxFoundation2", 0.5)]
    [InlineData(nameof(MakeupRemoverController), "sfxMakeupRemover3", 0.7)]
    // the knife and the scissors sound again once their action animation (0.35 s in this rig) has played out
    [InlineData(nameof(MedicalKnifeMain), "sfxRazor", 0.35)]
    [InlineData(nameof(ScissorController), "sfxTheScissors", 0.35)]
    public void Rubbing_plays_the_tools_sound_at_the_first_change_and_again_once_its_pause_has_passed(string tool, string clip, double pause)
    {
        var times = tool switch
        {
            nameof(CleanTowel) => RubSoundTimes<CleanTowel>(Erase, clip),
            nameof(FaceWashSponge) => RubSoundTimes<FaceWashSponge>(Erase, clip),
            nameof(MecicatedCotton) => RubSoundTimes<MecicatedCotton>(Restore, clip),
            nameof(SanitaryCotton) => RubSoundTimes<SanitaryCotton>(Erase, clip),
            nameof(ScreamWax) => RubSoundTimes<ScreamWax>(Restore, clip),
            nameof(SterilingSolution) => RubSoundTimes<SterilingSolution>(Erase, clip),
            nameof(MedicalKnifeMain) => RubSoundTimes<MedicalKnifeMain>(Erase, clip),
            nameof(ScissorController) => RubSoundTimes<ScissorController>(Erase, clip),
            _ => RubSoundTimes<MakeupRemoverController>(Erase, clip),
        };

        Assert.True(times.Count >= 2, $"{clip} played {times.Count} times in 2.6 s of rubbing");
        Assert.InRange(times[0], 0.0, 0.05);
        for (var i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], pause - 0.001, pause + 0.05);
    }

    // Rubs the card a little every frame for 2.6 s and returns when the clip started, from the first change.
    private static List<double> RubSoundTimes<T>(ScratchCard.ScratchMode mode, string clip) where T : SurfaceRubbingStep, new()
    {
        using var f = new SurfaceStepFixture<T>(mode, mode == Erase ? 0.95f : 0.05f, skeletal: typeof(T) != typeof(CleanTowel) && typeof(T) != typeof(FaceWashSponge));
        f.StartStep();
        // Restore tools start from a stored progress of 0 against a full card, so the press itself counts as a change.
        var start = f.Host.World.Time.time;
        f.Press();
        f.Host.Frame();
        for (var k = 1; k <= 156; k++) f.SetShare((byte)(mode == Erase ? k : 255 - k));
        Assert.False(f.Step.isCompleted);
        return ((RecordingAudioBackend)AudioSystem.Current.backend).Played
            .Where(r => r.clip == clip && r.time >= start).Select(r => r.time - start).ToList();
    }

    [Theory]
    [InlineData(nameof(NumbingCream))]
    [InlineData(nameof(MaskPowderController))]
    [InlineData(nameof(LazerController))]
    public void Rubbing_sets_the_tools_action_animation_and_every_lift_its_release_animation(string tool)
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", Restore);
        // The release animation is given a name of its own here, so that it shows apart from the idle sway.
        SurfaceRubbingStep step = tool switch
        {
            nameof(NumbingCream) => rig.Tool<NumbingCream>(card, 0.1f, Restore),
            nameof(MaskPowderController) => rig.Tool<MaskPowderController>(card, 0.1f, Restore),
            _ => rig.Tool<LazerController>(card, 0.1f, Restore),
        };
        switch (step)
        {
            case NumbingCream cream: cream.MaskPowderDrag = "Intro"; break;
            case MaskPowderController powder: powder.MaskPowderDrag = "Intro"; break;
            case LazerController laser: laser.IDLE = "Intro"; break;
        }
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        for (var lift = 0; lift < 2; lift++)
        {
            rig.Press(step);
            rig.Rub(card, 0.8f - 0.2f * lift);
            Assert.Equal("Action", ToolRig.Playing(step));
            rig.Release();
            Assert.Equal("Intro", ToolRig.Playing(step));
        }
    }

    [Fact]
    public void Medicated_cotton_dabs_three_times_a_tenth_apart_from_1_3_s_into_its_intro()
    {
        using var f = new SurfaceStepFixture<MecicatedCotton>(Restore, 0.05f, skeletal: true);
        f.StartStep(untilRubbable: false);
        var home = new Vector3(2f, -3f, 0f);
        Assert.True(f.Host.RunUntil(() => f.Step.transform.position == home, 5f), "the cotton never arrived");
        var arrived = f.Host.World.Time.time;
        f.Host.RunSeconds(2f);

        var times = ((RecordingAudioBackend)AudioSystem.Current.backend).Played
            .Where(r => r.clip == "sfxMakeupRemover2").Select(r => r.time - arrived).ToList();
        Assert.Equal(3, times.Count);
        double[] expected = [1.3, 1.4, 1.5];
        for (var i = 0; i < 3; i++) Assert.InRange(times[i], expected[i] - 0.02, expected[i] + 0.03);
    }
}
