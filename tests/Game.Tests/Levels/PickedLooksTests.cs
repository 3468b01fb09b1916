using Game.Autoplay;
using Game.Boot;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Platform.Core;
using Platform.Hosting;
using Platform.Skeleton;
using Platform.Storage;

namespace Game.Tests.Levels;

/// <summary>
/// Levels that end on a look the client picked: the bot plays each to its level-complete screen (it always takes the
/// first item of a list), and the client leaves wearing what was picked, on the rig or as pictures over it.
/// </summary>
public class PickedLooksTests
{
    private static Transform PlayToTheEnd(HeadlessHost host, int level)
    {
        UserData.CurrentLevel = level;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        Assert.True(host.RunUntil(() => bot.levelsCompleted > 0, AutoplayRun.LevelLimitSeconds), $"level {level} did not reach its level-complete screen");
        return ListLevelController.instance!.CurrentLevel!.transform;
    }

    /// <summary>Whether the rig shows, on the slot, the attachment that the named skin holds for it.</summary>
    private static bool Wears(Transform level, string slotName, string skin)
    {
        var skeleton = level.GetComponentInChildren<CharacterController>(includeInactive: true)!.skeletonAnimation!.Skeleton!;
        var slot = skeleton.FindSlot(slotName)!;
        return slot.Attachment is { } shown && ReferenceEquals(skeleton.Data.FindSkin(skin)?.GetAttachment(slot.Data.Index, shown.Name), shown);
    }

    [Fact]
    public void Wren_comes_in_with_a_swollen_nose_and_leaves_with_the_new_one_and_its_glint()
    {
        using var host = new HeadlessHost();
        var level = PlayToTheEnd(host, 9);
        Assert.True(Wears(level, "nose", "nose_new"));
        Assert.True(Wears(level, "nose_shine", "nose_shine"));
        Assert.False(level.Find("Step5_Nose/NoseKit/NoseFake")!.gameObject.activeSelf);
        // Every staple was cut on the way, none left with its hint on the bridge.
        Assert.All(level.Find("Step1_Staples")!.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.name == "Hint"),
            hint => Assert.False(hint.gameObject.activeInHierarchy));
        Assert.Equal(0, PlayerPrefs.GetInt("Noise9", -1));
        Assert.Equal(5, PlayerPrefs.GetInt("StepID9_5", -1));
    }

    [Fact]
    public void Silas_Kade_keeps_the_beard_he_picked_once_his_stubble_is_shaved()
    {
        using var host = new HeadlessHost();
        var level = PlayToTheEnd(host, 7);
        Assert.True(level.Find("Step6_Beard/BeardMoustache")!.gameObject.activeInHierarchy);
        Assert.False(level.Find("Step6_Beard/BeardFull")!.gameObject.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt("Beard7", -1));
    }

    [Fact]
    public void Teodor_leaves_with_the_hair_do_he_picked_in_place_of_the_wet_look_and_the_new_hair_win_pose()
    {
        using var host = new HeadlessHost();
        var level = PlayToTheEnd(host, 11);
        var rig = level.GetComponentInChildren<CharacterController>(includeInactive: true)!;
        Assert.True(rig.isTeodorHair);
        Assert.True(Wears(level, "hair_front", "hair_short"));
        Assert.True(Wears(level, "hair_back", "hair_short"));
        Assert.False(level.Find("Step4_Wash/WetHair")!.gameObject.activeSelf);
        Assert.Equal(6, PlayerPrefs.GetInt("StepID11_6", -1));
    }

    [Fact]
    public void Zella_is_treated_by_six_tools_in_turn_and_leaves_with_the_hairstyle_and_outfit_she_picked()
    {
        using var host = new HeadlessHost();
        var level = PlayToTheEnd(host, 10);
        var treatments = level.Find("Step6_Treatments")!.GetComponentsInChildren<ZellaPliersStep>(includeInactive: true);
        Assert.Equal(["MedicalKnife", "Pupa", "Scrape", "ZellaCottonSwab", "ZellaTweezerBeeAcnes", "ZellSterilizingSolution"],
            treatments.Select(t => t.GetType().Name));
        Assert.All(treatments, t => Assert.True(t.isEnded, $"{t.GetType().Name} did not end"));
        Assert.True(level.Find("Step6_Treatments/MedicineTray/PupaFake")!.gameObject.activeSelf); // the pupa went into the tray
        Assert.True(Wears(level, "hair_front", "hair_bun"));
        Assert.False(level.Find("SalonBand")!.gameObject.activeSelf);
        Assert.False(level.Find("SalonCape")!.gameObject.activeSelf);
        Assert.True(level.Find("Step8_OutFit/OutfitTee")!.gameObject.activeInHierarchy);
        Assert.Equal(0, PlayerPrefs.GetInt("Hair10", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("OutFit10", -1));
    }

    /// <summary>
    /// A level resumed after its pick: the look picked before is back on the rig at once (stored choice
    /// <paramref name="choice"/> of <paramref name="option"/> at step <paramref name="pickStep"/>).
    /// </summary>
    [Theory]
    [InlineData(9, 6, "Noise", 0, 5, "nose", "nose_new")]
    [InlineData(10, 8, "Hair", 1, 7, "hair_front", "hair_curly")]
    [InlineData(10, 8, "Hair", 2, 7, "hair_back", "hair_long")]
    public void Resumed_level_puts_the_picked_look_back_on_the_rig(int position, int storedStep, string option, int choice, int pickStep,
        string slot, string skin)
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = position;
        UserData.CurrentStep = storedStep;
        UserData.SetToolOption(Enum.Parse<KeyData.ToolOption>(option), choice);
        UserData.SetStepComplete(pickStep, pickStep);
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        EngineObject.Destroy(host.World.FindObjectOfType<Autoplayer>(false)!.gameObject);
        Assert.True(host.RunUntil(() => LevelController.instance is { countStep: > 0 }, 60f), "the level did not start");
        host.RunSeconds(1f);
        Assert.True(Wears(ListLevelController.instance!.CurrentLevel!.transform, slot, skin), $"the rig does not wear {skin} on {slot}");
    }
}
