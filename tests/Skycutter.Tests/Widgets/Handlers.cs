/*
 * Turns each bound call into a line such as "Held True" in one list, in call order, so a test can
 * compare the whole sequence at once.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

/// <summary>A bind target that writes down every handler call it gets.</summary>
internal sealed class Handlers : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Clicked() => Calls.Add("Clicked");
    public void Level(int level) => Calls.Add($"Level {level}");
    public void Held(bool down) => Calls.Add($"Held {down}");
    public void Named(string name) => Calls.Add($"Named {name}");
    public void Show(SceneObject panel) => Calls.Add($"Show {panel.Name}");
    /// <summary>
    /// Rounds to three decimals at most, so small float errors do not reach the expected text.
    /// </summary>
    public void Volume(float volume) => Calls.Add($"Volume {volume:0.###}");
    public void Fails() => throw new InvalidOperationException("handler fault");
    public int Counted() => Calls.Count;
}
