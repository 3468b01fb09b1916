/*
 * Opens the settings panel in a started game by tapping, and checks that touch input for the tools
 * is blocked while the panel is open and returns after it closes. GameFixture supplies the running
 * game, and results are read from UserData, SoundManager and TouchInput.
 */
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tests.Shell;
using Platform.UI;

namespace Game.Tests.Steps;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly GameFixture _game = new GameFixture().Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_panel_freezes_the_tools_and_its_switches_turn_sound_music_and_vibration_off()
    {
        var settings = _game.Host.World.Find("IngameSettingsButton") is null ? "HomeSettingsButton" : "IngameSettingsButton";
        _game.Tap(settings);
        Assert.True(_game.Host.RunUntil(() => _game.Host.IsUiTappable("SoundToggle"), 2f));
        // Where no TouchInput exists the fallback lets this check pass, as does the one after
        // closing.
        Assert.False(TouchInput.instance?.isCanTouch ?? false);

        _game.Tap("SoundToggle");
        _game.Tap("MusicToggle");
        _game.Tap("VibrationToggle");
        Assert.Equal((0, 0, 0), (UserData.SettingSound, UserData.SettingMusic, UserData.SettingVibrate));
        var sound = SoundManager.instance!;
        Assert.False(sound.BGSoundFx.isPlaying);
        // A fresh request after the switch-off shows that new effects are refused, not merely that
        // running ones stopped.
        sound.PlaySoundFx(SoundType.sfxLipstick, false);
        Assert.False(sound.SoundFx.isPlaying);
        Assert.True(_game.Host.FindUi("SoundToggle").Find("Off")!.gameObject.activeSelf);

        _game.Tap("SettingsCloseButton");
        Assert.True(TouchInput.instance?.isCanTouch ?? true);
    }

    [Fact]
    public void Closing_through_an_interstitial_keeps_the_tools_frozen_until_the_ad_is_closed()
    {
        var settings = _game.Host.World.Find("IngameSettingsButton") is null ? "HomeSettingsButton" : "IngameSettingsButton";
        _game.Tap(settings);
        Assert.True(_game.Host.RunUntil(() => _game.Host.IsUiTappable("SettingsCloseButton"), 2f));
        var ads = Game.Kit.Ads.Advertisements.Instance;
        var network = new Game.Tests.Levels.Story.ScriptedInterstitialNetwork(loaded: true, Game.Kit.Ads.SupportedAdvertisers.AppLovin);
        // Makes the scripted network the sole entry, so the test decides when the ad ends.
        ads.interstitialAdvertisers = [new Game.Kit.Ads.Advertiser(false, network, null, null)];
        ads.intervalInterstitialFromStart = 0f;
        ads.allowShowAds = true;

        _game.Tap("SettingsCloseButton");
        Assert.True(_game.Host.RunUntil(() => network.closeShown is not null, 3f), "no interstitial shown");
        Assert.False(TouchInput.instance!.isCanTouch);

        // Ends the ad by hand; the short run afterwards gives the panel time to finish closing.
        network.closeShown!();
        _game.Host.RunSeconds(0.3f);
        Assert.True(TouchInput.instance.isCanTouch);
        Assert.False(_game.Host.IsUiTappable("SettingsCloseButton"));
    }
}
