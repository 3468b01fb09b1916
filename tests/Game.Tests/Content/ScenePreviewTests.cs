using Game.Content.Art;
using Game.Content.Levels;
using Platform.Rendering;

namespace Game.Tests.Content;

/// <summary>Writes the level scenes' own pictures (the feet and their care, Mirel's back, Ysolde's ear) as PNG sheets when ART_PREVIEW_DIR names a folder.</summary>
public class ScenePreviewTests
{
    [Fact]
    public void Scene_previews_are_written_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        ContactSheet.Save(new List<Sprite>
        {
            Level19FeetArt.Foot(true), Level19FeetArt.Foot(false), Level19FeetArt.Sock(false),
            Level19FeetArt.Layer(true, 800, 640), Level19FeetArt.Layer(false, 800, 640), Level19FeetArt.Dollops(800, 640),
        }, Path.Combine(dir, "scene_feet.png"), 1600);
        ContactSheet.Save(new List<Sprite> { Level12Mirel.BackPicture(false), Level12Mirel.BackPicture(true) }, Path.Combine(dir, "scene_mirel.png"), 1600);
        ContactSheet.Save(new List<Sprite> { Level8Ysolde.EarPicture() }, Path.Combine(dir, "scene_ysolde.png"), 400);
    }
}
