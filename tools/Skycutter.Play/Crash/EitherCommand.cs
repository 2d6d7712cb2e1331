namespace Skycutter.Play;

/// <summary>
/// either "LINE" "LINE"…: runs the first of the lines that holds and fails when none does; for a check whose
/// answer may be one of a few, or a step only some starts need ("press @CrossClick" where a dialog may be up).
/// A line that fails must leave the session as it was, as expect lines and presses that find no widget do.
/// Each line is one argument, so it cannot hold double quotes of its own.
/// </summary>
public static class EitherCommand
{
    public static void AddTo(CommandTable table) => table.Add("either", (s, line) =>
    {
        if (line.ArgumentCount < 2) throw new ScenarioFailure("'either \"LINE\" \"LINE\"…' with two lines or more", $"{line.ArgumentCount} argument(s)");
        var expected = new List<string>();
        var got = new List<string>();
        for (int i = 0; i < line.ArgumentCount; i++)
        {
            var alternatives = ScenarioLine.Parse(line.Arg(i));
            if (alternatives.Count != 1) throw new ScenarioFailure("one command in each line of 'either'", $"\"{line.Arg(i)}\"");
            try
            {
                table.Execute(s, alternatives[0]);
                return;
            }
            catch (ScenarioFailure failure)
            {
                expected.Add(failure.Expected);
                got.Add(failure.Got);
            }
        }
        throw new ScenarioFailure(string.Join(" or ", expected), string.Join("; ", got));
    });
}
