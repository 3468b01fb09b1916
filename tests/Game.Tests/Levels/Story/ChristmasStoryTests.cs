/*
 * Times the two Christmas story pieces on a StoryRig: the intro with its sledge and curtain, and
 * the gift ending with its ringtone, sledge flight and interstitial. Intro and Gift build the
 * objects each piece needs; rig.Start then runs it fresh or, with storedStep 2, resumed. Fresh
 * runs are checked at moments between the expected events and for a single hand-over to the
 * runner; resumed runs must skip the show and hand over nothing.
 */
using System.Numerics;
using Game.Kit.Ads;
using Game.Levels;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Levels.Story;

public class ChristmasStoryTests
{
    private const float Tolerance = 0.05f;

    /// <summary>
    /// The reindeer, client and listed object begin switched off so a test can see the intro switch
    /// them on; the three parts begin on, to be faded out on a fresh run or switched off on a
    /// resumed one.
    /// </summary>
    private static (IntroXmas intro, GameObject reindeer, GameObject client, GameObject list, SpriteRenderer[] parts) Intro(StoryRig rig)
    {
        var intro = rig.Piece<IntroXmas>();
        var reindeer = rig.Object("Reindeer", false);
        var client = rig.Object("Client", false);
        var list = rig.Object("Listed", false);
        var parts = new[] { "Bear", "Hat", "Outfit" }.Select(n => rig.Object(n, true).AddComponent<SpriteRenderer>()).ToArray();
        intro.Reindeer = reindeer;
        intro.mainChar = client;
        intro.ListStep = [list];
        (intro.bear, intro.hat, intro.outfit) = (parts[0], parts[1], parts[2]);
        return (intro, reindeer, client, list, parts);
    }

    [Fact]
    public void Christmas_intro_passes_the_sledge_changes_the_set_and_hands_over_once_when_the_outfit_has_left()
    {
        using var rig = new StoryRig();
        var (intro, reindeer, client, list, parts) = Intro(rig);
        rig.Start(intro);

        rig.Host.RunSeconds(0.6f); // the camera arrived at 0.5 s
        Assert.True(reindeer.activeSelf);
        rig.Host.RunSeconds(2.5f); // 1.5 s after arrival the bells loop…
        Assert.True(rig.Sounding(SoundType.sfx_reindeer1));
        rig.Host.RunSeconds(1.2f); // …for two seconds, until the call replaces them
        Assert.False(rig.Sounding(SoundType.sfx_reindeer1));
        Assert.Equal(1, rig.Played(SoundType.sfx_reindeer2));

        rig.Host.RunSeconds(2.5f); // the curtain has swapped the set at 6.5 s
        Assert.False(reindeer.activeSelf);
        Assert.True(client.activeSelf);
        Assert.True(list.activeSelf);
        Assert.False(intro.gameObject.activeSelf);

        // The intro's own object is already off, yet the hand-over must still come, 9 s from the
        // start, once the parts have faded and slid aside.
        Assert.Equal(9f, rig.HandOverAfter()!.Value, Tolerance);
        Assert.All(parts, p =>
        {
            Assert.Equal(0f, p.color.a, 3);
            Assert.Equal(5f, p.transform.position.X, 3);
            Assert.Equal(1.05f, p.transform.localScale.X, 3);
        });
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    [Fact]
    public void Resumed_christmas_level_shows_the_listed_objects_at_once_without_sledge_or_curtain()
    {
        using var rig = new StoryRig();
        var (intro, reindeer, _, list, parts) = Intro(rig);
        rig.Start(intro, storedStep: 2);
        rig.Host.Frame();
        Assert.True(list.activeSelf);
        Assert.All(parts, p => Assert.False(p.gameObject.activeSelf));
        Assert.False(intro.gameObject.activeSelf);
        Assert.False(reindeer.activeSelf);
        // Longer than the 9 s of a fresh intro, so a sledge or hand-over still pending would show
        // up.
        rig.Host.RunSeconds(10f);
        Assert.False(reindeer.activeSelf);
        Assert.Equal(0f, rig.Curtain.color.a, 3);
        Assert.Equal(0, rig.Played(SoundType.sfx_reindeer1));
        Assert.Equal(0, rig.HandOvers);
    }

    private static (SantaGiftXmas gift, Transform sledge) Gift(StoryRig rig)
    {
        var gift = rig.Piece<SantaGiftXmas>();
        var cover = rig.Object("Cover", true).AddComponent<SpriteRenderer>();
        var sledge = rig.Object("Sledge", true).transform;
        var end = rig.Object("SledgeEnd", true).transform;
        end.position = new Vector3(20f, 6f, 0f);
        gift.FadeEffect = cover;
        gift.spinSantaEnd = sledge;
        gift.posEnd = end;
        return (gift, sledge);
    }

    // Once the level runs: the facade's start-up rebuilds its lists and settings.
    private static ScriptedInterstitialNetwork Ads(bool gateOpen, bool loaded)
    {
        var ads = Advertisements.Instance;
        var network = new ScriptedInterstitialNetwork(loaded);
        ads.interstitialAdvertisers = [new Advertiser(false, network, null, null)];
        // Zero opens the gate at once; a million seconds keeps it shut for far longer than a test
        // runs.
        ads.intervalInterstitialFromStart = gateOpen ? 0f : 1e6f;
        ads.allowShowAds = true;
        return network;
    }

    /// <summary>
    /// With the gate shut the network is not even asked; with it open but nothing loaded it is
    /// asked in vain, and both cases reset after 0.5 s. A loaded interstitial puts the reset 1.5 s
    /// later, at 2 s.
    /// </summary>
    [Theory]
    // show rules, loaded → seconds from the hand-over to the camera reset, whether the network was asked
    [InlineData(false, true, 0.5f, false)]
    [InlineData(true, false, 0.5f, true)]
    [InlineData(true, true, 2f, true)]
    public void Gift_ending_hands_over_ten_seconds_after_the_camera_and_resets_it_by_the_interstitial_rule(
        bool gateOpen, bool loaded, float resetAfter, bool asked)
    {
        using var rig = new StoryRig();
        var (gift, sledge) = Gift(rig);
        rig.Start(gift);
        var network = Ads(gateOpen, loaded);

        rig.Host.RunSeconds(1f);
        Assert.True(rig.Sounding(SoundType.sfx_ringtone));
        rig.Host.RunSeconds(3.2f); // 3.5 s after the camera arrived
        Assert.True(rig.Sounding(SoundType.sfx_xmas));
        Assert.True(rig.Sounding(SoundType.sfx_santaclaus));
        Assert.Equal(0f, gift.FadeEffect!.color.a, 3);

        Assert.Equal(StoryRig.Framing.TimeSetup + 10f, rig.HandOverAfter()!.Value, Tolerance);
        // The runner's pause has passed since the hand-over: the reset comes at the pause's end or 1.5 s later.
        var resetAt = rig.Host.Seconds - Game.Shell.LevelController.AdvanceDelay + resetAfter;
        // With the camera set up at 0.5 s the hand-over falls at 10.5 s, so the reset is due at 11
        // s, or at 12.5 s in the last row. A time-out here shows in the next assert, as the clock
        // would then miss resetAt.
        rig.Host.RunUntil(() => !gift.gameObject.activeSelf, 5f);
        Assert.Equal(resetAt, rig.Host.Seconds, 0.05f);
        Assert.Equal(10.2f, rig.Camera.orthographicSize, 3);
        Assert.Equal(new Vector3(0f, 0f, -10f), rig.Camera.transform.position);
        Assert.Equal(asked, network.interstitialQuestions > 0);

        // The flight ends at 0.5 + 3.5 + 8 = 12 s, and three more seconds bring even the earliest
        // reset, at 11 s, past that.
        rig.Host.RunSeconds(3f); // the sledge flies 8 s from 3.5 s after the camera
        Assert.Equal(new Vector3(20f, 6f, 0f), sledge.position);
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    [Fact]
    public void Resumed_gift_ending_only_switches_itself_off()
    {
        using var rig = new StoryRig();
        var (gift, _) = Gift(rig);
        rig.Start(gift, storedStep: 2);
        // The gate is open and an interstitial is loaded, so nothing in the show rules holds a
        // question back; the resumed piece must still ask none.
        var network = Ads(true, true);
        rig.Host.Frame();
        Assert.False(gift.gameObject.activeSelf);
        Assert.Equal(0, rig.HandOversAfterAll());
        Assert.Equal(0, rig.Played(SoundType.sfx_ringtone));
        Assert.Equal(0, network.interstitialQuestions);
    }
}
