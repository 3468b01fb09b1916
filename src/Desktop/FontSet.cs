using Raylib_cs;

namespace Desktop;

/// <summary>
/// The UI's fonts: a TrueType family found on the system (DejaVu Sans, Liberation Sans, Noto Sans, or the
/// platform's usual sans), loaded large with smooth, mipmapped sampling so it stays clean when drawn small.
/// Without any, raylib's built-in font stands in (and bold falls back to regular).
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled when drawn.</summary>
    public const int LoadSize = 80;

    private static readonly string[] RegularNames =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf", "segoeui.ttf", "Helvetica.ttc"];
    private static readonly string[] BoldNames =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf"];
    private static readonly string[] ItalicNames =
        ["DejaVuSans-Oblique.ttf", "LiberationSans-Italic.ttf", "NotoSans-Italic.ttf", "FreeSansOblique.ttf", "Arial Italic.ttf", "ariali.ttf", "segoeuii.ttf"];
    private static readonly string[] BoldItalicNames =
        ["DejaVuSans-BoldOblique.ttf", "LiberationSans-BoldItalic.ttf", "NotoSans-BoldItalic.ttf", "FreeSansBoldOblique.ttf", "Arial Bold Italic.ttf", "arialbi.ttf", "segoeuiz.ttf"];

    private readonly List<Font> _loaded = [];

    public Font Regular { get; }
    public Font Bold { get; }
    public Font Italic { get; }
    public Font BoldItalic { get; }

    /// <summary>The file the regular face came from, or null for the built-in font.</summary>
    public string? RegularPath { get; }

    /// <summary>A face's glyphs rasterised and packed into an atlas image, all on the CPU: only the upload needs the window.</summary>
    private sealed unsafe class Rasterised
    {
        public string path = "";
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Image atlas;
    }

    private const int GlyphPadding = 4;

    private static Task<Rasterised?>[]? _early;

    /// <summary>
    /// Starts rasterising the four faces on worker threads; call before the window opens, so the glyphs are ready when
    /// the window is (the window's opening and the glyphs together took as long as both one after the other).
    /// </summary>
    public static void Prepare()
    {
        if (_early is not null) return;
        var files = Task.Run(FontFiles);
        _early = [.. new[] { RegularNames, BoldNames, ItalicNames, BoldItalicNames }.Select(names => Task.Run(() => Rasterise(Find(files.Result, names))))];
    }

    public FontSet()
    {
        Prepare();
        var faces = _early!;
        _early = null;
        var fallback = Raylib.GetFontDefault();
        RegularPath = faces[0].Result?.path;
        Regular = Upload(faces[0].Result) ?? fallback;
        Bold = Upload(faces[1].Result) ?? Regular;
        Italic = Upload(faces[2].Result) ?? Regular;
        BoldItalic = Upload(faces[3].Result) ?? Bold;
        if (RegularPath is null || _loaded.Count == 0)
            Platform.Core.Debug.LogWarning("Desktop: no TrueType font found; text uses the built-in font.");
    }

    private static unsafe Rasterised? Rasterise(string? path)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, LoadSize, cp, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        var face = new Rasterised { path = path, glyphs = glyphs, count = codepoints.Length };
        Rectangle* recs;
        face.atlas = Raylib.GenImageFontAtlas(glyphs, &recs, face.count, LoadSize, GlyphPadding, 0);
        face.recs = recs;
        // Drawing reads only the atlas texture and the glyph rectangles; raylib's own loader keeps a copy of every
        // glyph's pixels for drawing text into images, which this game never does.
        for (var i = 0; i < face.count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return face;
    }

    private unsafe Font? Upload(Rasterised? face)
    {
        if (face is null) return null;
        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = face.count,
            GlyphPadding = GlyphPadding,
            Glyphs = face.glyphs,
            Recs = face.recs,
            Texture = Raylib.LoadTextureFromImage(face.atlas),
        };
        Raylib.UnloadImage(face.atlas);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _loaded.Add(font);
        return font;
    }

    public Font Pick(bool bold, bool italic) => (bold, italic) switch
    {
        (true, true) => BoldItalic,
        (true, false) => Bold,
        (false, true) => Italic,
        _ => Regular,
    };

    /// <summary>Latin with its accents and the punctuation and symbols game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        int[] extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x2713, 0x00D7];
        list.AddRange(extra);
        return [.. list.Distinct()];
    }

    private static string? Find(Dictionary<string, string> files, string[] names)
    {
        foreach (var n in names)
            if (files.TryGetValue(n, out var path)) return path;
        return null;
    }

    /// <summary>File name to path of every font file in the usual system folders.</summary>
    private static Dictionary<string, string> FontFiles()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] roots = OperatingSystem.IsWindows()
            ? [Environment.GetFolderPath(Environment.SpecialFolder.Fonts)]
            : OperatingSystem.IsMacOS()
                ? ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library/Fonts")]
                : ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts")];
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var root in roots)
        {
            if (string.IsNullOrEmpty(root) || !Directory.Exists(root)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(root, "*.tt?", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 }))
                    files.TryAdd(Path.GetFileName(f), f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just has no fonts for us.
            }
        }
        return files;
    }

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
