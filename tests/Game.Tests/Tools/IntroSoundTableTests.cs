/*
 * Starts one tool per row in a fresh rig, notes the simulated time at which it reaches its home
 * height, then notes when the expected sound is first counted and compares the gap with the row's
 * seconds. The rows carry only a string key, because attribute arguments cannot hold delegates;
 * the Kinds table turns that key into a configured tool. Nothing is pressed or rubbed, so the
 * sound has to come from the intro itself.
 */
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;

namespace Game.Tests.Tools;

/// <summary>The sound each skeletal tool makes as it lands, and how long after the landing it comes.</summary>
public class IntroSoundTableTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>
    /// Each builder runs inside the test's own rig, so no tool is shared between rows.
    /// "Sterilising" and "SterilisingOther" build the same class; only the flag, set before the rig
    /// starts the step, separates a sound at 1.8 s from another one at 0.05 s.
    /// </summary>
    private static readonly Dictionary<string, Func<ToolRig, ScratchCardController, ScratchCard.ScratchMode, SurfaceRubbingStep>> Kinds = new()
    {
        ["Foundation"] = (r, c, m) => r.Tool<FoundationController>(c, 0.5f, m),
        ["MaskPowder"] = (r, c, m) => r.Tool<MaskPowderController>(c, 0.5f, m),
        ["NumbingCream"] = (r, c, m) => r.Tool<NumbingCream>(c, 0.5f, m),
        ["ScarMedicine"] = (r, c, m) => r.Tool<ScarMedicineMirel>(c, 0.5f, m),
        ["NumbingCreamXmas"] = (r, c, m) => r.Tool<NumbingCreamXmas>(c, 0.5f, m),
        ["Sterilising"] = (r, c, m) =>
        {
            var step = r.Tool<SterilingSolution>(c, 0.5f, m);
            step.isSterillingSolution = true;
            return step;
        },
        ["SterilisingOther"] = (r, c, m) => r.Tool<SterilingSolution>(c, 0.5f, m),
        ["MakeupRemover"] = (r, c, m) => r.Tool<MakeupRemoverController>(c, 0.5f, m),
        ["MecicatedCotton"] = (r, c, m) => r.Tool<MecicatedCotton>(c, 0.5f, m),
    };

    [Theory]
    [InlineData("Foundation", Erase, SoundType.sfxFoundation1, 0f)]
    [InlineData("MaskPowder", Restore, SoundType.sfxMaskPowder2, 0f)]
    [InlineData("NumbingCream", Restore, SoundType.sfxMaskPowder2, 0f)]
    [InlineData("ScarMedicine", Restore, SoundType.sfxScarMedicine1, 0f)]
    [InlineData("NumbingCreamXmas", Restore, SoundType.sfxScarMedicine1, 0f)]
    [InlineData("Sterilising", Restore, SoundType.sfxSterilizingSolution, 1.8f)]
    [InlineData("SterilisingOther", Restore, SoundType.sfxFoundation1, 0.05f)]
    [InlineData("MakeupRemover", Erase, SoundType.sfxMakeupRemover2, 1.5f)]
    [InlineData("MecicatedCotton", Restore, SoundType.sfxMakeupRemover2, 1.3f)]
    public void A_tool_makes_its_landing_sound_its_seconds_after_it_lands(string kind, ScratchCard.ScratchMode mode, SoundType sound, float after)
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", mode);
        var step = Kinds[kind](rig, card, mode);
        rig.Start(step.gameObject);
        // Only the height is compared, to within 0.001, so the landing time is taken as soon as
        // the drop is over.
        Assert.True(rig.Host.RunUntil(() => MathF.Abs(step.transform.position.Y - ToolRig.Home.Y) < 1e-3f, 3f), "the tool lands");
        var landed = rig.Host.Seconds;
        Assert.True(rig.Host.RunUntil(() => rig.Played(sound) > 0, 3f), $"{sound} plays");

        Assert.Equal(after, rig.Host.Seconds - landed, 0.05f);
    }
}
