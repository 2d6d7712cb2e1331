using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The button click every scene with buttons carries on its object named "buttonclick".</summary>
public static class ClickSound
{
    public const string ObjectName = "buttonclick";

    /// <summary>Plays the click from the start; a scene without the object stays silent.</summary>
    public static void Play()
    {
        var source = Find.ByName(ObjectName)?.Get<AudioSource>();
        if (source == null)
        {
            Log.Warn($"no active \"{ObjectName}\" object with a sound in this scene; click not played");
            return;
        }
        source.Play();
    }
}
