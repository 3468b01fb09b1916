/*
 * Compares how single-card tools finish when they are rubbed to the end and when they are skipped.
 * Play runs one tool through a SurfaceStepFixture on either road and condenses the result into an
 * Outcome, which the theory compares with its row. The separate facts cover timing that a final
 * result cannot show: the face wax's fade, the Christmas spray's delayed end, a skip in the middle
 * of that fade, and a resumed cotton. Extra objects are assigned in the fixture's set-up callback,
 * before the step starts.
 */
using Game.Steps.Scratch;
using Game.Tools.Surface;

namespace Game.Tests.Tools;

public class OneCardToolTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    /// <summary>
    /// A value names a set-up rather than a class: two of them play ScreamWax and three play
    /// SterilingSolution, with different modes or flags.
    /// </summary>
    public enum Tool { CleanTowel, FaceWashSponge, MecicatedCotton, SanitaryCotton, ScreamWax, ScreamWaxFace, SterilingErase, SterilingRestore, SterilingXmas, MakeupRemover }

    public enum Road { End, Skip }

    /// <summary>What the card shows afterwards: all erased, all shown, or the card object put away.</summary>
    public enum CardAfter { Filled, Cleared, Hidden }

    /// <summary>
    /// As a record it compares by value, so one assertion covers the star, the stored step and the
    /// card together.
    /// </summary>
    public sealed record Outcome(bool star, bool stored, CardAfter card, bool extraShown = false);

    /// <summary>
    /// The same tool can leave its card differently on the two roads: ScreamWax hides it at the end
    /// but only clears it on a skip, and SterilingErase hides it at the end but fills it on a skip.
    /// </summary>
    [Theory]
    [InlineData(Tool.CleanTowel, Road.End, true, true, CardAfter.Filled)]
    [InlineData(Tool.FaceWashSponge, Road.End, true, true, CardAfter.Filled)]
    [InlineData(Tool.FaceWashSponge, Road.Skip, true, true, CardAfter.Filled)]
    [InlineData(Tool.MecicatedCotton, Road.End, true, false, CardAfter.Cleared)]
    [InlineData(Tool.MecicatedCotton, Road.Skip, true, false, CardAfter.Cleared)]
    [InlineData(Tool.SanitaryCotton, Road.End, false, true, CardAfter.Filled)]
    [InlineData(Tool.ScreamWax, Road.End, true, false, CardAfter.Hidden)]
    [InlineData(Tool.ScreamWax, Road.Skip, true, false, CardAfter.Cleared)]
    [InlineData(Tool.ScreamWaxFace, Road.End, true, false, CardAfter.Hidden)]
    [InlineData(Tool.SterilingErase, Road.End, true, true, CardAfter.Hidden)]
    [InlineData(Tool.SterilingErase, Road.Skip, true, true, CardAfter.Filled)]
    [InlineData(Tool.SterilingRestore, Road.End, true, true, CardAfter.Cleared)]
    [InlineData(Tool.SterilingRestore, Road.Skip, true, true, CardAfter.Cleared)]
    [InlineData(Tool.SterilingXmas, Road.End, true, true, CardAfter.Cleared)]
    [InlineData(Tool.MakeupRemover, Road.End, true, true, CardAfter.Filled)]
    [InlineData(Tool.MakeupRemover, Road.Skip, true, true, CardAfter.Filled)]
    public void End_and_skip_leave_the_star_the_stored_step_and_the_card_as_each_tool_does(Tool tool, Road road, bool star, bool stored, CardAfter card)
    {
        var outcome = tool switch
        {
            Tool.CleanTowel => Play<CleanTowel>(Erase, road),
            Tool.FaceWashSponge => Play<FaceWashSponge>(Erase, road),
            Tool.MecicatedCotton => Play<MecicatedCotton>(Restore, road, skeletal: true),
            Tool.SanitaryCotton => Play<SanitaryCotton>(Erase, road, skeletal: true),
            Tool.ScreamWax => Play<ScreamWax>(Restore, road, skeletal: true, (s, f) => s.Wax = f.Extra.gameObject),
            Tool.ScreamWaxFace => Play<ScreamWax>(Restore, road, skeletal: true, (s, f) =>
            {
                s.Wax = f.Extra.gameObject;
                s.isForWaxFace = true;
                s.maskWax = f.Extra;
            }),
            Tool.SterilingErase => Play<SterilingSolution>(Erase, road, skeletal: true),
            Tool.SterilingRestore => Play<SterilingSolution>(Restore, road, skeletal: true),
            Tool.SterilingXmas => Play<SterilingSolution>(Restore, road, skeletal: true, (s, f) =>
            {
                s.isForXmax = true;
                s.maskSterillingSolution = f.Extra;
            }),
            _ => Play<MakeupRemoverController>(Erase, road, skeletal: true),
        };

        // The expected record takes extraShown from the outcome itself, so this comparison ignores
        // that field; the next line tests it where it matters.
        Assert.Equal(new Outcome(star, stored, card, outcome.extraShown), outcome);
        // The "or" belongs to the pattern and binds before the &&, so this means either wax
        // set-up, and only on the End road.
        if (tool is Tool.ScreamWax or Tool.ScreamWaxFace && road == Road.End) Assert.True(outcome.extraShown, "the set wax shows");
    }

    private static Outcome Play<T>(ScratchCard.ScratchMode mode, Road road, bool skeletal = false, Action<T, SurfaceStepFixture<T>>? setUp = null)
        where T : SurfaceRubbingStep, new()
    {
        using var f = new SurfaceStepFixture<T>(mode, 0.5f, skeletal, setUp);
        var waxExtra = f.Step is ScreamWax;
        f.StartStep();
        bool star;
        if (road == Road.End)
        {
            f.Complete();
            // A release does not end the Christmas spray, so this waits up to 5 s for the fade to
            // do so; the other tools end on the lift.
            if (f.Step is SterilingSolution { isForXmax: true })
                Assert.True(f.Host.RunUntil(() => f.Step.isEnded, 5f), "the Christmas spray ends after its fade");
            else f.Release();
            // The star is read right after the end, before the extra release and the 1.5 s wait
            // below.
            star = f.StarPlayed;
        }
        else
        {
            f.Runner.DoActioneSkipStep();
            star = f.StarPlayed;
        }
        f.Release();
        f.Host.RunSeconds(1.5f);
        // The next step must be activated exactly once. A second hand-over would move on to the
        // step after it, which the following line would catch.
        Assert.Equal(1, f.Next.activations);
        Assert.Equal(0, f.AfterNext.activations);
        // A hidden card is reported as such whatever its share. A share strictly between 0 and 1
        // becomes -1, which equals no expected value, so a half-finished card fails the row.
        var card = !f.CardShown ? CardAfter.Hidden : f.Share >= 1f ? CardAfter.Filled : f.Share <= 0f ? CardAfter.Cleared : (CardAfter)(-1);
        return new Outcome(star, f.Stored, card, waxExtra && f.Extra.gameObject.activeSelf);
    }

    [Fact]
    public void Wax_on_a_face_keeps_the_spread_card_while_its_shine_fades_then_hides_it()
    {
        using var f = new SurfaceStepFixture<ScreamWax>(Restore, 0.5f, skeletal: true, (s, fx) =>
        {
            s.Wax = fx.Extra.gameObject;
            s.isForWaxFace = true;
            s.maskWax = fx.Extra;
        });
        f.StartStep();
        f.Complete();
        f.Host.RunSeconds(0.5f);
        // The finger is never lifted here: completion alone clears the card to 0 and starts the
        // fade. The card is still shown after 0.5 s and gone by 1.1 s.
        Assert.True(f.CardShown);
        Assert.Equal(0f, f.Share);
        f.Host.RunSeconds(0.6f);
        Assert.False(f.CardShown);
    }

    [Fact]
    public void Christmas_spray_ends_after_its_fade_even_with_the_finger_down_and_a_release_before_does_not_end_it()
    {
        using var f = new SurfaceStepFixture<SterilingSolution>(Restore, 0.5f, skeletal: true, (s, fx) =>
        {
            s.isForXmax = true;
            s.maskSterillingSolution = fx.Extra;
        });
        f.StartStep();
        f.Complete();
        f.Release();
        // Pressing again leaves the finger down for the rest of the test, so the end between 3.3 s
        // and 3.7 s can only come from the fade.
        f.Press();
        f.Host.RunSeconds(3.3f);
        Assert.False(f.Step.isEnded, "neither the release nor the first 3.3 s end it");

        f.Host.RunSeconds(0.4f);
        Assert.True(f.Step.isEnded);
        Assert.True(f.StarPlayed);
        Assert.True(f.Stored);
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.HandOvers);
    }

    [Fact]
    public void A_skip_during_the_Christmas_fade_tells_the_runner_once()
    {
        using var f = new SurfaceStepFixture<SterilingSolution>(Restore, 0.5f, skeletal: true, (s, fx) =>
        {
            s.isForXmax = true;
            s.maskSterillingSolution = fx.Extra;
        });
        f.StartStep();
        f.Complete();
        f.Host.RunSeconds(1.5f);
        f.Runner.DoActioneSkipStep();
        // The skip comes 1.5 s into the fade, and 4 s more runs well past the point where the fade
        // would have ended the step. If that end were still reported, the step after next would be
        // activated.
        f.Host.RunSeconds(4f);

        Assert.Equal(1, f.Next.activations);
        Assert.Equal(0, f.AfterNext.activations);
    }

    [Fact]
    public void Sanitary_cotton_shows_its_surface_and_hides_what_it_replaces_also_when_only_resumed()
    {
        Platform.Core.GameObject? surface = null;
        using var f = new SurfaceStepFixture<SanitaryCotton>(Erase, 0.5f, skeletal: true, (s, fx) =>
        {
            // The stored step is set in the callback so that the cotton finds itself already done,
            // and StartStep is not called. Both objects begin in the opposite state to the one
            // expected, so each assertion shows a real switch.
            Game.Shell.UserData.CurrentStep = 2;
            fx.Extra.gameObject.SetActive(true);
            s.ListCore = [fx.Extra.gameObject];
            surface = new Platform.Core.GameObject("MaskSurface");
            surface.SetActive(false);
            s.MaskSurface = surface;
        });
        f.Host.RunSeconds(1f);

        Assert.True(f.Step.isFinishedLook);
        Assert.True(surface!.activeSelf);
        Assert.False(f.Extra.gameObject.activeSelf);
        // Restoring the look must not pass control on, since the step was not played.
        Assert.Equal(0, f.HandOvers);
    }
}
