using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// Runs each frame on another host and then reports the coin balance a visible label shows, whenever it
/// changes: "shown: UserCash=N". A line is printed only after the frame that drew the label has run, so each
/// one is a value the player has seen. Every 120 frames it also prints "frames: N".
/// </summary>
internal sealed class ShownBalance : IScenarioHost
{
    private readonly IScenarioHost _inner;
    private readonly TextWriter _output;
    private const int FramesPerBeat = 120;
    private string? _last;
    private int _frames;

    public ShownBalance(IScenarioHost inner, TextWriter output)
    {
        _inner = inner;
        _output = output;
    }

    public IRenderBackend Renderer => _inner.Renderer;
    public IAudioBackend Audio => _inner.Audio;

    public void Step(Platform.Runtime runtime, ScriptedInput input, float delta)
    {
        _inner.Step(runtime, input, delta);
        // A beat now and then, so a watcher can tell a slow window from a stuck one.
        if (++_frames % FramesPerBeat == 0) _output.WriteLine($"frames: {_frames}");
        var shown = VisibleBalance(runtime.ActiveScene);
        if (shown == null || shown == _last) return;
        _last = shown;
        _output.WriteLine($"shown: UserCash={shown}");
        _output.Flush();
    }

    public void Shot(ScenarioSession session, string name) => _inner.Shot(session, name);

    private static string? VisibleBalance(Scene scene)
    {
        foreach (var label in BalanceLabels(scene))
            if (label != null && label.Object.ActiveInHierarchy && int.TryParse(label.Text, out _)) return label.Text;
        return null;
    }

    private static IEnumerable<Label?> BalanceLabels(Scene scene)
    {
        foreach (var menu in scene.FindAll<MainMenuScriptNew>()) yield return menu.cashText;
        foreach (var carousel in scene.FindAll<ItemCarousel>()) yield return carousel.cashText;
        foreach (var places in scene.FindAll<EnvSelectionScript>()) yield return places.cashText;
        foreach (var levels in scene.FindAll<LevelSelectionScript>()) yield return levels.cashText;
        foreach (var store in scene.FindAll<StoreScript>()) yield return store.cashText;
    }

    public void Dispose() => _inner.Dispose();
}
