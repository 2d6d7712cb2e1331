/*
 * Adds the scenario commands for window focus, volume, elapsed time and frame cap to a command
 * table. Each handler checks its argument count first, then changes the session's input or
 * compares a value of the running game with the expected one. A mismatch or an unknown word throws
 * ScenarioFailure, which fails the line. The expect commands read through Started, so they also
 * fail before a start line.
 */
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// focus lost|back: the game's window goes to the background or comes to the front;
/// expect-volume music|effects|SOURCE-OBJECT OP N: a channel's volume, or what a named source plays at now;
/// expect-frame-cap vsync|30|60|120|none; expect-elapsed OP SECONDS: unscaled time since the last start.
/// </summary>
public static class WindowCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Add("focus", (s, line) =>
        {
            line.Expect(1, "focus lost|back");
            s.Input.HasFocus = line.Arg(0) switch
            {
                "lost" => false,
                "back" => true,
                var other => throw new ScenarioFailure("lost or back", other),
            };
            // ScriptedInput.Poll copies the flag into the input frame, so a frame is run here for
            // the game to meet the change before the next line.
            s.Frames(1);
        });
        table.Add("expect-volume", (s, line) =>
        {
            line.Expect(3, "expect-volume music|effects|SOURCE OP N");
            var audio = s.Started.Audio;
            // The two channel names are tried first, so a scene object called "music" or "effects"
            // cannot be reached by this command. Another word is looked up as an object in the
            // active scene.
            float actual = line.Arg(0) switch
            {
                "music" => audio.MusicVolume,
                "effects" => audio.EffectsVolume,
                var name => Source(s.Started.ActiveScene, name).OutputVolume,
            };
            if (!Comparison.Holds(actual, line.Arg(1), Comparison.Number(line.Arg(2))))
                throw new ScenarioFailure($"{line.Arg(0)} volume {line.Arg(1)} {line.Arg(2)}", Comparison.Format(actual));
        });
        table.Add("expect-elapsed", (s, line) =>
        {
            line.Expect(2, "expect-elapsed OP SECONDS");
            double actual = s.Started.Time.UnscaledNow;
            if (!Comparison.Holds(actual, line.Arg(0), Comparison.Number(line.Arg(1))))
                throw new ScenarioFailure($"elapsed {line.Arg(0)} {line.Arg(1)} s", $"{Comparison.Format(actual)} s");
        });
        table.Add("expect-frame-cap", (s, line) =>
        {
            line.Expect(1, "expect-frame-cap vsync|30|60|120|none");
            // The word is resolved before the game is read, so a misspelt cap is reported as such
            // even when no game has started.
            var expected = line.Arg(0) switch
            {
                "vsync" => FrameCap.VSync,
                "30" => FrameCap.Fps30,
                "60" => FrameCap.Fps60,
                "120" => FrameCap.Fps120,
                "none" => FrameCap.Unlimited,
                var other => throw new ScenarioFailure("vsync, 30, 60, 120 or none", other),
            };
            var actual = s.Started.Render.FrameCap;
            if (actual != expected) throw new ScenarioFailure($"frame cap {line.Arg(0)}", actual.ToString());
        });
    }

    /// <summary>
    /// A missing object and an object without an audio source end in the same failure.
    /// </summary>
    private static AudioSource Source(Scene scene, string name) =>
        scene.FindByName(name)?.Get<AudioSource>() ?? throw new ScenarioFailure($"an active object \"{name}\" with an audio source", "none");
}
