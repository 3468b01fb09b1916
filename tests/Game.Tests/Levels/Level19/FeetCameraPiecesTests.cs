/*
 * Checks three small scene components on their own, without loading a level: the stage camera
 * move, the sprite that fills the view and the star label. Each test builds just the objects its
 * component needs in a HeadlessHost and steps frames by hand, so the host has to exist first.
 */
using System.Numerics;
using Game.Levels.Level19;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Levels.Level19;

public class FeetCameraPiecesTests
{
    private static Camera MainCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.orthographicSize = 9.6f;
        return cam;
    }

    [Fact]
    public void A_stage_camera_moves_to_its_framing_fitted_to_the_screen_in_its_time()
    {
        using var host = new HeadlessHost();
        var cam = MainCamera();
        var stage = new GameObject("Stage");
        // The object stays off while the fields are filled in, so the camera move starts with its
        // size, position and finder already set.
        stage.SetActive(false);
        var find = stage.AddComponent<_FindCam>();
        var frame = stage.AddComponent<_CameraStartStage>();
        frame._findCam = find;
        frame._size = 7f;
        frame._pos = new Vector2(1f, 2f);
        stage.SetActive(true);

        host.RunSeconds(0.25f);
        // The camera starts at 9.6 and heads for about 7, so a value between the two at 0.25 s
        // proves a gradual move, not a jump. By 0.55 s it must have arrived.
        Assert.InRange(cam.orthographicSize, 7.5f, 9.1f);
        host.RunSeconds(0.3f);
        // The expected size goes through the same screen fitting as the component, because the raw
        // 7 holds only for some screen shapes.
        Assert.Equal(CameraAdjuster.ValueAdjustCamera(cam, 7f), cam.orthographicSize, 3);
        Assert.Equal(new Vector3(1f, 2f, -10f), cam.transform.position);
    }

    [Fact]
    public void A_fitted_sprite_covers_the_camera_view_and_follows_it()
    {
        using var host = new HeadlessHost();
        var cam = MainCamera();
        var go = new GameObject("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Game.Content.Art.Art.Gradient(200, 400, Color.white, Color.white);
        go.AddComponent<_FitSpriteToCamera>();
        host.Frame();
        var view = cam.viewRect;
        Assert.Equal(view.width, sr.bounds.width, 3);
        Assert.Equal(view.height, sr.bounds.height, 3);

        cam.transform.position = new Vector3(3f, -1f, -10f);
        cam.orthographicSize = 5f;
        host.Frame();
        // Only x and y follow the camera. The sprite keeps its own depth of 0 while the camera
        // sits at -10.
        Assert.Equal(new Vector3(3f, -1f, 0f), go.transform.position);
        // The orthographic size is half the view height, so 5 gives a sprite 10 units high.
        Assert.Equal(10f, sr.bounds.height, 3);
    }

    [Fact]
    public void Star_label_shows_the_players_stars_and_keeps_up_with_them()
    {
        using var host = new HeadlessHost();
        UserData.NumStar = 42;
        var go = new GameObject("Stars");
        var label = go.AddComponent<Text>();
        go.AddComponent<_TextStarUser>();
        // Read before any frame has run: the label is filled as soon as the component is added,
        // whereas the later change to 57 is given a frame to show.
        Assert.Equal("42", label.text);
        UserData.NumStar = 57;
        host.Frame();
        Assert.Equal("57", label.text);
    }
}
