using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>The options the tool's commands share; each command accepts only the ones it names.</summary>
internal sealed class ToolOptions
{
    public string Scenes { get; private set; } = "game";
    public string? Scene { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>--size was given: the window opens at it rather than where the last window was left.</summary>
    public bool SizeGiven { get; private set; }
    public int? Quality { get; private set; }
    public string? Out { get; private set; }
    public int Frames { get; private set; } = 600;
    public int Warmup { get; private set; } = 120;
    public List<string> Words { get; } = new();

    /// <summary>
    /// Reads a command's arguments and its scene list, checking the words that are not options and the scene
    /// name; on bad input prints what is wrong and the usage, and returns null.
    /// </summary>
    public static (ToolOptions Options, SceneChoice Scenes)? Read(IReadOnlyList<string> args, IReadOnlyCollection<string> allowed,
        string usage, Func<List<string>, string> checkWords)
    {
        var options = Parse(args, allowed, out var error);
        SceneChoice? scenes = null;
        if (options != null)
        {
            error = checkWords(options.Words);
            scenes = SceneChoice.For(options.Scenes);
            if (error.Length == 0) error = scenes.Check(options.Scene);
        }
        if (options != null && scenes != null && error.Length == 0) return (options, scenes);
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(usage);
        return null;
    }

    /// <summary>Reads the arguments; a word that is not an option is kept in <see cref="Words"/>. Null and an error on bad input.</summary>
    public static ToolOptions? Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> allowed, out string error)
    {
        var options = new ToolOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var word = args[i];
            if (!word.StartsWith("--", StringComparison.Ordinal))
            {
                options.Words.Add(word);
                continue;
            }
            var name = word[2..];
            if (!allowed.Contains(name))
            {
                error = $"unknown option {word}";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{word} needs a value";
                return null;
            }
            error = options.Set(name, args[++i]);
            if (error.Length > 0) return null;
        }
        return options;
    }

    private string Set(string name, string value)
    {
        switch (name)
        {
            case "scenes":
                if (value is not ("game" or "probe")) return $"--scenes takes game or probe, not '{value}'";
                Scenes = value;
                return "";
            case "scene":
                Scene = value;
                return "";
            case "size":
                var parts = value.Split('x');
                if (parts.Length != 2 || !TryCount(parts[0], 1, 16384, out int width) || !TryCount(parts[1], 1, 16384, out int height))
                    return $"--size takes WIDTHxHEIGHT in pixels, such as 1280x720, not '{value}'";
                Width = width;
                Height = height;
                SizeGiven = true;
                return "";
            case "quality":
                int top = QualitySettings.Levels.Count - 1;
                if (!TryCount(value, 0, top, out int level)) return $"--quality takes a level from 0 to {top}, not '{value}'";
                Quality = level;
                return "";
            case "out":
                Out = value;
                return "";
            case "frames":
                if (!TryCount(value, 1, int.MaxValue, out int frames)) return $"--frames takes a whole number above 0, not '{value}'";
                Frames = frames;
                return "";
            case "warmup":
                if (!TryCount(value, 0, int.MaxValue, out int warmup)) return $"--warmup takes a whole number, not '{value}'";
                Warmup = warmup;
                return "";
            default:
                return $"unknown option --{name}";
        }
    }

    private static bool TryCount(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
