/*
 * Checks the arguments, settles the display, then steps a PlayWindow through warm-up and measured
 * frames, summing what the calling thread allocates. Problems with the arguments travel as text in
 * error, where empty means none. Without a display, the whole command may run again in a child
 * process, whose exit code is then returned.
 */
using System.Globalization;

namespace Skycutter.Play;

/// <summary>
/// `bench alloc`: runs a scene in a real window and reports the managed memory allocated per frame after a
/// warm-up. The figure is printed, never judged: only errors end the command with a non-zero code.
/// </summary>
internal static class BenchCommand
{
    public const string Usage = "usage: Skycutter.Play bench alloc [--scenes game|probe] [--scene NAME] [--size WxH] [--quality N] [--frames N] [--warmup N]";

    private const float FrameSeconds = 1f / 60f;
    private static readonly string[] Allowed = ["scenes", "scene", "size", "quality", "frames", "warmup"];

    public static int Run(string[] args, string[] commandLine)
    {
        var options = ToolOptions.Parse(args, Allowed, out var error);
        if (options != null && (options.Words.Count != 1 || options.Words[0] != "alloc")) error = "bench runs one benchmark: alloc";
        // Falls back to the game list when parsing failed, so scenes is not null; the error still
        // ends the run below.
        var scenes = SceneChoice.For(options?.Scenes ?? "game");
        if (options != null && error.Length == 0) error = scenes.Check(options.Scene);
        if (error.Length > 0)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Parse returns null only along with an error, so options is set by here.
        if (VirtualDisplay.RunUnderXvfbIfNeeded(commandLine, options!.Width, options.Height) is { } exitCode) return exitCode;

        using var play = new PlayWindow(scenes, options);
        for (int i = 0; i < options.Warmup && !play.Window.IsClosing; i++) play.Window.Frame(play.Runtime, FrameSeconds);

        long total = 0, largest = 0;
        int measured = 0, allocating = 0;
        for (; measured < options.Frames && !play.Window.IsClosing; measured++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Window.Frame(play.Runtime, FrameSeconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            total += used;
            largest = Math.Max(largest, used);
            // Frames using 0, 48 and 96 bytes give total 144, largest 96 and allocating 2.
            if (used > 0) allocating++;
        }
        // --frames is at least 1, so zero means the window closed early; returning also avoids
        // dividing by zero below.
        if (measured == 0)
        {
            Console.Error.WriteLine("the window closed before any frame was measured");
            return 1;
        }
        var perFrame = ((double)total / measured).ToString("0.#", CultureInfo.InvariantCulture);
        Console.WriteLine($"alloc: {perFrame} bytes/frame over {measured} frames (total {total})");
        Console.WriteLine($"frames that allocated: {allocating}, largest: {largest} bytes");
        return 0;
    }
}
