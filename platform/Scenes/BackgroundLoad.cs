namespace Skycutter.Platform;

/// <summary>
/// A scene being built in the background. Progress runs to 0.9 while it is built and reaches 1 when the new
/// scene has replaced the old one, at the end of the frame in which it was ready.
/// </summary>
public sealed class BackgroundLoad
{
    internal BackgroundLoad(string name, int position, IEnumerator<float>? steps)
    {
        Name = name;
        Position = position;
        Steps = steps;
    }

    public string Name { get; }
    internal int Position { get; }
    internal IEnumerator<float>? Steps { get; }
    internal Scene? Scene { get; set; }
    internal bool Built { get; set; }

    /// <summary>0 to 1; 0.9 once built, 1 once swapped in.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene is not in the list; such a load never completes.</summary>
    public bool Failed => Steps == null;
}
