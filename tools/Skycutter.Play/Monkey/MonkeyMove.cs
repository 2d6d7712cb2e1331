namespace Skycutter.Play;

/// <summary>One move of the monkey: what it is, and running it (which may add a note on how it went).</summary>
internal sealed record MonkeyMove(string What, Func<string?> Run);
