/*
 * Builds level 19 in code as one tree of game objects, with Build as the entry. Build makes the
 * root with its runner and sound list, then the feet, the intro timeline and the stage objects,
 * and lists the stages as numbered steps on the runner. Things that belong to the feet hang under
 * the "Feet" object, while tools, guide rings and star effects hang under the stage that uses
 * them. A stage method creates its objects first and then hands them to the stage component
 * through its fields. Stage2 has to run before Stage3, which takes over its tray. Spots,
 * callbacks, rings and pictures are paired by index.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Levels;
using Game.Levels.Level19;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Steps.Stages;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Timeline;
using static Game.Content.Levels.Level19Kit;
using FeetArt = Game.Content.Levels.Level19FeetArt;
using R = Game.Content.Levels.Level19Rigs;
using Ui = Game.Shell.Screens.Ui;

namespace Game.Content.Levels;

/// <summary>
/// Level 19, the feet: the sneakers come off in a short scene, then eleven stages in turn: the old socks cut off,
/// maggots plucked into a tray and misted, callus pieces sliced and the rest ground away, a hair tuft pulled, a spot
/// treated, a graze cleaned, dressed and bandaged, the long nails clipped and smoothed, powder, and cream rubbed in.
/// The nail stage reports twice (clipped, then smoothed), so the step list holds it twice.
/// </summary>
public static class Level19Feet
{
    public const string Name = "Level19";
    /// <summary>
    /// Eleven stage objects give twelve entries: stages 1 to 8 make eight, the nail stage counts
    /// twice, and stages 10 and 11 bring it to twelve. The number is written by hand, so it has to
    /// follow the list filled in Build.
    /// </summary>
    public const int StepEntries = 12;

    /// <summary>
    /// The centres of the two feet, mirrored about x = 0. The feet rig in Build repeats these
    /// numbers as a base at y = -1.5 with part offsets of 2.2 and -2.2, so moving a foot means
    /// changing both places.
    /// </summary>
    private static readonly Vector3 LeftFoot = new(-2.2f, -1.5f, 0f);
    private static readonly Vector3 RightFoot = new(2.2f, -1.5f, 0f);

    /// <summary>A point on a foot, given in foot pixels (the right foot's frame; the left foot mirrors it).</summary>
    public static Vector3 OnFoot(bool left, float px, float py)
    {
        // Works from the picture's centre at 100 pixels a unit, and flips y because pixel rows
        // count downward. A pixel 50 right of and 100 above the centre gives c + (0.5, 1) on the
        // right foot; on the left foot x is mirrored first, which gives c + (-0.5, 1).
        var c = left ? LeftFoot : RightFoot;
        var x = left ? FeetArt.FootW - px : px;
        return new Vector3(c.X + (x - FeetArt.FootW / 2f) / 100f, c.Y + (FeetArt.FootH / 2f - py) / 100f, 0f);
    }

    /// <summary>The level's sounds by number; the numbers the stages name are fixed, the rest are gentle fillers.</summary>
    public static readonly SoundType[] SoundTypes =
    [
        SoundType.sfxButtonClick, SoundType.sfxPliers, SoundType.sfx_hmm, SoundType.sfxSurgicalTweezers1, SoundType.sfxMoveItem,
        SoundType.sfxLidOpen, SoundType.sfxMedicalKnife, SoundType.sfxTheScissors, SoundType.sfxScrape, SoundType.sfxInsectSpray3,
        SoundType.sfxWorms, SoundType.sfxComplete, SoundType.sfx_scream, SoundType.sfxAcne, SoundType.sfxPickupbettle, SoundType.sfxScratch,
    ];

    public static GameObject Build()
    {
        var level = new GameObject(Name);
        var runner = level.AddComponent<LevelController>();
        runner._isWaitIntro = true;
        runner._startOrthographicSize = _CompleteIntro.IntroCameraSize;
        runner._endOrthographicSize = 11f;
        runner.BGMainIngame = Game.Content.Art.Art.Background(BackgroundTheme.Mint);
        runner.BGLevelComplete = Game.Content.Art.Art.Background(BackgroundTheme.Lilac);
        runner.imgCharacterBefore = FeetArt.Sock(false);
        var root = level.transform;
        level.AddComponent<_FindCam>();

        // The index in the list is the sound's number, counted from zero: sfxTheScissors is 7 and
        // sfxScrape is 8. Inserting or removing an entry in SoundTypes therefore renumbers the
        // ones after it.
        var sound = level.AddComponent<_SoundLevel>();
        // A missing clip keeps its place as silence, so the numbers the stages play stay right.
        sound._listSound = SoundTypes.Select(t => SoundClips.Get(t) ?? AudioClip.Create(t.ToString(), 1, 1, 44100)).ToList();
        sound._audioSource = Source(root, "LevelSounds");
        sound._audioSourceLoop = Source(root, "LevelLoop");

        // The feet and their troubles stay on screen throughout; the stages hold the tools.
        var scene = Obj("Feet", root, Vector3.Zero);
        // One rig carries both feet, so a single animation moves the pair. Its parts land on
        // LeftFoot and RightFoot, and at order 0 it lies beneath the troubles and dressings placed
        // on it. Stages 8 and 11 receive this rig to animate it.
        var feet = Rig("FeetRig", scene.transform, new Vector3(0f, -1.5f, 0f),
            R.Build("feet", (FeetArt.Foot(false), 2.2f, 0f), (FeetArt.Foot(true), -2.2f, 0f), (0, R.Still("Idle")), (1, R.Wiggle()), (2, R.Relax())), order: 0);
        runner.Character = scene;
        // The legs carry on below the screen, so the feet never end in mid-air.
        foreach (var left in new[] { true, false })
            Picture(left ? "LegLeft" : "LegRight", scene.transform, OnFoot(left, 213f, 1300f), FeetArt.Leg(), 1);

        Backdrop(root);
        StarTotal(root);

        // The intro and the steps get separate parents, so _CompleteIntro can hold each as a
        // whole.
        var intro = Obj("Intro", root, Vector3.Zero);
        var steps = Obj("Steps", root, Vector3.Zero);
        var complete = level.AddComponent<_CompleteIntro>();
        complete._intro = intro;
        complete._steps = steps;
        BuildIntro(intro, complete);

        var s = steps.transform;
        // Relies on the _FindCam added to the level earlier in this method; without it the
        // null-forgiving mark would let a null through to the stages that set the camera.
        var find = level.GetComponent<_FindCam>()!;
        // The initializer runs from top to bottom, so Stage2 has filled tray and trayMaggots by
        // the time Stage3 reads them. Swapping those two entries would not compile.
        var stages = new List<Level19Stage>
        {
            Stage1(scene.transform, s),
            Stage2(scene.transform, s, find, out var tray, out var trayMaggots),
            Stage3(s, tray, trayMaggots),
            Stage4(scene.transform, s),
            Stage5(scene.transform, s),
            Stage6(scene.transform, s),
            Stage7(scene.transform, s),
            Stage8(scene.transform, s, feet),
        };
        // Built once and added twice, so both entries point at the same game object. Calling
        // Stage9 a second time would put a second set of nails on the feet.
        var nails = Stage9(scene.transform, s, find);
        stages.Add(nails);
        stages.Add(nails);
        stages.Add(Stage10(scene.transform, s, find));
        stages.Add(Stage11(scene.transform, s, feet));
        foreach (var stage in stages)
        {
            // The id is taken before the entry is added, so ids run from 1 to 12. The nail stage
            // holds ids 9 and 10, which makes powder 11 and cream 12, one more than their stage
            // numbers.
            var data = new LevelStepData { id = runner.ListLevelStepData.Count + 1 };
            data.TypeMakover.Add(new SetUpTypeMakeup(stage.gameObject));
            runner.ListLevelStepData.Add(data);
        }
        return level;
    }

    /// <summary>
    /// The bathroom floor the feet rest over: soft tiles painted on a see-through sheet over the level's colour,
    /// stretched over the whole view and kept there as the stages move the camera.
    /// </summary>
    private static void Backdrop(Transform root)
    {
        // Kept under the level's root and not under "Feet", so it does not belong to the object
        // the runner knows as the character.
        var floor = Picture("Backdrop", root, Vector3.Zero, FeetArt.FloorTiles(), BackdropOrder);
        floor.gameObject.AddComponent<_FitSpriteToCamera>();
    }

    /// <summary>Drawn over the game's own background and under everything of the level.</summary>
    private const int BackdropOrder = -100;

    /// <summary>
    /// The player's star total in a small badge under the home button, in its own canvas just under the game's
    /// screens, so a popup or the level-end screen covers it.
    /// </summary>
    private static void StarTotal(Transform root)
    {
        var canvasGo = GameObject.Create<Platform.UI.RectTransform>("StarTotalCanvas");
        canvasGo.transform.SetParent(root, false);
        var canvas = canvasGo.AddComponent<Platform.UI.Canvas>();
        canvas.sortingOrder = StarTotalCanvasOrder;
        // Sets the units for the badge below. Its width is 152, so the 76 in its x position is
        // half the width and the 16 is the gap to the left edge; the right edge then falls at 16 +
        // 152 = 168, short of the stage bar's icon.
        canvasGo.AddComponent<Platform.UI.CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        canvasGo.AddComponent<CanvasMatch>();
        // Narrow enough to end before the stage bar's first icon, which starts about 180 units in.
        var badge = Ui.Picture("StarBadge", canvasGo.transform, Game.Content.Art.Art.Button(152, 84, ButtonStyle.Plain),
            new Vector2(0f, 1f), new Vector2(152f, 84f), new Vector2(16f + 76f, -(200f + 48f)));
        Ui.Picture("StarIcon", badge.transform, Game.Content.Art.Art.Star(56), new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(34f, 2f));
        var label = Ui.Label("StarCount", badge.transform, "0", 40, new Vector2(0.5f, 0.5f), new Vector2(92f, 70f),
            new Vector2(26f, 2f), Palette.Text);
        label.gameObject.AddComponent<_TextStarUser>();
    }

    /// <summary>Just under the game's screens (order 10).</summary>
    private const int StarTotalCanvasOrder = 9;

    /// <summary>
    /// Start-up play is off, so a source stays silent until something is played on it. The level
    /// makes two, which lets a loop run without taking the source used for single sounds.
    /// </summary>
    private static AudioSource Source(Transform root, string name)
    {
        var source = Obj(name, root, Vector3.Zero).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// The object is created inactive, which keeps the stage and its tools out of sight and lets
    /// the caller fill the component's fields after the component is added. An active object could
    /// start running with those fields still empty.
    /// </summary>
    private static T Stage<T>(Transform steps, string name) where T : Level19Stage, new()
    {
        var go = Obj(name, steps, Vector3.Zero, active: false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Attaches the camera size and position a stage wants. Stages 2, 9 and 10 call this; the
    /// others add no camera settings of their own, so a change made here has to suit the stages
    /// that follow as well.
    /// </summary>
    private static void Frame(Level19Stage stage, _FindCam find, float size, Vector2 at)
    {
        var cam = stage.gameObject.AddComponent<_CameraStartStage>();
        cam._findCam = find;
        cam._size = size;
        cam._pos = at;
    }

    /// <summary>
    /// Makes a tool from a single still picture, for stages that move it without playing animations
    /// on it. Callers may replace the sprite afterwards, as both grinders do, and still keep the
    /// drawing order and turn set here.
    /// </summary>
    private static GameObject Tool(string name, Transform parent, ToolKind kind, Color? colour, float turn = 0f)
    {
        var go = Obj(name, parent, Vector3.Zero);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = ToolArt.Sprite(kind, colour);
        sr.sortingOrder = ToolOrder;
        go.transform.localEulerAngles = new Vector3(0f, 0f, turn);
        return go;
    }

    /// <summary>
    /// Makes a tool that can play animations. The number in each pair is the animation's number, so
    /// it has to agree with what the stage component and FreeDrag ask for; the numbers may have
    /// gaps, as with the tweezers' 0, 1, 3 and 8.
    /// </summary>
    private static _SkeletonPlayAnim ToolRig(string name, Transform parent, Sprite picture, string key, params (int, R.Move)[] moves)
    {
        var rig = Rig(name, parent, Vector3.Zero, R.Build(key, picture, moves), ToolOrder);
        return rig;
    }

    // ---- intro --------------------------------------------------------------------------------------------------

    private static void BuildIntro(GameObject intro, _CompleteIntro complete)
    {
        var left = Picture("SneakerLeft", intro.transform, LeftFoot + new Vector3(0f, -0.6f, 0f), FeetArt.Sneaker(true), 30);
        var right = Picture("SneakerRight", intro.transform, RightFoot + new Vector3(0f, -0.6f, 0f), FeetArt.Sneaker(false), 30);
        var whiff = Picture("Whiff", intro.transform, new Vector3(0f, 1.5f, 0f), FeetArt.Whiff(), 32);
        // The starting positions are stored once so the clip can set each position outright from
        // its time. Adding to the current position instead would make the fall depend on the frame
        // rate.
        var l0 = left.transform.position;
        var r0 = right.transform.position;

        // The shoes move from 0.8 to 2.0 seconds, the whiff shows and rises from 1.3 to 2.7, and
        // the end signal comes at 3.0, after both. Lengthening a clip means moving the signal too,
        // or the intro is declared complete while things still move.
        var timeline = new TimelineAsset("FeetIntro");
        timeline.AddAnimationTrack("Shoes").AddClip(0.8, 1.2, t =>
        {
            // k runs from 0 to 1 over the clip. Sideways travel is linear and the drop is squared,
            // so the shoes speed up as they fall: halfway they are 0.75 out and 3 down, at the end
            // 1.5 out and 12 down.
            var k = (float)(t / 1.2);
            left.transform.position = l0 + new Vector3(-1.5f * k, -12f * k * k, 0f);
            right.transform.position = r0 + new Vector3(1.5f * k, -12f * k * k, 0f);
        });
        timeline.AddActivationTrack(whiff.gameObject, "Whiff").AddClip(1.3, 1.4);
        timeline.AddAnimationTrack("WhiffRise").AddClip(1.3, 1.4, t =>
        {
            // Uses the same 1.4 seconds as the clip length, so the whiff ends exactly at y = 3.5
            // and twice its starting scale, from 0.6 to 1.2. Both numbers must change together.
            var k = (float)(t / 1.4);
            whiff.transform.position = new Vector3(0f, 1.5f + 2f * k, 0f);
            whiff.transform.localScale = new Vector3(0.6f + 0.6f * k, 0.6f + 0.6f * k, 1f);
        });
        timeline.AddSignalTrack("End").AddSignal(3.0, complete.CompleteIntro, "CompleteIntro");

        var director = intro.AddComponent<PlayableDirector>();
        // The director must not start by itself; PlayWhenLoaded gets it instead and decides when
        // the intro runs.
        director.playOnAwake = false;
        director.playableAsset = timeline;
        intro.AddComponent<PlayWhenLoaded>().director = director;
        var control = intro.AddComponent<_TimelineControl>();
        control._playableDirector = director;
    }

    // ---- stage 1: the old socks ------------------------------------------------------------------------------------

    private static _Level19Stage1 Stage1(Transform scene, Transform steps)
    {
        // The socks hang on the feet and not on this stage, because they have to be seen before
        // the stage is switched on. Their order of 25 draws them over the maggots, callus, nails
        // and other troubles, which Build places from the start.
        var stage = Stage<_Level19Stage1>(steps, "Stage1_Socks");
        var t = stage.transform;
        var socks = new[] { true, false }.Select(left =>
            Rig(left ? "SockLeft" : "SockRight", scene, left ? LeftFoot : RightFoot, R.Build(left ? "sock-left" : "sock-right", FeetArt.Sock(left),
                (0, R.FallAway("Off", left ? -2f : 2f, -12f, left ? 25f : -25f, 1.1f))), order: 25)).ToArray();
        // The cut runs from left to right at y = -5, across both socks. The player drags the
        // scissors to the start point, and the end point goes to the stage as the "CutEnd" object.
        var start = new Vector3(-3.9f, -5f, 0f);
        var end = new Vector3(4.2f, -5f, 0f);

        var scissors = Rig("Scissors", t, Vector3.Zero, R.Build("scissors", ToolArt.Sprite(ToolKind.Scissors), (0, R.Snip()), (1, R.Still("Rest"))), ToolOrder);
        // A quarter turn clockwise lays the scissors along the horizontal cut.
        scissors.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var slide = Slide(scissors.gameObject, t, new Vector3(0.6f, -8.2f, 0f), new Vector3(9f, -8.2f, 0f));
        var center = Point(scissors.gameObject, "Grip", new Vector3(0f, -1.4f, 0f));
        EndPointDrag(scissors.gameObject, center, scissors.transform, t, [start], [stage.DoAnimScissorCuttingShock], 0.45f);

        stage._scissor = slide;
        stage._scissorAnim = scissors;
        stage._posEndScissor = Obj("CutEnd", t, end).transform;
        // The array is built left first, so index 0 is the left sock. Each falls outward, with its
        // sideways distance and turn mirrored.
        stage._shock1 = socks[0];
        stage._shock2 = socks[1];
        // The line is centred between the two ends and its pixel width comes from their distance:
        // 4.2 - (-3.9) = 8.1 units, or about 810 pixels at 100 a unit. Moving either end resizes
        // it.
        stage._dash = Picture("CutLine", t, (start + end) / 2f, FeetArt.DashLine((int)((end.X - start.X) * 100f)), 45, active: false).gameObject;
        stage._effect = Star(t, new Vector3(0f, -3f, 0f));
        return stage;
    }

    // ---- stage 2: maggots into the tray ----------------------------------------------------------------------------

    public static readonly Vector3[] MaggotSpots =
    [
        new(-2.5f, -0.2f, 0f), new(-1.8f, -3.2f, 0f), new(2.3f, 0.4f, 0f), new(1.8f, -2.6f, 0f), new(2.9f, -4.3f, 0f),
    ];

    /// <summary>
    /// The index in MaggotSpots ties together the maggot on the foot, its ring, its drop callback
    /// and its twin in the tray. The tray and the twins are also handed out, since stage 3 goes on
    /// working with them.
    /// </summary>
    private static _Level19STage2 Stage2(Transform scene, Transform steps, _FindCam find, out _ContentShowHide tray, out List<_SkeletonPlayAnim> trayMaggots)
    {
        var stage = Stage<_Level19STage2>(steps, "Stage2_Maggots");
        var t = stage.transform;
        Frame(stage, find, 9f, new Vector2(0f, -1f));
        // One set of animations serves both groups of maggots. Those on the feet start with number
        // 4, the sway, and loop it.
        var maggotData = R.Build("maggot", FeetArt.Maggot(), (1, R.Flop("Flop")), (2, R.Curl("Curl")), (3, R.Squirm()), (4, R.Sway()), (5, R.Squirm("Wriggle")));
        var maggots = MaggotSpots.Select((p, i) => Rig($"Maggot{i}", scene, p, maggotData, 20, 0.8f, playOnAwake: 4, loop: true)).ToList();

        // The tray's maggots are placed while the tray sits at its shown place, so they ride in it.
        var trayShown = new Vector3(-1.2f, -6.9f, 0f);
        var trayPicture = Picture("Tray", t, trayShown, FeetArt.Tray(), 30);
        // The offset (i - 2) * 0.6 centres five maggots on the tray, from -1.2 to 1.2 around it.
        // The 2 is the middle index of five, so a different number of spots needs a different
        // value. They start inactive, so the tray begins empty.
        var inTray = MaggotSpots.Select((_, i) => Rig($"TrayMaggot{i}", trayPicture.transform, trayShown + new Vector3((i - 2) * 0.6f, 0.05f, 0f), maggotData, 31, 0.5f, active: false)).ToList();
        tray = Slide(trayPicture.gameObject, t, trayShown, new Vector3(-9f, -6.9f, 0f));
        trayMaggots = inTray;

        var tweezers = ToolRig("Tweezers", t, ToolArt.Sprite(ToolKind.Tweezers), "tweezers",
            (0, R.Still("Hold")), (1, R.Still("Rest")), (3, R.Hop("Back")), (8, R.Pluck()));
        var slide = Slide(tweezers.gameObject, t, new Vector3(3.6f, -4f, 0f), new Vector3(9f, -4f, 0f));
        var center = Point(tweezers.gameObject, "Grip", new Vector3(0f, -1.5f, 0f));
        // Spots and callbacks are matched by position. Each callback captures its own i, so
        // reaching spot 3 calls RemoveMaggot(3).
        EndPointDrag(tweezers.gameObject, center, tweezers.transform, t, MaggotSpots,
            MaggotSpots.Select((_, i) => (Action?)(() => stage.RemoveMaggot(i))).ToArray(), 0.45f);

        stage._tweezer = slide;
        stage._tweezerAnim = tweezers;
        stage._tray = tray;
        stage._dash = MaggotSpots.Select((p, i) => Picture($"Ring{i}", t, p, FeetArt.DashRing(150), 45, active: false).gameObject).ToList();
        stage._maggots = maggots;
        stage._maggotsInTray = inTray.Select(m => m.gameObject).ToList();
        stage._effect = Star(t, new Vector3(0f, -2f, 0f));
        return stage;
    }

    // ---- stage 3: the spray ----------------------------------------------------------------------------------------

    private static _Level19Stage3 Stage3(Transform steps, _ContentShowHide tray, List<_SkeletonPlayAnim> trayMaggots)
    {
        // Unlike stage 2, this stage makes no targets of its own: it works on the same tray and
        // tray maggots, passed in by Build.
        var stage = Stage<_Level19Stage3>(steps, "Stage3_Spray");
        var t = stage.transform;
        var spray = ToolRig("Spray", t, ToolArt.Sprite(ToolKind.SprayBottle), "spray", (0, R.Snip("Squeeze")), (1, R.Still("Rest")));
        SprayMist.AddTo(spray.gameObject);
        var slide = Slide(spray.gameObject, t, new Vector3(3.4f, -4.4f, 0f), new Vector3(9f, -4.4f, 0f));
        // The target below, (0.2, -6.3), fits the rule for the sweep, since 0.2 - 6.5 = -6.3.
        // Changing one coordinate alone breaks it.
        var center = Point(spray.gameObject, "Grip", new Vector3(0.6f, -1.6f, 0f));
        // The sweep's x is taken from the spray's height (see the stage), so the nozzle's end point is at y = x − 6.5.
        EndPointDrag(spray.gameObject, center, spray.transform, t, [new Vector3(0.2f, -6.3f, 0f)], [stage.Complete], 0.45f);
        stage._spray = slide;
        stage._tray = tray;
        stage._maggotsInTray = trayMaggots;
        stage._effect = Star(t, new Vector3(0f, -1f, 0f));
        return stage;
    }

    // ---- stage 4: callus pieces ------------------------------------------------------------------------------------

    public static readonly Vector3[] CallusSpots = [new(0.9f, 1.7f, 0f), new(-0.9f, 1.7f, 0f), new(1.4f, 0.5f, 0f)];

    /// <summary>
    /// The callus pieces belong to the feet and are physics bodies. They are static at first, so
    /// they hold their place in spite of the gravity scale of 2; that scale only matters once a
    /// body is made dynamic. Index i links a spot, its piece and RemoveHorny(i).
    /// </summary>
    private static _Level19Stage4 Stage4(Transform scene, Transform steps)
    {
        var stage = Stage<_Level19Stage4>(steps, "Stage4_Knife");
        var t = stage.transform;
        var pieces = CallusSpots.Select((p, i) =>
        {
            var piece = Picture($"CallusPiece{i}", scene, p, FeetArt.CallusPiece(i), 12, 0.8f);
            var body = piece.gameObject.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Static;
            body.gravityScale = 2f;
            return body;
        }).ToList();
        var knife = Tool("Knife", t, ToolKind.Scalpel, Palette.Teal);
        var slide = Slide(knife, t, new Vector3(3.8f, -4f, 0f), new Vector3(9f, -4f, 0f));
        var center = Point(knife, "Grip", new Vector3(0f, -1.6f, 0f));
        var drag = EndPointDrag(knife, center, knife.transform, t, CallusSpots,
            CallusSpots.Select((_, i) => (Action?)(() => stage.RemoveHorny(i))).ToArray(), 0.45f);
        stage._knife = slide;
        stage._listHorny = pieces;
        stage._knifeDrag = drag;
        // The dust is a child of the knife, so it appears wherever the knife is, and it does not
        // loop, so one play gives one puff.
        stage._effectKnife = Dust(knife.transform, Vector3.Zero, Color.Hex("#E8C77E"), looping: false);
        // The three rings share one parent, so the stage shows or hides them all through a single
        // reference.
        var rings = Obj("Rings", t, Vector3.Zero, active: false);
        foreach (var p in CallusSpots) Picture("Ring", rings.transform, p, FeetArt.DashRing(130), 45);
        stage._dash = rings;
        stage._effect = Star(t, new Vector3(0f, 1f, 0f));
        return stage;
    }

    // ---- stage 5: the callus grinder -------------------------------------------------------------------------------

    public static readonly Vector3 CallusPatchAt = new(-2.1f, 0.9f, 0f);

    /// <summary>
    /// The same callus picture exists twice. The patch on the feet is visible before the stage
    /// starts, and the card over it is the copy the grinder erases. The stage also holds the patch,
    /// because rubbing away the card alone would leave the patch showing beneath.
    /// </summary>
    private static _Level19Stage5 Stage5(Transform scene, Transform steps)
    {
        var stage = Stage<_Level19Stage5>(steps, "Stage5_Grinder");
        var t = stage.transform;
        var patch = Picture("CallusPatch", scene, CallusPatchAt, FeetArt.CallusPatch(), 6);
        var logic = Card("CallusCard", t, CallusPatchAt, FeetArt.CallusPatch(), 8, ScratchCard.ScratchMode.Erase, 0.8f, 64);
        var grinder = Tool("Grinder", t, ToolKind.Comb, null);
        // Tool is used for its setup only; the picture it chose is replaced by the grinder
        // drawing.
        grinder.GetComponent<SpriteRenderer>()!.sprite = FeetArt.Grinder(Palette.Pink, small: false);
        var slide = Slide(grinder, t, new Vector3(3.6f, -3.8f, 0f), new Vector3(9f, -3.8f, 0f));
        var tip = Point(grinder, "Tip", Vector3.Zero);
        var center = Point(grinder, "Grip", new Vector3(0f, -1.6f, 0f));
        var drag = FreeDrag(grinder, center, tip, logic, null);
        // Attached to the tip, the dust follows the point that rubs the card. Both the card and
        // the stage get a reference to it.
        var dust = Dust(tip, Vector3.Zero, Color.Hex("#E8C77E"), looping: true);
        logic._ps = dust;
        stage._grinder = drag;
        stage._grinderContent = slide;
        stage._hornySprite = patch.gameObject;
        stage._dash = Picture("Ring", t, CallusPatchAt, FeetArt.DashRing(260), 45, active: false).gameObject;
        stage._logicalScratch = logic;
        stage._effect = Star(t, CallusPatchAt);
        stage._effectGrind = dust.gameObject;
        return stage;
    }

    // ---- stage 6: the hair tuft ------------------------------------------------------------------------------------

    public static readonly Vector3 HairAt = new(1.15f, 2.45f, 0f);

    /// <summary>
    /// The tuft on the foot, the dragged tweezers and a combined rig of tweezers holding hair all
    /// have their pull under number 5, so the stage can play the same number on whichever is
    /// showing.
    /// </summary>
    private static _Level19Stage6 Stage6(Transform scene, Transform steps)
    {
        var stage = Stage<_Level19Stage6>(steps, "Stage6_Hair");
        var t = stage.transform;
        var hair = Rig("HairTuft", scene, HairAt, R.Build("hair", FeetArt.HairTuft(), (5, R.LiftOff("PullOut", 1f, false))), 14);
        var tweezers = ToolRig("HairTweezers", t, ToolArt.Sprite(ToolKind.Tweezers, Palette.Lilac), "hair-tweezers",
            (0, R.Still("Hold")), (1, R.Still("Rest")), (5, R.LiftOff("Pull", 1f, false)));
        var slide = Slide(tweezers.gameObject, t, new Vector3(3.8f, -4.5f, 0f), new Vector3(9f, -4.5f, 0f));
        var center = Point(tweezers.gameObject, "Grip", new Vector3(0f, -1.5f, 0f));
        // The drag target and the combined rig share this point, (1.15, 2.55), so swapping the
        // dragged tweezers for the rig at the end of the drag causes no visible jump.
        var pinch = HairAt + new Vector3(0f, 0.1f, 0f);
        EndPointDrag(tweezers.gameObject, center, tweezers.transform, t, [pinch], [stage.Complete], 0.45f);
        var replace = Rig("TweezersWithHair", t, pinch, R.Build("tweezers-hair", (ToolArt.Sprite(ToolKind.Tweezers, Palette.Lilac), 0f, 0f), (FeetArt.HairTuft(), 0f, -0.35f),
            (5, R.LiftOff("Pull", 1f, true))), ToolOrder, active: false);
        stage._tweezer = slide;
        stage._tweezerAnim = tweezers;
        stage._hairFace = hair;
        stage._tweezerReplace = replace;
        stage._dash = Picture("Ring", t, HairAt, FeetArt.DashRing(140), 45, active: false).gameObject;
        stage._effect = Star(t, HairAt);
        return stage;
    }

    // ---- stage 7: the foot spot ------------------------------------------------------------------------------------

    public static readonly Vector3 SpotAt = new(2.7f, -0.9f, 0f);

    /// <summary>
    /// Runs in two parts: dragging the pen to the spot calls OnPlayAnimFootAcne, and a separate
    /// timeline with its own copy of the pen shows the treatment. That timeline reports back
    /// through CompleteStage.
    /// </summary>
    private static _Level19Stage7 Stage7(Transform scene, Transform steps)
    {
        var stage = Stage<_Level19Stage7>(steps, "Stage7_Spot");
        var t = stage.transform;
        var spot = Picture("Spot", scene, SpotAt, FeetArt.Spot(), 12, 0.8f);
        var pen = Tool("SpotPen", t, ToolKind.LaserPen, Palette.Teal);
        var slide = Slide(pen, t, new Vector3(4.2f, -5f, 0f), new Vector3(9f, -5f, 0f));
        var center = Point(pen, "Grip", new Vector3(0f, -1.5f, 0f));
        EndPointDrag(pen, center, pen.transform, t, [SpotAt], [stage.OnPlayAnimFootAcne], 0.45f);

        // The treatment: the pen taps the spot twice, a little pop, and the spot shrinks away.
        var scene7 = Obj("SpotScene", t, Vector3.Zero);
        var copy = Picture("PenAtWork", scene7.transform, SpotAt, ToolArt.Sprite(ToolKind.LaserPen, Palette.Teal), ToolOrder, active: false);
        var pop = Picture("Pop", scene7.transform, SpotAt, Game.Content.Art.Art.Sparkle(120), ToolOrder + 1, active: false);
        var timeline = new TimelineAsset("SpotScene");
        timeline.AddActivationTrack(copy.gameObject, "Pen").AddClip(0, 1.4);
        timeline.AddAnimationTrack("Tap").AddClip(0, 1.4, time =>
        {
            // The absolute sine keeps the pen at or above the spot. It touches at 0, 0.35, 0.7,
            // 1.05 and 1.4 seconds and rises 0.25 units in between, so the clip begins and ends
            // with the pen on the spot.
            var lift = 0.25f * MathF.Abs(MathF.Sin((float)time * MathF.PI * 2f / 0.7f));
            copy.transform.position = SpotAt + new Vector3(0f, lift, 0f);
        });
        timeline.AddActivationTrack(pop.gameObject, "Pop").AddClip(0.7, 0.5);
        timeline.AddAnimationTrack("Shrink").AddClip(0.7, 0.8, time =>
        {
            // Starts from 0.8 because the spot was placed at that scale; any other value would
            // make it jump in size at 0.7 seconds. Halfway through the clip k is 0.4, and at the
            // end it is 0.
            var k = 0.8f * (1f - (float)(time / 0.8));
            spot.transform.localScale = new Vector3(k, k, 1f);
        });
        // The shrinking ends at 0.7 + 0.8 = 1.5 seconds, so the signal at 1.6 comes just after the
        // spot is gone.
        timeline.AddSignalTrack("End").AddSignal(1.6, stage.CompleteStage, "CompleteStage");
        var director = scene7.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.playableAsset = timeline;

        stage._toolShowHide = slide;
        stage._timeline = director;
        stage._dash = Picture("Ring", t, SpotAt, FeetArt.DashRing(130), 45, active: false).gameObject;
        stage._footAcne = spot.gameObject;
        stage._effect = Star(t, SpotAt);
        return stage;
    }

    // ---- stage 8: the graze, its two dressings and the bandage ---------------------------------------------------

    public static readonly Vector3 GrazeAt = new(-2.3f, -3.3f, 0f);

    /// <summary>
    /// The layers stack by drawing order over the graze at 6: iodine at 8, ointment at 9 and the
    /// bandage at 20. The graze and bandage belong to the feet, the two cards to the stage. The
    /// ointment card, its tube and the bandage start inactive.
    /// </summary>
    private static _Level19Stage8 Stage8(Transform scene, Transform steps, _SkeletonPlayAnim feet)
    {
        var stage = Stage<_Level19Stage8>(steps, "Stage8_Graze");
        var t = stage.transform;
        Picture("Graze", scene, GrazeAt, FeetArt.Graze(), 6);
        var iodine = Card("IodineCard", t, GrazeAt, FeetArt.Dressing(false), 8, ScratchCard.ScratchMode.Restore, 0.35f, 56);
        var ointment = Card("OintmentCard", t, GrazeAt, FeetArt.Dressing(true), 9, ScratchCard.ScratchMode.Restore, 0.35f, 56, active: false);

        var cotton = ToolRig("IodineCotton", t, ToolArt.Sprite(ToolKind.CottonBall, Color.Hex("#F2C6A0")), "iodine-cotton",
            (0, R.Buzz("Dab")), (1, R.Still("Rest")), (3, R.Hop()));
        var slide = Slide(cotton.gameObject, t, new Vector3(3.2f, -6f, 0f), new Vector3(9f, -6f, 0f));
        FreeDrag(cotton.gameObject, Point(cotton.gameObject, "Grip", Vector3.Zero), Point(cotton.gameObject, "Tip", Vector3.Zero), iodine, cotton);

        var tube = ToolRig("OintmentTube", t, ToolArt.Sprite(ToolKind.CreamTube), "ointment-tube", (0, R.Hop()), (1, R.Still("Rest")), (2, R.Buzz("Squeeze")));
        tube.gameObject.SetActive(false);
        // The tube takes over one unit above the cotton's resting place and slides away like it when its layer is on.
        Slide(tube.gameObject, t, new Vector3(3.2f, -5f, 0f), new Vector3(9f, -5f, 0f));
        // The tube's squeeze is animation 2, so the drag is told to play that number; the cotton's
        // dab is number 0 and its drag passes none.
        FreeDrag(tube.gameObject, Point(tube.gameObject, "Grip", new Vector3(0f, -1.4f, 0f)), Point(tube.gameObject, "Tip", Vector3.Zero), ointment, tube, dragging: 2);

        var bandage = Rig("Bandage", scene, GrazeAt, R.Build("bandage", FeetArt.Bandage(), (0, R.Appear()), (1, R.Press())), 20, active: false);

        stage._toolShowHide = slide;
        stage._tool2 = tube.transform;
        stage._dashTop = Picture("RingTop", t, GrazeAt, FeetArt.DashRing(240), 45, active: false).gameObject;
        stage._dashBottom = Picture("RingBottom", t, GrazeAt, FeetArt.DashRing(240), 45, active: false).gameObject;
        stage._effect = Star(t, GrazeAt);
        stage._logicalScratch = iodine;
        stage._logicalScratch2 = ointment;
        stage._card1 = iodine.gameObject;
        stage._card2 = ointment.gameObject;
        stage._bandage = bandage;
        stage._feet = feet;
        return stage;
    }

    // ---- stage 9: the nails ----------------------------------------------------------------------------------------

    /// <summary>The long nails: the big and second toes of both feet.</summary>
    public static readonly (bool left, int toe)[] LongNails = [(false, 0), (false, 1), (true, 0), (true, 1)];

    /// <summary>
    /// Gives the point where a nail meets the free edge. It goes up from the nail's pixel by 0.42
    /// of the toe's radius, and subtracting moves up because pixel y counts downward. For a radius
    /// of 50 that is 21 pixels, or 0.21 units.
    /// </summary>
    public static Vector3 NailEdge(bool left, int toe)
    {
        var n = FeetArt.NailPixel(toe);
        return OnFoot(left, n.X, n.Y - FeetArt.Toes[toe].r * 0.42f);
    }

    /// <summary>
    /// LongNails sets the index for the nails, ragged edges, rings and both tools' callbacks, so
    /// its order must stay the same across them. The pliers call CutNail(i) and the grinder
    /// RemoveNailSprite(i) for the same nail.
    /// </summary>
    private static _Level19Stage9 Stage9(Transform scene, Transform steps, _FindCam find)
    {
        var stage = Stage<_Level19Stage9>(steps, "Stage9_Nails");
        var t = stage.transform;
        Frame(stage, find, 7f, new Vector2(0f, 1.8f));
        var nails = new List<_SkeletonPlayAnim>();
        var edges = new List<GameObject>();
        var ends = new List<Vector3>();
        foreach (var (left, toe) in LongNails)
        {
            // Toe 0 gets the larger nail. The scale also goes into the rig's key, which keeps the
            // two sizes apart as "long-nail-0.80" and "long-nail-0.55".
            var scale = toe == 0 ? 0.8f : 0.55f;
            var at = NailEdge(left, toe);
            nails.Add(Rig($"LongNail{nails.Count}", scene, at, R.Build($"long-nail-{scale:0.00}", FeetArt.LongNail(scale),
                (0, R.FallAway("Clip", left ? -0.6f : 0.6f, 1.2f, left ? 90f : -90f, 0.6f))), 16));
            // Sits exactly where the long nail does, at the same order, and starts inactive, so
            // the rough edge stays hidden while the long nail is on.
            edges.Add(Picture($"RaggedEdge{edges.Count}", scene, at, FeetArt.RaggedEdge(scale), 16, active: false).gameObject);
            // The pliers aim a little above the edge, by 0.24 units on a big toe and 0.165 on a
            // second toe. The grinder aims at the edge itself.
            ends.Add(at + new Vector3(0f, 0.3f * scale, 0f));
        }
        var pliers = ToolRig("NailPliers", t, ToolArt.Sprite(ToolKind.Pliers), "nail-pliers", (0, R.Snip("Clip")), (1, R.Still("Rest")));
        var pliersSlide = Slide(pliers.gameObject, t, new Vector3(2.2f, -0.8f, 0f), new Vector3(9f, -0.8f, 0f));
        EndPointDrag(pliers.gameObject, Point(pliers.gameObject, "Grip", new Vector3(0f, -1.5f, 0f)), pliers.transform, t, [.. ends],
            ends.Select((_, i) => (Action?)(() => stage.CutNail(i))).ToArray(), 0.3f);

        var grinder = Tool("NailGrinder", t, ToolKind.Comb, null);
        grinder.GetComponent<SpriteRenderer>()!.sprite = FeetArt.Grinder(Palette.Teal, small: true);
        // Uses the same resting and hidden places as the pliers, so the grinder appears where the
        // pliers were.
        var grinderSlide = Slide(grinder, t, new Vector3(2.2f, -0.8f, 0f), new Vector3(9f, -0.8f, 0f));
        var edgePoints = LongNails.Select(n => NailEdge(n.left, n.toe)).ToArray();
        EndPointDrag(grinder, Point(grinder, "Grip", new Vector3(0f, -1.5f, 0f)), grinder.transform, t, edgePoints,
            edgePoints.Select((_, i) => (Action?)(() => stage.RemoveNailSprite(i))).ToArray(), 0.3f);
        var grind = Dust(grinder.transform, Vector3.Zero, Color.white, looping: false);

        stage._pliers = pliersSlide;
        stage._grinder = grinderSlide;
        stage._nails = [.. nails];
        stage._nailsSprite = [.. edges];
        stage._dashes = ends.Select((p, i) => Picture($"Ring{i}", t, p, FeetArt.DashRing(100), 45, active: false).gameObject).ToArray();
        stage._effect = Star(t, new Vector3(0f, 3f, 0f));
        stage._effectGrind = grind;
        return stage;
    }

    // ---- stage 10: powder ------------------------------------------------------------------------------------------

    public static readonly Vector3 CareLayerAt = new(0f, -1.2f, 0f);
    /// <summary>
    /// The size in pixels of the powder and cream pictures, 8 by 6.4 units at 100 pixels a unit.
    /// Centred on CareLayerAt, that covers x from -4 to 4 and y from -4.4 to 2.
    /// </summary>
    private const int LayerW = 800, LayerH = 640;

    private static _Level19Stage10 Stage10(Transform scene, Transform steps, _FindCam find)
    {
        var stage = Stage<_Level19Stage10>(steps, "Stage10_Powder");
        var t = stage.transform;
        // Asks for the intro's camera size, centred, which undoes the close view of the nail stage
        // and brings both feet back for the powder and cream.
        Frame(stage, find, _CompleteIntro.IntroCameraSize, Vector2.Zero);
        var powder = Card("PowderCard", scene, CareLayerAt, FeetArt.Layer(false, LayerW, LayerH), 22, ScratchCard.ScratchMode.Restore, 0.45f, 150, active: false);
        // The card lives with the feet so the powder stays once the stage is over; the stage switches it on.
        var holder = Obj("PowderHolder", t, Vector3.Zero);
        holder.AddComponent<ActivateOnEnable>().target = powder.gameObject;
        var shaker = ToolRig("PowderShaker", t, FeetArt.PowderShaker(), "powder", (0, R.Buzz("Shake")), (1, R.Still("Rest")), (3, R.Hop()));
        var slide = Slide(shaker.gameObject, t, new Vector3(3.6f, -4.5f, 0f), new Vector3(9f, -4.5f, 0f));
        var drag = FreeDrag(shaker.gameObject, Point(shaker.gameObject, "Grip", new Vector3(0f, -1.2f, 0f)), Point(shaker.gameObject, "Tip", Vector3.Zero), powder, shaker);
        drag._isSoundLoop = true;
        drag._timeSoundLoop = 0.5f;
        stage._toolPowder = slide;
        stage._logicalScratch = powder;
        stage._effect = Star(t, CareLayerAt);
        return stage;
    }

    // ---- stage 11: cream -------------------------------------------------------------------------------------------

    private static _Level19Stage11 Stage11(Transform scene, Transform steps, _SkeletonPlayAnim feet)
    {
        // The drawing orders build on stage 10: powder lies at 22, the cream card at 24 and the
        // dollops at 26. They share CareLayerAt and the layer size, so the three pictures line up.
        var stage = Stage<_Level19Stage11>(steps, "Stage11_Cream");
        var t = stage.transform;
        var cream = Card("CreamCard", t, CareLayerAt, FeetArt.Layer(true, LayerW, LayerH), 24, ScratchCard.ScratchMode.Restore, 0.45f, 150);
        var dollops = Picture("Dollops", t, CareLayerAt, FeetArt.Dollops(LayerW, LayerH), 26, active: false);
        var hand = Picture("Hand", t, Vector3.Zero, Game.Content.Art.Art.Hand(240), ToolOrder).gameObject;
        // Hides downward to y = -14, keeping its x, where the other tools slide out to the side.
        var slide = Slide(hand, t, new Vector3(3f, -6.5f, 0f), new Vector3(3f, -14f, 0f));
        // The rubbing point is the fingertip, up and slightly left of the hand's centre, so cream
        // appears under the finger and not under the palm.
        FreeDrag(hand, Point(hand, "Grip", Vector3.Zero), Point(hand, "Fingertip", new Vector3(-0.26f, 1.06f, 0f)), cream, null);
        stage._hand = slide;
        stage._creameStage9 = dollops.gameObject;
        stage._logicalScratchCard = cream;
        stage._effect = Star(t, CareLayerAt);
        stage._feet = feet;
        // Depends on the card having a child named "Surface" with a SpriteRenderer. If that child
        // is renamed, Find returns null and building the level throws here.
        stage._maskCream = cream.transform.Find("Surface")!.GetComponent<SpriteRenderer>();
        stage._maskCreamStep9 = dollops;
        return stage;
    }
}
