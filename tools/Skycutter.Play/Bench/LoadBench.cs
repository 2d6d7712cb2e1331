using System.Diagnostics;
using System.Reflection;
using Skycutter.Game;

namespace Skycutter.Play;

/// <summary>
/// The background load of the gameplay scene: from the frame in which the level panel asks for it to the end
/// of the new scene's first frame.
/// </summary>
internal static class LoadBench
{
    private const string LevelPanel = "start\nwait 9\npress @CrossClick\npress @EnvSelectionButtonClicked\nwait 2.5\npress @ENVButtonClicked(0)\nwait 2.5\n";
    private const int FramesAllowed = 60 * 30;

    // The runtime keeps its pending load to itself; the bench only needs to see when there is one.
    private static readonly FieldInfo Pending = typeof(Platform.Runtime).GetField("_backgroundLoad", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("the runtime no longer keeps a pending background load");

    /// <summary>Milliseconds of one load, and the frames it took.</summary>
    public static (double Milliseconds, int Frames) MeasureOnce(BenchDriver driver)
    {
        driver.Run(LevelPanel + "press @LevelButtonClicked(0)");
        var runtime = driver.Session.Started;
        long requested = 0;
        int frames = 0;
        for (int i = 0; i < FramesAllowed; i++)
        {
            bool swapped = runtime.ActiveScene.Name == GameSceneList.GamePlayName;
            long start = Stopwatch.GetTimestamp();
            driver.Session.Frames(1);
            if (requested == 0 && Pending.GetValue(runtime) != null) requested = start;
            if (requested != 0) frames++;
            if (swapped) return (Stopwatch.GetElapsedTime(requested).TotalMilliseconds, frames);
        }
        throw new BenchFailure("the gameplay scene did not load within 30 s of game time");
    }
}
