/*
 * Judges the comparisons of scenario lines and turns their text into numbers and back. Numbers
 * compare with a tolerance and strings by ordinal order. A malformed operator or number throws
 * ScenarioFailure instead of counting as false.
 */
using System.Globalization;

namespace Skycutter.Play;

/// <summary>The comparison operators of expect lines: == != &lt; &lt;= &gt; &gt;=.</summary>
public static class Comparison
{
    public static void CheckOperator(string op)
    {
        if (op is not ("==" or "!=" or "<" or "<=" or ">" or ">="))
            throw new ScenarioFailure("an operator (== != < <= > >=)", $"'{op}'");
    }

    public static bool Holds(double actual, string op, double expected)
    {
        CheckOperator(op);
        // The tolerance grows with the expected value but not below 1e-4: against 200 it is 0.02,
        // so 200.015 passes ==. The exact test comes first because equal infinities subtract to
        // NaN. Strict < and > ignore the tolerance.
        return op switch
        {
            "==" => actual == expected || Math.Abs(actual - expected) <= 1e-4 * Math.Max(1.0, Math.Abs(expected)),
            "!=" => !Holds(actual, "==", expected),
            "<" => actual < expected,
            "<=" => actual <= expected || Holds(actual, "==", expected),
            ">" => actual > expected,
            _ => actual >= expected || Holds(actual, "==", expected),
        };
    }

    public static bool Holds(string actual, string op, string expected)
    {
        CheckOperator(op);
        int order = string.CompareOrdinal(actual, expected);
        return op switch
        {
            "==" => order == 0,
            "!=" => order != 0,
            "<" => order < 0,
            "<=" => order <= 0,
            ">" => order > 0,
            _ => order >= 0,
        };
    }

    public static double Number(string text)
    {
        // Flags compare as 1 and 0, so "== true" works on a numeric value.
        if (text == "true") return 1;
        if (text == "false") return 0;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ScenarioFailure("a number", $"'{text}'");
    }

    public static string Format(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);
}
