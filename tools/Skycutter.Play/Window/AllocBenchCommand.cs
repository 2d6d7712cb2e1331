/*
 * Steps a PlayWindow frame by frame, first through an uncounted warm-up, then through measured
 * frames whose allocations Run sums. Arguments are checked first and the display settled next,
 * since either can end the command before a window opens here. Exit code 2 marks bad arguments; 1
 * is returned when no frame could be measured.
 */
using System.Globalization;

namespace Skycutter.Play;

/// <summary>
/// `bench alloc`: runs a scene in a real window and reports the managed memory allocated per frame after a
/// warm-up. The figure is printed, never judged: only errors end the command with a non-zero code.
/// </summary>
internal static class AllocBenchCommand
{
    public const string Usage = "usage: Skycutter.Play bench alloc [--scenes game|probe] [--scene NAME] [--size WxH] [--quality N] [--frames N] [--warmup N]";

    /// <summary>
    /// A fixed step, so game time advances equally per frame however long the frame really takes.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;
    private static readonly string[] Allowed = ["scenes", "scene", "size", "quality", "frames", "warmup"];

    public static int Run(string[] args, string[] commandLine)
    {
        if (ToolOptions.Read(args, Allowed, Usage, words => words is ["alloc"] ? "" : "bench alloc takes no other words") is not var (options, scenes))
            return 2;
        if (VirtualDisplay.RunUnderXvfbIfNeeded(commandLine, options.Width, options.Height) is { } exitCode) return exitCode;

        // Comes before PlayWindow, whose constructor opens a store outside any runtime and so
        // needs the process log named.
        ToolLog.ForProcess();
        using var play = new PlayWindow(scenes, options);
        for (int i = 0; i < options.Warmup && !play.Window.IsClosing; i++) play.Window.Frame(play.Runtime, FrameSeconds);

        long total = 0, largest = 0;
        int measured = 0, allocating = 0;
        for (; measured < options.Frames && !play.Window.IsClosing; measured++)
        {
            // This counter covers the calling thread alone, so what worker threads allocate is
            // left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Window.Frame(play.Runtime, FrameSeconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            total += used;
            largest = Math.Max(largest, used);
            if (used > 0) allocating++;
        }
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
