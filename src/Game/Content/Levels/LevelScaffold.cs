using System.Numerics;
using Game.Content.Art;
using Game.Shell;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>What every authored level template starts with: the runner, the backgrounds, the client and the tool motion settings.</summary>
public static class LevelScaffold
{
    /// <summary>The bust stands a little below the centre and fills about two thirds of the screen's width.</summary>
    public static readonly FaceStage Face = new(new Vector3(0f, -0.6f, 0f), 1.5f);

    public static LevelController Root(string name, BackgroundTheme theme, int skin, int hair, out SurfaceStepBuilder steps)
    {
        var level = new GameObject(name);
        var runner = level.AddComponent<LevelController>();
        runner._startOrthographicSize = 12f;
        runner._endOrthographicSize = 12f;
        runner.BGMainIngame = Paint.Background(theme);
        runner.BGLevelComplete = Paint.Background(BackgroundTheme.Lilac);
        runner.imgCharacterBefore = PlaceholderArt.Bust(PlaceholderArt.BustWidth, 6, skin, hair);
        level.AddComponent<SettingsIngame>();

        var character = new GameObject("Character");
        character.transform.SetParent(level.transform, false);
        character.transform.localPosition = Face.position;
        character.transform.localScale = new Vector3(Face.scale, Face.scale, 1f);
        character.AddComponent<SpriteRenderer>().sprite = PlaceholderArt.Bust(PlaceholderArt.BustWidth, 0, skin, hair);
        runner.Character = character;

        steps = new SurfaceStepBuilder(level.transform, Face);
        return runner;
    }

    public static void AddStep(LevelController runner, GameObject makeover)
    {
        var data = new LevelStepData { id = runner.ListLevelStepData.Count + 1 };
        data.TypeMakover.Add(new SetUpTypeMakeup(makeover));
        runner.ListLevelStepData.Add(data);
    }

    /// <summary>Where a tool waits during a step: low on the right of that step's view.</summary>
    public static Vector3 ToolHome(CameraSetup camera) =>
        new(camera.cameraPos.X + camera.OrthoSize * 0.3f, camera.cameraPos.Y - camera.OrthoSize * 0.55f, 0f);
}
