using Skycutter.Host;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// `window`: an interactive window with the real mouse, keyboard and gamepad. It prints "ready" once the first
/// frame of the chosen scene is on screen, echoes every log line to standard output, and ends when the window
/// closes or standard input does (so a test that started it can end it by closing its input).
/// </summary>
internal static class WindowCommand
{
    public const string Usage = "usage: Skycutter.Play window [--scenes game|probe] [--scene NAME] [--size WxH] [--quality N]";

    private static readonly string[] Allowed = ["scenes", "scene", "size", "quality"];

    public static int Run(string[] args)
    {
        if (ToolOptions.Read(args, Allowed, Usage, words => words.Count > 0 ? $"unexpected '{words[0]}'" : "") is not var (options, scenes))
            return 2;
        if (!Display.IsAvailable(out _))
        {
            Console.Error.WriteLine("window needs a display and none is set (DISPLAY is empty); for a virtual one run it under " +
                                    "xvfb-run -a -s \"-screen 0 1280x720x24\" (apt-get install xvfb xauth)");
            return 1;
        }

        var output = Console.Out;
        ToolLog.ForProcess().AddListener(entry => output.WriteLine($"{entry.Level.ToString().ToLowerInvariant()}: {entry.Text}"));
        var input = new InputWatch();
        using var play = new PlayWindow(scenes, options);
        // A scene asked for by name swaps in at the end of the first frame and shows in the second.
        string shown;
        do
        {
            shown = play.Runtime.ActiveScene.Name;
            play.Window.Frame(play.Runtime);
        } while (options.Scene != null && shown != options.Scene && !play.Window.IsClosing);
        output.WriteLine("ready");
        while (!play.Window.IsClosing && !input.Closed) play.Window.Frame(play.Runtime);
        return 0;
    }

    /// <summary>Notes when standard input reaches its end, read on a thread of its own.</summary>
    private sealed class InputWatch
    {
        private volatile bool _closed;

        public InputWatch()
        {
            var reader = new Thread(() =>
            {
                while (Console.In.ReadLine() != null) { }
                _closed = true;
            }) { IsBackground = true, Name = "stdin watch" };
            reader.Start();
        }

        public bool Closed => _closed;
    }
}
