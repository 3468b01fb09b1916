using System.Numerics;
using System.Runtime.InteropServices;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>
/// Still pictures of the character for screens (loading bust, level-complete before and after): a skeleton's pose
/// taken now and painted into one sprite when it is first drawn, fitted into the given size.
/// </summary>
public static class CharacterPortrait
{
    private readonly record struct Part(Sprite Sprite, Matrix3x2 ToSkeleton, Color Tint);

    /// <summary>The skeleton as it stands now (later changes do not show). Each call makes a new sprite.</summary>
    public static Sprite Capture(Skeleton skeleton, int width, int height, string name = "portrait")
    {
        var parts = PartsOf(skeleton);
        var texture = PaintedTexture.Create(width, height, name, p => Paint(p, parts));
        return Sprite.Create(texture, SpriteCache.DefaultPixelsPerUnit);
    }

    /// <summary>A look in an animation's pose at a moment (the idle's start by default), cached.</summary>
    public static Sprite Of(CharacterLook look, int width, int height, string animation = CharacterNames.Idle, float time = 0f,
        params string[] itemSkins) =>
        SpriteCache.Get($"char:{look.Key}:portrait:{animation}:{time}:{width}x{height}:{string.Join('+', itemSkins)}", width, height, p =>
        {
            var data = CharacterFactory.Build(look);
            Paint(p, PartsOf(Pose(data, animation, time, itemSkins)));
        });

    /// <summary>
    /// The look as a bust standing free on a screen: the idle pose with the bottom edge of the outfit fading out, so
    /// the picture never ends on a hard straight cut. Cached.
    /// </summary>
    public static Sprite Bust(CharacterLook look, int width, int height) =>
        SpriteCache.Get($"char:{look.Key}:bust:{width}x{height}", width, height, p =>
        {
            Paint(p, PartsOf(Pose(CharacterFactory.Build(look), CharacterNames.Idle, 0f)));
            p.FadeOutBottom(FadeFrom);
        });

    // Share of the bust's height from which its bottom fades out.
    private const float FadeFrom = 0.72f;

    /// <summary>A skeleton of the data posed in an animation at a moment, with item skins combined on the default.</summary>
    public static Skeleton Pose(SkeletonData data, string animation, float time, params string[] itemSkins)
    {
        var skeleton = new Skeleton(data);
        var skin = new Skin("custom");
        skin.AddSkin(data.DefaultSkin);
        foreach (var s in itemSkins) skin.AddSkin(data.FindSkin(s));
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(data);
        if (data.FindAnimation(animation) is not null)
        {
            state.SetAnimation(0, animation, true);
            state.Update(time);
            state.Apply(skeleton);
        }
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    private static List<Part> PartsOf(Skeleton skeleton)
    {
        skeleton.UpdateWorldTransform();
        var parts = new List<Part>();
        foreach (var slot in skeleton.DrawOrder)
        {
            var a = slot.Attachment;
            if (a?.Sprite is not { } sprite) continue;
            var tint = skeleton.Color * slot.Color * a.Color;
            if (tint.a <= 0f) continue;
            parts.Add(new Part(sprite, a.LocalMatrix * slot.Bone.WorldMatrix, tint));
        }
        return parts;
    }

    private static void Paint(Painter p, List<Part> parts)
    {
        if (parts.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var r = part.Sprite.localBounds;
            foreach (var c in new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax) })
            {
                var w = Vector2.Transform(c, part.ToSkeleton);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
        }
        var size = max - min;
        var scale = MathF.Min(p.Width / size.X, p.Height / size.Y);
        // Skeleton units (y up) to picture pixels (y down), centred.
        var toImage = Matrix3x2.CreateTranslation(-(min.X + max.X) / 2, -(min.Y + max.Y) / 2) *
            Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(p.Width / 2f, p.Height / 2f);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        foreach (var part in parts)
        {
            var s = part.Sprite;
            var t = s.texture;
            float w = s.rect.width, h = s.rect.height, ppu = s.pixelsPerUnit;
            // Sprite pixels (y down from the rect's top) to the sprite's local units around its pivot.
            var toLocal = Matrix3x2.CreateScale(1 / ppu, -1 / ppu) *
                Matrix3x2.CreateTranslation(-s.pivot.X * w / ppu, h * (1 - s.pivot.Y) / ppu);
            var m = toLocal * part.ToSkeleton * toImage;
            using var bitmap = new SKBitmap(new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            MemoryMarshal.AsBytes(t.pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
            using var image = SKImage.FromBitmap(bitmap);
            using var tint = SKColorFilter.CreateBlendMode(Painter.ToSk(part.Tint with { a = 1f }), SKBlendMode.Modulate);
            paint.ColorFilter = tint;
            paint.Color = new SKColor(255, 255, 255, (byte)Math.Clamp(part.Tint.a * 255f, 0f, 255f));
            p.Canvas.Save();
            p.Canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            p.Canvas.DrawImage(image, new SKRect(s.rect.x, s.rect.y, s.rect.x + w, s.rect.y + h), new SKRect(0, 0, w, h), sampling, paint);
            p.Canvas.Restore();
            paint.ColorFilter = null;
        }
    }
}
