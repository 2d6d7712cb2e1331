using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// raylib's plain 2D program with a colour fold after it. Changing the fold sends what is batched first, since
/// the batch is drawn with the values the program holds when it is sent.
/// </summary>
internal sealed class FoldShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 foldScale;
        uniform vec3 foldOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(colour.rgb * foldScale + foldOffset, colour.a);
        }
        """;

    private Shader _shader;
    private int _scale = -1;
    private int _offset = -1;
    private bool _loaded;
    private bool _broken;
    private ColourFold _current = ColourFold.None;

    /// <summary>Whether folds can be drawn: false when the program would not compile, so the layers must be drawn as they are.</summary>
    public bool Ready => Load();

    /// <summary>Draws what follows through this fold (none: through raylib's own program).</summary>
    public void Use(ColourFold fold)
    {
        if (fold == _current) return;
        if (!fold.IsNone && !Load()) return;
        _current = fold;
        Draw2D.Fold(this, fold);
    }

    /// <summary>Sends what is batched and switches to the fold; through <see cref="Draw2D"/>, so in the order drawn.</summary>
    public void Apply(ColourFold fold)
    {
        Rlgl.DrawRenderBatchActive();
        if (fold.IsNone)
        {
            Raylib.EndShaderMode();
            return;
        }
        ShaderValues.Set(_shader, _scale, fold.Scale);
        ShaderValues.Set(_shader, _offset, fold.Offset);
        Raylib.BeginShaderMode(_shader);
    }

    private bool Load()
    {
        if (_loaded) return !_broken;
        _loaded = true;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, Fragment);
        _broken = _shader.Id == Rlgl.GetShaderIdDefault();
        if (_broken)
        {
            Log.Error("the canvas fold shader did not compile; layers over menu pictures are drawn as they are");
            return false;
        }
        _scale = Raylib.GetShaderLocation(_shader, "foldScale");
        _offset = Raylib.GetShaderLocation(_shader, "foldOffset");
        return true;
    }

    public void Dispose()
    {
        if (_loaded && !_broken) Raylib.UnloadShader(_shader);
        _loaded = false;
    }
}
