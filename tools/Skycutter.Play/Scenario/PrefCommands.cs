/*
 * Writes and checks stored preferences directly in the session's PrefStore, without running a
 * frame. A stored value has a kind as well as a value, and a check must name the right kind before
 * the values are compared. Numbers are parsed in the invariant culture, so scenarios read the same
 * on every machine.
 */
using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>set-pref KEY int|float|string VALUE; expect-pref KEY TYPE OP VALUE; expect-pref KEY absent.</summary>
public static class PrefCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Add("set-pref", (s, line) =>
        {
            line.Expect(3, "set-pref KEY int|float|string VALUE");
            string key = line.Arg(0), value = line.Arg(2);
            switch (line.Arg(1))
            {
                // The value is parsed before the store is called, so a malformed number leaves the
                // old value in place.
                case "int": s.Store.SetInt(key, ParseInt(value)); break;
                case "float": s.Store.SetFloat(key, (float)Comparison.Number(value)); break;
                case "string": s.Store.SetString(key, value); break;
                default: throw new ScenarioFailure("int, float or string", line.Arg(1));
            }
        });
        table.Add("expect-pref", ExpectPref);
    }

    private static void ExpectPref(ScenarioSession s, ScenarioLine line)
    {
        string key = line.Arg(0);
        // A null kind means that the key isn't stored, which keeps a missing key apart from a
        // stored 0 or empty text.
        var kind = s.Store.KindOf(key);
        // The two-argument form is settled first, because the check below demands four arguments.
        if (line.ArgumentCount == 2 && line.Arg(1) == "absent")
        {
            if (kind != null) throw new ScenarioFailure($"{key} absent", Describe(s.Store, key, kind.Value));
            return;
        }
        line.Expect(4, "expect-pref KEY int|float|string OP VALUE");
        string type = line.Arg(1), op = line.Arg(2), expected = line.Arg(3);
        // Checked up front so that a mistyped operator is reported even when the key is absent or
        // of another kind.
        Comparison.CheckOperator(op);
        var wanted = type switch
        {
            "int" => PrefKind.Int,
            "float" => PrefKind.Float,
            "string" => PrefKind.String,
            _ => throw new ScenarioFailure("int, float or string", type),
        };
        string expectation = $"{key} {type} {op} {expected}";
        if (kind == null) throw new ScenarioFailure(expectation, "absent");
        // No conversion between kinds: a stored float 1 fails "int == 1", and the message shows
        // the kind found.
        if (kind != wanted) throw new ScenarioFailure(expectation, Describe(s.Store, key, kind.Value));
        // The typed getters are reached only once the kind matches. Strings compare ordinally,
        // numbers through the tolerant comparison.
        bool holds = wanted switch
        {
            PrefKind.Int => Comparison.Holds(s.Store.GetInt(key), op, ParseInt(expected)),
            PrefKind.Float => Comparison.Holds(s.Store.GetFloat(key), op, Comparison.Number(expected)),
            _ => Comparison.Holds(s.Store.GetString(key, ""), op, expected),
        };
        if (!holds) throw new ScenarioFailure(expectation, Describe(s.Store, key, kind.Value));
    }

    /// <summary>
    /// Allows a leading sign but no spaces, decimals or separators: "-5" passes, "5.0" fails, and
    /// so does a number outside the int range.
    /// </summary>
    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new ScenarioFailure("a whole number", text);

    /// <summary>
    /// Needs the key's actual kind, not the wanted one, since it picks the getter from it.
    /// </summary>
    private static string Describe(PrefStore store, string key, PrefKind kind) => kind switch
    {
        PrefKind.Int => $"int {store.GetInt(key)}",
        PrefKind.Float => $"float {Comparison.Format(store.GetFloat(key))}",
        _ => $"string \"{store.GetString(key, "")}\"",
    };
}
