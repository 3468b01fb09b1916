using Platform.Core;

namespace Game.Content.Art;

/// <summary>
/// The game's one palette. Screens, tools and characters take their colours from here so that everything looks of
/// one piece; change a value here rather than per screen.
/// </summary>
public static class Palette
{
    // Backgrounds: vertical gradients, top first.
    public static readonly Color BlushTop = Color.Hex("#FFE4EC");
    public static readonly Color BlushBottom = Color.Hex("#FFF6E9");
    public static readonly Color MintTop = Color.Hex("#DFF7F1");
    public static readonly Color MintBottom = Color.Hex("#F4FFFB");
    public static readonly Color LilacTop = Color.Hex("#EDE4FF");
    public static readonly Color LilacBottom = Color.Hex("#FAF7FF");
    public static readonly Color ChristmasTop = Color.Hex("#1F4E5F");
    public static readonly Color ChristmasBottom = Color.Hex("#2E7D6B");
    public static readonly Color Snow = Color.Hex("#FFFFFF");

    // Primary buttons (Play, Next).
    public static readonly Color Pink = Color.Hex("#FF7BAC");
    public static readonly Color PinkPressed = Color.Hex("#E85F93");
    public static readonly Color PinkLip = Color.Hex("#C94779");

    // Secondary buttons (Replay, Home).
    public static readonly Color Teal = Color.Hex("#38C6C6");
    public static readonly Color TealPressed = Color.Hex("#27A9A9");
    public static readonly Color TealLip = Color.Hex("#1D8585");

    // Rewards and stars.
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldHighlight = Color.Hex("#FFF2B8");
    public static readonly Color GoldOutline = Color.Hex("#C98A12");

    // Lilac accent for confetti and the third background.
    public static readonly Color Lilac = Color.Hex("#B59CF0");

    // Panels.
    public static readonly Color Panel = Color.Hex("#FFFFFF");
    public static readonly Color PanelShadow = Color.Hex("#5A3A4A").WithAlpha(0.12f);
    public static readonly Color Dim = Color.Hex("#2B1B26").WithAlpha(0.55f);

    // Text.
    public static readonly Color Text = Color.Hex("#4A2F3F");
    public static readonly Color TextOnButton = Color.Hex("#FFFFFF");

    // Steel of tools: light to dark.
    public static readonly Color SteelLight = Color.Hex("#C9D6DF");
    public static readonly Color SteelDark = Color.Hex("#8FA3B0");

    public static readonly Color[] SkinTones =
    [
        Color.Hex("#FFE0C7"), Color.Hex("#F5C6A5"), Color.Hex("#D9A07A"), Color.Hex("#A86B4A"), Color.Hex("#7A4B33"),
    ];

    public static readonly Color[] HairColours =
    [
        Color.Hex("#2B1E1A"), Color.Hex("#6B4226"), Color.Hex("#C68642"), Color.Hex("#F2D16B"), Color.Hex("#E86A92"),
        Color.Hex("#7FB7E8"),
    ];

    // Trouble on the character.
    public static readonly Color Mud = Color.Hex("#8A6A4F");
    public static readonly Color Acne = Color.Hex("#F27A7A");
    public static readonly Color AcneHead = Color.Hex("#FFF1E6");
    public static readonly Color Wound = Color.Hex("#C2404D");
    public static readonly Color Pus = Color.Hex("#F2E6A0");
    public static readonly Color Bruise = Color.Hex("#8E6FA8");

    /// <summary>Confetti colours: pink, teal, gold and lilac.</summary>
    public static readonly Color[] Confetti = [Pink, Teal, Gold, Lilac];

    /// <summary>The brightness share of an outline relative to its fill.</summary>
    public const float OutlineShade = 0.6f;

    /// <summary>The outline colour of a fill: the same hue at about 60 % brightness, never pure black.</summary>
    public static Color OutlineOf(Color fill) => Shade(fill, OutlineShade);

    /// <summary>Scales the brightness (HSV value) of a colour, keeping hue, saturation and alpha.</summary>
    public static Color Shade(Color c, float factor)
    {
        var s = new Color(c.r * factor, c.g * factor, c.b * factor, c.a);
        // A very dark fill would give an almost black line: keep a floor so lines stay a colour.
        var max = MathF.Max(s.r, MathF.Max(s.g, s.b));
        const float floor = 0.12f;
        if (max < floor)
        {
            var lift = floor - max;
            s = new Color(s.r + lift, s.g + lift, s.b + lift, s.a);
        }
        return s;
    }

    /// <summary>Mixes a colour towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Tint(Color c, float amount) => Color.Lerp(c, new Color(1, 1, 1, c.a), amount);
}
