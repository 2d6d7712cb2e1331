namespace Skycutter.Platform;

/// <summary>Finding objects and components in the active scene.</summary>
public static class Find
{
    /// <summary>The first active object with this name.</summary>
    public static SceneObject? ByName(string name) => Runtime.Current.ActiveScene.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static SceneObject? ByTag(string tag) => Runtime.Current.ActiveScene.FindFirstByTag(tag);

    public static List<SceneObject> AllByTag(string tag) => Runtime.Current.ActiveScene.FindAllByTag(tag);

    /// <summary>The first component of the type on an active object, enabled or not.</summary>
    public static T? First<T>() where T : class => Runtime.Current.ActiveScene.FindFirst<T>();

    /// <summary>Every component of the type on active objects, enabled or not.</summary>
    public static List<T> All<T>() where T : class => Runtime.Current.ActiveScene.FindAll<T>();
}
