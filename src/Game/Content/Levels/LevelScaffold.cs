using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Platform.Core;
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
    /// A close-up on the face point (<paramref name="fx"/>, <paramref name="fy"/>) in face pixels, raised where needed
    /// so the view never reaches below the bust.
    /// </summary>
    public static CameraSetup FaceCamera(float size, float fx, float fy)
    {
        var centre = Face.World(fx, fy);
        var lowest = Face.position.Y + BodyBottom * Face.scale + size;
        return SurfaceStepBuilder.Camera(size, new Vector3(centre.X, MathF.Max(centre.Y, lowest), 0f));
    }

    /// <summary>Where a tool waits during a step (its picture's middle): low on the right of that step's view.</summary>
    public static Vector3 ToolPlace(CameraSetup camera) =>
        new(camera.cameraPos.X + camera.OrthoSize * 0.3f, camera.cameraPos.Y - camera.OrthoSize * 0.55f, 0f);
}
