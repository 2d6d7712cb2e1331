using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>`monkey --frames N --seed S`: one random run of the game, PASS or FAIL with what to replay.</summary>
internal static class MonkeyCommand
{
    public const string Usage = "usage: Skycutter.Play monkey [--frames N] [--seed S]";

    public static int Run(string[] args)
    {
        long frames = 100_000;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool read = args[i] switch
            {
                "--frames" => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0,
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                _ => false,
            };
            if (!read)
            {
                Console.Error.WriteLine($"cannot read '{args[i]}{(value != null ? " " + value : "")}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
            i++;
        }
        // What happens outside the session's game (on a worker thread, say) is logged to the process.
        ToolLog.ForProcess().AddListener(entry =>
        {
            if (entry.Level != LogLevel.Info) Console.Error.WriteLine($"{entry.Level}: {entry.Text}");
        });
        var result = MonkeyRun.Play(seed, frames);
        Console.WriteLine(result);
        return result.Passed ? 0 : 1;
    }
}
