/*
 * Gives the selection tests a running game, helpers that read the item list, and control over the
 * ads. The constructor registers the level under a fresh name, boots the game with chosen saved
 * progress, points the first level at that name and installs the fake ads. Start must follow
 * before the step can be used, and a test may still adjust saved data between the two. The reading
 * helpers look at the live popup and step at every call, so they reflect the state at that moment.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Levels;
using Game.Shell;
using Game.Steps;
using Game.Steps.Selection;
using Game.Tests.Fixtures;
using Game.Tests.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Selection;

/// <summary>
/// The whole game booted with a level whose step 1 is a selection step (its items are option objects with a look
/// child) and whose step 2 is a one-tap stand-in step. Ads go through a fake road the test controls.
/// </summary>
public sealed class SelectionFixture : IDisposable
{
    /// <summary>
    /// Shared by the instances so that each registers its level under its own name; Interlocked
    /// keeps the numbers distinct when tests run in parallel.
    /// </summary>
    private static int _serial;

    public GameFixture Game { get; }
    public FakeAds Ads { get; } = new();
    public string TemplateName { get; }

    /// <summary>
    /// The option's 1.5 s wait plus a margin of 0.1 s.
    /// </summary>
    public const float OptionSeconds = 1.5f + 0.1f;
    /// <summary>
    /// Next waits 1.5 s and fades in over 1 s; the last 0.1 s is margin.
    /// </summary>
    public const float NextFadeSeconds = 2.6f;

    /// <param name="option">Adds the option component to an item's object (index given).</param>
    public SelectionFixture(int items, Func<GameObject, int, SelectionOption> option, bool[]? video = null,
        KeyData.ToolOption kind = KeyData.ToolOption.Accessory, bool showNext = false, Action<SelectionController>? configure = null,
        bool stages = false, int storedLevelStep = 1)
    {
        TemplateName = "SelectionTest" + Interlocked.Increment(ref _serial);
        var name = TemplateName;
        // Registers a recipe, not an object: Build, and with it the option and configure
        // callbacks, runs when the recipe is used.
        Resources.RegisterPrefab("Level/" + name, () => Build(name, items, option, video, kind, showNext, configure));
        // Progress is written before boot so that the game starts from it. A stored step above 1
        // makes step 1 one that is restored and not played.
        Game = new GameFixture(beforeBoot: () =>
        {
            RemoteSwitch.Force("enable_stage", stages);
            UserData.CurrentLevel = 1;
            UserData.CurrentStep = storedLevelStep;
        });
        // Needs the booted game's data, and must come before Start so that the first level
        // resolves to the registered name.
        Game.Main.gameData.levelConfig.LevelData.Level_1 = name;
        SelectionAds.Use(Ads);
    }

    private static GameObject Build(string name, int items, Func<GameObject, int, SelectionOption> option, bool[]? video,
        KeyData.ToolOption kind, bool showNext, Action<SelectionController>? configure)
    {
        var level = new GameObject(name);
        var runner = level.AddComponent<LevelController>();
        var stepGo = new GameObject("SelectionStep");
        stepGo.transform.SetParent(level.transform, false);
        var step = stepGo.AddComponent<SelectionController>();
        step.levelStepConfig = new LevelStepConfig { id = 1 };
        step.toolOption = kind;
        step.isShowNextButton = showNext;
        for (var i = 0; i < items; i++)
        {
            var itemGo = new GameObject("Item" + i);
            itemGo.transform.SetParent(stepGo.transform, false);
            var look = new GameObject("Look" + i);
            look.transform.SetParent(itemGo.transform, false);
            look.AddComponent<SpriteRenderer>().sprite = Art.Heart(120);
            // The callback just adds the component. Its controller and id are filled in here, and
            // the id equals the item's place in the list, which is the number the tests compare
            // with.
            var opt = option(itemGo, i);
            opt.selectionController = step;
            opt.id = i;
            // Items begin switched off, because an active item counts as worn.
            itemGo.SetActive(false);
            // A missing or short video array means no video for the items it does not cover.
            step.itemSelections.Add(new ItemSelection(itemGo, Art.Icon(IconGlyph.Heart, 180), video is not null && i < video.Length && video[i]));
        }
        // Runs once the items are complete, so a test can change or replace them.
        configure?.Invoke(step);
        stepGo.SetActive(false);
        runner.ListLevelStepData.Add(new LevelStepData { id = 1, TypeMakover = [new SetUpTypeMakeup(stepGo)] });

        var last = new GameObject("Step2_0");
        last.transform.SetParent(level.transform, false);
        // Hangs under the level and not under its step, so the step's own switching does not hide
        // it.
        var spotGo = new GameObject("Spot");
        spotGo.transform.SetParent(level.transform, false);
        var spot = spotGo.AddComponent<SpriteRenderer>();
        spot.sprite = Art.Dot(100);
        var placeholder = last.AddComponent<PlaceholderStep>();
        placeholder.spot = spot;
        placeholder.levelStepConfig = new LevelStepConfig { id = 2 };
        last.SetActive(false);
        runner.ListLevelStepData.Add(new LevelStepData { id = 2, TypeMakover = [new SetUpTypeMakeup(last)] });
        return level;
    }

    public Platform.Hosting.HeadlessHost Host => Game.Host;

    public SelectionFixture Start()
    {
        Game.Start();
        Host.RunSeconds(0.6f);
        return this;
    }

    /// <summary>
    /// Includes inactive objects because a step left without a choice is switched off, and tests
    /// still read it afterwards.
    /// </summary>
    public SelectionController Step => Game.Level!.GetComponentInChildren<SelectionController>(includeInactive: true)!;
    public GameObject Item(int i) => Step.itemSelections[i].ItemObjetc!;
    public PopupGroupItems Popup => PopupGroupItems.instance!;

    public bool PanelShown => Popup.PopupGroupItemsPanel!.activeInHierarchy;
    public bool NextShown => Popup.ButtonNextStep!.activeInHierarchy;
    public bool Shown(string path) => GameObject.Find(path) is not null;

    public void TapCell(int i) => Host.TapUi("SelectItem" + i);

    /// <summary>
    /// Looks at the cell's own flag, so cells are listed even while the panel above them is hidden.
    /// </summary>
    public List<int> ShownCells() =>
        Popup.ListItems.Where(c => c.gameObject.activeSelf).Select(c => c.idItem).ToList();

    public List<int> MarkedCells() =>
        Popup.ListItems.Where(c => c.imgSelect!.activeSelf).Select(c => c.idItem).ToList();

    /// <summary>
    /// The index is attached before filtering, so the result holds item numbers. Activity in the
    /// hierarchy is used, so a switched-off step counts as wearing nothing.
    /// </summary>
    public List<int> WornItems() =>
        Step.itemSelections.Select((s, i) => (s, i)).Where(p => p.s.ItemObjetc!.activeInHierarchy).Select(p => p.i).ToList();

    /// <summary>Waits for the Next button to have faded in, then taps it.</summary>
    public void TapNext()
    {
        // Being visible is not enough: the button comes back untappable and accepts presses after
        // its fade, about 2.5 s later.
        Assert.True(Host.RunUntil(() => NextShown && Popup.ButtonNextStep!.GetComponent<Button>()!.interactable, 5f), "Next never became tappable");
        Host.TapUi("ButtonNextStep");
    }

    public void Dispose() => Game.Dispose();

    /// <summary>An ad layer whose rewarded video is ready or not, and whose reward the test grants or withholds.</summary>
    public sealed class FakeAds : SelectionAds.IAdRoad
    {
        public bool videoReady = true;
        /// <summary>Keeps an interstitial up until the test closes it.</summary>
        public bool holdInterstitial;
        private readonly List<Action> _pendingClosed = [];
        public List<string> rewardedPlacements { get; } = [];
        public List<string> interstitialPlacements { get; } = [];
        private readonly List<Action> _pendingRewards = [];

        public bool IsRewardVideoAvailable() => videoReady;

        public void ShowRewardedVideo(string placement, Action completed)
        {
            rewardedPlacements.Add(placement);
            // The request is recorded even when no video is ready, but its callback is dropped, so
            // a later Reward cannot grant it.
            if (videoReady) _pendingRewards.Add(completed);
        }

        public void ShowInterstitial(string placement, Action closed)
        {
            interstitialPlacements.Add(placement);
            // Without the hold, the callback runs inside this call, as if the ad had closed at
            // once.
            if (holdInterstitial) _pendingClosed.Add(closed);
            else closed();
        }

        public void CloseInterstitial()
        {
            // Copied and cleared before the callbacks run, so one that opens another ad adds to
            // the emptied list: it does not disturb this loop and waits for the next close.
            var pending = _pendingClosed.ToList();
            _pendingClosed.Clear();
            foreach (var p in pending) p();
        }

        /// <summary>The player watched to the end.</summary>
        public void Reward()
        {
            // Taken out first for the same reason, and a second Reward call then has nothing left
            // to grant.
            var pending = _pendingRewards.ToList();
            _pendingRewards.Clear();
            foreach (var p in pending) p();
        }

        /// <summary>The player closed the video early: no reward ever comes.</summary>
        public void CloseEarly() => _pendingRewards.Clear();
    }
}
