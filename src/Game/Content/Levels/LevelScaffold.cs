using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Selection;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>What every authored level template starts with: the runner, the backgrounds, the client and the tool motion settings.</summary>
public static class LevelScaffold
{
    /// <summary>
    /// The client's bust fills about seventy per cent of the screen's width; its bottom edge sits just below the
    /// screen, so it reads as a portrait and the steps' close-ups never show under it.
    /// </summary>
    public static readonly FaceStage Face = new(new Vector3(0f, -13.5f, 0f), 1.3f);

    /// <summary>How far above the character's root its painted body ends (character units).</summary>
    private const float BodyBottom = 1.15f;

    public static LevelController Root(string name, BackgroundTheme theme, CharacterLook look, out SurfaceStepBuilder steps)
    {
        var level = new GameObject(name);
        var runner = level.AddComponent<LevelController>();
        runner._startOrthographicSize = 12f;
        runner._endOrthographicSize = 8f;
        runner.BGMainIngame = Paint.Background(theme);
        runner.BGLevelComplete = Paint.Background(BackgroundTheme.Lilac);
        // The before picture shows the troubles; in the level the cards are the troubles, over a clean face.
        runner.imgCharacterBefore = CharacterPortrait.Of(look, 600, 760);
        level.AddComponent<SettingsIngame>();

        var skeleton = CharacterFactory.Spawn(look with { Troubles = Trouble.None }, level.transform);
        skeleton.transform.localPosition = Face.position;
        skeleton.transform.localScale = new Vector3(Face.scale, Face.scale, 1f);
        var rig = skeleton.gameObject.AddComponent<CharacterController>();
        rig.skeletonAnimation = skeleton;
        rig.CharacterIDLEWin = CharacterNames.Win;
        runner.Character = skeleton.gameObject;

        steps = new SurfaceStepBuilder(level.transform, Face);
        return runner;
    }

    /// <summary>The next step: its makeovers run one after another under one step number.</summary>
    public static void AddStep(LevelController runner, params GameObject[] makeovers)
    {
        var data = new LevelStepData { id = runner.ListLevelStepData.Count + 1 };
        foreach (var makeover in makeovers) data.TypeMakover.Add(new SetUpTypeMakeup(makeover));
        runner.ListLevelStepData.Add(data);
    }

    /// <summary>
    /// A selection step (inactive) of <paramref name="option"/> items framed by <paramref name="camera"/>; its items go
    /// under it (<see cref="Item"/>). A <paramref name="single"/> step shows no list: its first child is its one tool.
    /// </summary>
    public static SelectionController SelectionStep(Transform level, int id, string name, KeyData.ToolOption option,
        CameraSetup camera, bool single = false)
    {
        var go = new GameObject($"Step{id}_{name}");
        go.transform.SetParent(level, false);
        var step = go.AddComponent<SelectionController>();
        step.levelStepConfig = new LevelStepConfig { id = id, cameraSetup = camera };
        step.toolOption = option;
        step.isSingleStep = single;
        go.SetActive(false);
        return step;
    }

    /// <summary>An item object of <paramref name="step"/> (inactive until picked); with an icon it joins the step's list.</summary>
    public static GameObject Item(SelectionController step, string name, Sprite? icon = null)
    {
        var item = new GameObject(name);
        item.transform.SetParent(step.transform, false);
        item.SetActive(false);
        if (icon is not null) step.itemSelections.Add(new ItemSelection(item, icon));
        return item;
    }

    /// <summary>A list cell's picture: what <paramref name="paint"/> draws on the round white plate (180 × 180).</summary>
    public static Sprite Icon(string key, Action<Painter> paint) => SpriteCache.Get("icon:" + key, 180, 180, p =>
    {
        p.Circle(90, 90, 84, Palette.Panel);
        paint(p);
    });

    /// <summary>
    /// A cell picture of a hairstyle: the face of <paramref name="look"/> under its hair, at <paramref name="scale"/>
    /// with the face pixel (<paramref name="fx"/>, <paramref name="fy"/>) in the plate's middle. The hair is painted
    /// white for its slot colour to tint, so the cell tints it itself.
    /// </summary>
    public static Action<Painter> HairIcon(CharacterLook look, float scale, float fx, float fy) => p =>
    {
        p.Save();
        p.Translate(90 - fx * scale, 90 - fy * scale);
        p.Canvas.Scale(scale);
        using var tint = new SkiaSharp.SKPaint { ColorFilter = SkiaSharp.SKColorFilter.CreateBlendMode(Painter.ToSk(look.HairColour), SkiaSharp.SKBlendMode.Modulate) };
        p.Canvas.SaveLayer(tint);
        HairArt.PaintBack(p, look);
        p.Canvas.Restore();
        using (var face = FaceGeometry.Outline(look.Face)) p.Fill(face, look.Skin);
        p.Canvas.SaveLayer(tint);
        HairArt.PaintFront(p, look);
        p.Canvas.Restore();
        p.Restore();
    };

    /// <summary>
    /// A close-up on the face point (<paramref name="fx"/>, <paramref name="fy"/>) in face pixels, raised where needed
    /// so the view never reaches below the bust.
    /// </summary>
    public static CameraSetup FaceCamera(float size, float fx, float fy)
    {
        var centre = Face.World(fx, fy);
        var lowest = Face.position.Y + BodyBottom * Face.scale + size;
        return SurfaceStepBuilder.Camera(size, new Vector3(centre.X, MathF.Max(centre.Y, lowest), 0f));
    }

    /// <summary>
    /// The view of an outfit pick: the whole bust, its bottom edge on the screen's. The item tray covers the lower
    /// part of the outfit while it shows; once it goes, the bust still runs off the screen instead of ending in a
    /// straight cut over an empty strip.
    /// </summary>
    public static CameraSetup OutfitCamera => FaceCamera(6.5f, 220, 420);

    /// <summary>Where a tool waits during a step (its picture's middle): low on the right of that step's view.</summary>
    public static Vector3 ToolPlace(CameraSetup camera) =>
        new(camera.cameraPos.X + camera.OrthoSize * 0.3f, camera.cameraPos.Y - camera.OrthoSize * 0.55f, 0f);

    /// <summary>
    /// A beard list (<paramref name="styles"/>, in list order): each item an accessory whose look is that beard painted
    /// on the face at card <paramref name="order"/>; <see cref="BeardStyle.None"/> is the clean-shaven pick.
    /// </summary>
    public static SelectionController BeardStep(SurfaceStepBuilder b, Transform level, int id, CharacterLook look,
        CameraSetup camera, int order, params BeardStyle[] styles)
    {
        var step = SelectionStep(level, id, "Beard", KeyData.ToolOption.Beard, camera);
        for (var i = 0; i < styles.Length; i++)
        {
            var worn = look with { Beard = styles[i] };
            var item = Item(step, "Beard" + styles[i], Icon($"{look.Key}-beard-{styles[i]}", p =>
            {
                // The lower face at two fifths, the chin in the plate's middle.
                p.Save();
                p.Translate(90 - 220 * 0.4f, 90 - 420 * 0.4f);
                p.Canvas.Scale(0.4f);
                using (var chin = FaceGeometry.Outline(worn.Face)) p.Fill(chin, worn.Skin.WithAlpha(0.35f));
                HairArt.PaintBeard(p, worn);
                p.Restore();
                // The clean-shaven pick: a shine on the bare chin.
                if (worn.Beard == BeardStyle.None)
                    using (var shine = Shapes.Twinkle(112, 112, 22)) p.Fill(shine, Color.white);
            }));
            if (styles[i] != BeardStyle.None) b.Decal(item.transform, "Look", BeardPicture(worn), 0, 0, 440, BeardPictureHeight, order);
            var option = item.AddComponent<AccessoryOption>();
            option.selectionController = step;
            option.id = i;
        }
        return step;
    }

    /// <summary>
    /// A look's beard as a picture over the whole face and a little below it: a full beard rounds out under the chin,
    /// and a picture ending at the face's own bottom edge would cut it off straight.
    /// </summary>
    public static Sprite BeardPicture(CharacterLook look) =>
        SurfaceArt.Region($"{look.Key}-beard-{look.Beard}", 0, 0, 440, BeardPictureHeight, p => HairArt.PaintBeard(p, look));

    /// <summary>The height of <see cref="BeardPicture"/> in face pixels, from the top of the face.</summary>
    public const int BeardPictureHeight = 580;
}
