using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>The interface's regular and bold faces, found on the system; raylib's built-in font when none loads.</summary>
internal sealed class FontBook : IDisposable
{
    public FontBook()
    {
        var files = FontDiscovery.FindOnThisMachine();
        var regular = files is { } found ? FontFace.TryOpen(found.Regular) : null;
        if (regular == null)
        {
            Log.Warn(files == null
                ? "no TrueType font was found on this system; text uses raylib's built-in font"
                : "the system font did not load; text uses raylib's built-in font");
            Regular = Bold = FontFace.BuiltIn();
            return;
        }
        Regular = regular;
        Bold = files!.Value.Bold is { } bold ? FontFace.TryOpen(bold) ?? regular : regular;
        Log.Info($"text uses {Regular} and {Bold}");
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>Counts drawn frames, so faces know which sizes are still in use.</summary>
    public long Frame { get; private set; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public void NextFrame() => Frame++;

    public void Dispose()
    {
        Regular.Dispose();
        if (Bold != Regular) Bold.Dispose();
    }
}
