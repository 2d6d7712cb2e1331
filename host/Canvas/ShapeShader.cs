using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// raylib's plain 2D program without its texture. raylib paints untextured shapes through its one-texel white
/// texture, and the software rasterizer pays for that look-up at every pixel of every panel and button; through
/// this program a shape's pixels are its corners' colours, the same values, without the look-up.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader _shader;
    private bool _loaded;
    private bool _broken;

    /// <summary>Sends what is batched and draws what follows through this program; false when it would not compile (raylib's own is kept).</summary>
    public bool Begin()
    {
        if (!Load()) return false;
        Raylib.BeginShaderMode(_shader);
        return true;
    }

    /// <summary>Sends what is batched and goes back to raylib's own program.</summary>
    public static void End() => Raylib.EndShaderMode();

    private bool Load()
    {
        if (_loaded) return !_broken;
        _loaded = true;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, Fragment);
        _broken = _shader.Id == Rlgl.GetShaderIdDefault();
        if (_broken) Log.Error("the canvas shape shader did not compile; shapes are drawn through raylib's textured program");
        return !_broken;
    }

    public void Dispose()
    {
        if (_loaded && !_broken) Raylib.UnloadShader(_shader);
        _loaded = false;
    }
}
