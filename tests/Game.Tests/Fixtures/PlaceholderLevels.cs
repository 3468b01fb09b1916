/*
 * Builds small levels from a position number, for tests that need the shell's flow and not real
 * play. Build picks a step design, theme, skin and hair from the position, makes the level root
 * with its LevelController and a clean bust, then adds a mud spot and a PlaceholderStep for each
 * makeover. The makeovers are registered with the controller step by step, in the order the design
 * lists them.
 */
using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Game.Content.Levels;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Tests.Fixtures;

/// <summary>
/// Plain level templates for the shell's tests: each step clears one mud spot with a tap, so a test can walk the
/// game's roads (start, resume, level end, stages) without playing a real level.
/// </summary>
public static class PlaceholderLevels
{
    private static readonly BackgroundTheme[] Themes = [BackgroundTheme.Blush, BackgroundTheme.Mint, BackgroundTheme.Lilac];

    /// <summary>Makeovers per step of each design; the designs repeat across the positions.</summary>
    private static readonly int[][] Designs = [[1, 1, 1], [1, 2], [2, 1, 1], [1, 1, 1, 1]];

    public static GameObject Build(string name, int position)
    {
        // Positions count from 1, and 0 would give a negative index. Position 1 takes the first
        // design with three steps, position 2 the one with two, and position 5 starts over.
        var design = Designs[(position - 1) % Designs.Length];
        var theme = position == 12 ? BackgroundTheme.Christmas : Themes[(position - 1) % Themes.Length];
        var skin = position % Palette.SkinTones.Length;
        var hair = (position * 2) % Palette.HairColours.Length;

        var level = new GameObject(name);
        var runner = level.AddComponent<LevelController>();
        runner._startOrthographicSize = 12f;
        runner._endOrthographicSize = 13f;
        runner._isForXmasLevel = theme == BackgroundTheme.Christmas;
        runner.BGMainIngame = Paint.Background(theme);
        runner.BGLevelComplete = Paint.Background(BackgroundTheme.Lilac);
        // The before picture has the mud painted in, one spot per makeover. The playable bust
        // below is drawn with 0, because its spots are separate objects that can be wiped.
        runner.imgCharacterBefore = PlaceholderArt.Bust(PlaceholderArt.BustWidth, design.Sum(), skin, hair);

        var bust = new GameObject("Character");
        bust.transform.SetParent(level.transform, false);
        bust.transform.localPosition = new Vector3(0f, -1f, 0f);
        var bustSprite = bust.AddComponent<SpriteRenderer>();
        bustSprite.sprite = PlaceholderArt.Bust(PlaceholderArt.BustWidth, 0, skin, hair);
        runner.Character = bust;

        // Runs on across steps, so later steps do not reuse the first positions until the pixel
        // list wraps round.
        var spotIndex = 0;
        for (var s = 0; s < design.Length; s++)
        {
            var data = new LevelStepData { id = s + 1 };
            for (var m = 0; m < design[s]; m++)
            {
                var px = PlaceholderArt.SpotPixels[spotIndex % PlaceholderArt.SpotPixels.Length];
                // Turns a picture pixel, counted from the top left, into units around the bust's
                // centre at 100 pixels per unit. A pixel 100 right of the centre and 50 above it
                // becomes (1, 0.5).
                var local = new Vector3((px.X - PlaceholderArt.BustWidth / 2f) / 100f, (PlaceholderArt.BustHeight / 2f - px.Y) / 100f, -0.1f);
                var spotGo = new GameObject("Spot" + spotIndex.ToString(CultureInfo.InvariantCulture));
                spotGo.transform.SetParent(bust.transform, false);
                spotGo.transform.localPosition = local;
                var spot = spotGo.AddComponent<SpriteRenderer>();
                spot.sprite = PlaceholderArt.Spot(110, spotIndex + 3);
                spot.sortingOrder = 5;

                var makeover = new GameObject($"Step{s + 1}_{m}");
                makeover.transform.SetParent(level.transform, false);
                var step = makeover.AddComponent<PlaceholderStep>();
                step.spot = spot;
                var world = bust.transform.localPosition + local;
                step.levelStepConfig = new LevelStepConfig
                {
                    id = s + 1,
                    cameraSetup = new CameraSetup { OrthoSize = 9f, cameraPos = new Vector3(0f, world.Y * 0.5f, -10f), TimeSetup = 0.5f },
                };
                // Left inactive because PlaceholderStep's Start moves the camera and joins the
                // waiting count, which is for the step in play only.
                makeover.SetActive(false);
                data.TypeMakover.Add(new SetUpTypeMakeup(makeover));
                spotIndex++;
            }
            runner.ListLevelStepData.Add(data);
        }
        return level;
    }
}
