using System.Text;

namespace Skycutter.Play;

/// <summary>One command of a scenario file: its words, with "double quotes" grouping words into one.</summary>
public sealed class ScenarioLine
{
    private ScenarioLine(int number, string[] words)
    {
        Number = number;
        Words = words;
    }

    public int Number { get; }
    public string[] Words { get; }
    public string Command => Words[0];
    public int ArgumentCount => Words.Length - 1;

    public string Arg(int index) =>
        index + 1 < Words.Length ? Words[index + 1] : throw new ScenarioFailure($"an argument {index + 1} for '{Command}'", "none");

    /// <summary>Fails the line unless it has exactly this many arguments.</summary>
    public void Expect(int count, string usage)
    {
        if (ArgumentCount != count) throw new ScenarioFailure($"'{usage}'", $"{ArgumentCount} argument(s)");
    }

    /// <summary>Splits a file into command lines; blank lines and # comments are skipped.</summary>
    public static List<ScenarioLine> Parse(string text)
    {
        var lines = new List<ScenarioLine>();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var words = Split(raw[i], i + 1);
            if (words.Length > 0) lines.Add(new ScenarioLine(i + 1, words));
        }
        return lines;
    }

    private static string[] Split(string line, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false, inWord = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
                else word.Append(c);
                continue;
            }
            // A comment is a # at the start of a word followed by a space or the end; "#0" is a word.
            if (c == '#' && !inWord && (words.Count == 0 || i + 1 == line.Length || char.IsWhiteSpace(line[i + 1]))) break;
            if (c == '"' && !inWord)
            {
                quoted = true;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            word.Append(c);
            inWord = true;
        }
        if (quoted) throw new ScenarioParseException(number, "a closing double quote");
        if (inWord) words.Add(word.ToString());
        return words.ToArray();
    }
}

/// <summary>A line that cannot be read at all.</summary>
public sealed class ScenarioParseException : Exception
{
    public ScenarioParseException(int line, string expected) : base($"expected {expected} on line {line}")
    {
        Line = line;
        Expected = expected;
    }

    public int Line { get; }
    public string Expected { get; }
}
