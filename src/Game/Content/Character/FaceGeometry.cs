using SkiaSharp;

namespace Game.Content.Character;

/// <summary>
/// The face's outline in face pixels (440 × 520, the centre at (220, 260)): a round cranium and a jaw whose width
/// and chin follow the face shape.
/// </summary>
public static class FaceGeometry
{
    public const float Width = 440, Height = 520, CentreX = 220, CentreY = 260;

    public static (float jawHalf, float jawY, float chinHalf, float chinY) Jaw(FaceShape shape) => shape switch
    {
        FaceShape.Round => (165, 410, 70, 492),
        FaceShape.Heart => (105, 440, 28, 506),
        FaceShape.Square => (172, 440, 95, 502),
        _ => (132, 430, 48, 505),
    };

    public static SKPath Outline(FaceShape shape)
    {
        var (jawHalf, jawY, chinHalf, chinY) = Jaw(shape);
        const float cx = CentreX;
        var p = new SKPath();
        p.MoveTo(20, 230);
        p.ArcTo(new SKRect(20, 20, 420, 440), 180, 180, false);
        p.CubicTo(420, 320, cx + jawHalf + 28, jawY - 50, cx + jawHalf, jawY);
        p.CubicTo(cx + jawHalf - 22, jawY + 40, cx + chinHalf + 30, chinY, cx, chinY);
        p.CubicTo(cx - chinHalf - 30, chinY, cx - jawHalf + 22, jawY + 40, cx - jawHalf, jawY);
        p.CubicTo(cx - jawHalf - 28, jawY - 50, 20, 320, 20, 230);
        p.Close();
        return p;
    }
}
