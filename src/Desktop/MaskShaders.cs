using Raylib_cs;

namespace Desktop;

/// <summary>
/// Sprite masks without a stencil buffer: masks are first drawn as white coverage into an off-screen texture the
/// size of the game area (pixels above the mask's alpha cut-off only); masked drawing then keeps or drops each
/// fragment by looking that texture up at its own screen position.
/// </summary>
public sealed class MaskShaders : IDisposable
{
    private const string WriteSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float cutoff;
        out vec4 finalColor;
        void main()
        {
            if (texture(texture0, fragTexCoord).a <= cutoff) discard;
            finalColor = vec4(1.0);
        }
        """;

    private const string ClipSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec4 area;
        uniform float outside;
        out vec4 finalColor;
        void main()
        {
            vec2 at = (gl_FragCoord.xy - area.xy) / area.zw;
            bool inside = texture(maskTexture, at).r > 0.5;
            if (inside == (outside > 0.5)) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    public Shader Write { get; }
    public Shader Clip { get; }
    public int CutoffLocation { get; }
    public int MaskLocation { get; }
    public int AreaLocation { get; }
    public int OutsideLocation { get; }

    /// <summary>False when the GL could not compile them; masked drawing then shows unclipped.</summary>
    public bool Ready { get; }

    public MaskShaders()
    {
        Write = Raylib.LoadShaderFromMemory(null, WriteSource);
        Clip = Raylib.LoadShaderFromMemory(null, ClipSource);
        Ready = Raylib.IsShaderValid(Write) && Raylib.IsShaderValid(Clip);
        CutoffLocation = Raylib.GetShaderLocation(Write, "cutoff");
        MaskLocation = Raylib.GetShaderLocation(Clip, "maskTexture");
        AreaLocation = Raylib.GetShaderLocation(Clip, "area");
        OutsideLocation = Raylib.GetShaderLocation(Clip, "outside");
        if (!Ready) Platform.Core.Debug.LogWarning("Desktop: mask shaders unavailable; masked sprites draw unclipped.");
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Write);
        Raylib.UnloadShader(Clip);
    }
}
