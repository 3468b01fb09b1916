/*
 * Checks when a texture may drop its pixel array and have its painter fill it again. A release is
 * allowed only while the painter can reproduce the content and no ordinary reader has asked for it
 * since. Painted supplies a texture whose painter gives the same pixels each time and counts its
 * runs.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class TexturePixelReleaseTests
{
    private static int _paints;

    private static Texture2D Painted() => new(4, 2, "striped", t =>
    {
        _paints++;
        for (var i = 0; i < t.pixels.Length; i++) t.pixels[i] = i % 2 == 0 ? 0xFF0000FFu : 0xFFFFFFFFu;
    });

    [Fact]
    public void Released_pixels_are_painted_again_the_same_when_read_and_then_stay()
    {
        var texture = Painted();
        // The counter is static and shared by the tests, so only the difference counts: one paint
        // for the upload and one for the read after the release.
        var before = _paints;
        var first = texture.PixelsForUpload().ToArray();

        Assert.True(texture.ReleasePixels());
        Assert.False(texture.isPainted);
        Assert.Equal(first, texture.pixels);
        Assert.Equal(before + 2, _paints);
        // A reader needed them after the release, so they are not let go again.
        Assert.False(texture.ReleasePixels());
        Assert.True(texture.isPainted);
    }

    [Fact]
    public void Pixels_written_after_painting_or_never_painted_are_never_let_go()
    {
        var written = Painted();
        // Running the painter again would lose this pixel, so the write ends the texture's right
        // to release.
        written.SetPixel(0, 0, Platform.Core.Color.black);
        Assert.False(written.ReleasePixels());
        Assert.False(written.isRepaintable);

        var blank = new Texture2D(4, 4);
        // This texture has no painter, so pixels once let go could not be brought back.
        _ = blank.pixels;
        Assert.False(blank.ReleasePixels());
        Assert.True(blank.isPainted);
    }

    [Fact]
    public void Repainting_after_a_release_marks_nothing_dirty_for_the_gpu_copy()
    {
        var texture = Painted();
        _ = texture.PixelsForUpload();
        // Taking the dirty area also clears it, which lets the later check see only what the
        // repaint marks.
        Assert.Equal(new RectInt(0, 0, 4, 2), texture.TakeDirty());
        texture.ReleasePixels();

        _ = texture.PixelsForUpload();

        Assert.True(texture.TakeDirty().IsEmpty);
        // Reading through PixelsForUpload does not pin the pixels as reading pixels does, so a
        // second release succeeds.
        Assert.True(texture.ReleasePixels());
    }

    // Tests step worlds side by side on their own threads: a hook one of them sets must not run inside another's frame.
    [Fact]
    public void A_paint_ahead_hook_is_called_only_for_requests_made_on_the_thread_that_set_it()
    {
        var asked = new List<string>();
        Texture2D.paintAhead = t => asked.Add(t.name);
        try
        {
            var other = new Thread(() => Painted().PaintAhead());
            other.Start();
            // Waiting here ensures the other thread's request is over before the list is checked.
            other.Join();
            new Texture2D(2, 2, "here", _ => { }).PaintAhead();

            Assert.Equal(["here"], asked);
        }
        finally
        {
            // A hook left set could be called by a later test running on this same thread.
            Texture2D.paintAhead = null;
        }
    }
}
