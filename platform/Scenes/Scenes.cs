namespace Skycutter.Platform;

/// <summary>Scene loading for game code.</summary>
public static class Scenes
{
    /// <summary>Replaces the scene, at the end of this frame, with the named scene of the list.</summary>
    public static void Load(string name) => Runtime.Current.Load(name);

    /// <summary>Replaces the scene, at the end of this frame, with the scene at this position of the list.</summary>
    public static void Load(int position) => Runtime.Current.Load(position);

    /// <summary>The position of the active scene in the scene list.</summary>
    public static int ActivePosition => Runtime.Current.ActiveScene.Position;

    public static string ActiveName => Runtime.Current.ActiveScene.Name;

    /// <summary>Builds the named scene over the next frames; poll the returned load or yield it from a routine.</summary>
    public static BackgroundLoad LoadInBackground(string name) => Runtime.Current.LoadInBackground(name);
}
