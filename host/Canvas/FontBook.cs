using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>The interface's regular and bold faces, found on the system; raylib's built-in font when none loads.</summary>
internal sealed class FontBook : IDisposable
{
    private static Task<FontBook>? _ahead;

    private FontBook()
    {
        var files = FontDiscovery.FindOnThisMachine();
        if (files is not { } found)
        {
            Log.Warn("no TrueType font was found on this system; text uses raylib's built-in font");
            Regular = Bold = FontFace.BuiltIn();
            return;
        }
        var regular = FontFace.TryOpen(found.Regular, out string problem);
        if (regular == null)
        {
            Log.Warn($"font {found.Regular} was not used ({problem}); text uses raylib's built-in font");
            Regular = Bold = FontFace.BuiltIn();
            return;
        }
        Regular = regular;
        Bold = regular;
        if (found.Bold != null)
        {
            Bold = FontFace.TryOpen(found.Bold, out problem) ?? regular;
            if (Bold == regular) Log.Warn($"bold font {found.Bold} was not used ({problem}); bold text uses {regular}");
        }
        Log.Info($"text uses {Regular} and {Bold}");
    }

    /// <summary>
    /// Starts finding, reading and measuring the faces on a worker, before the window opens; the next book taken
    /// is that one.
    /// </summary>
    public static void PrepareAhead() => _ahead ??= Task.Run(() => new FontBook());

    /// <summary>The book prepared ahead, waited for if need be, or one opened now.</summary>
    public static FontBook Take() => Interlocked.Exchange(ref _ahead, null)?.GetAwaiter().GetResult() ?? new FontBook();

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
