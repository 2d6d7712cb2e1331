namespace Skycutter.Play;

/// <summary>A promise of the game that a monkey frame found broken.</summary>
public sealed class MonkeyViolation : Exception
{
    public MonkeyViolation(string message) : base(message) { }
}
