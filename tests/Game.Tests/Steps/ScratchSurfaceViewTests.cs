using Game.Steps.Scratch;
using Platform.Rendering;

namespace Game.Tests.Steps;

public class ScratchSurfaceViewTests
{
    [Fact]
    public void A_rubbed_surface_keeps_its_pixels_after_going_to_the_screen_and_sends_each_change_up()
    {
        var picture = Sprite.Create(new Texture2D(40, 40, "mud", t => Array.Fill(t.pixels, 0xFF3366AAu)));
        var mask = new ScratchMask(40, 40);
        var view = new ScratchSurfaceView(picture, mask);
        var texture = view.sprite.texture;

        // What the window does the first time it draws the surface: take the pixels for the GPU, then let go of them.
        texture.PixelsForUpload();
        texture.TakeDirty();
        Assert.False(texture.ReleasePixels());

        mask.Fill(255);
        view.Refresh();

        Assert.False(texture.TakeDirty().IsEmpty);
        Assert.Equal(0u, texture.GetPixel32(20, 20) >> 24);
    }
}
