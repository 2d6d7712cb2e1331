using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// Runs each frame on another host and then reports what of the player's progress that frame showed for the
/// first time, on one line: "shown: balance=N" (a coin balance label), "owned-kite=N" or "owned-reel=N" (a
/// carousel showing a bought item as owned) and "won=LEVEL reward=COINS" (the level-complete picture), such as
/// "shown: balance=0 owned-kite=1". A line is printed only after the frame that drew it has run, so each is
/// something the player has seen. After every frame, and after its "shown" line, it prints "frame: N", so a
/// watcher can aim a kill at a point of the game's progress rather than of the clock.
/// </summary>
internal sealed class ShownProgress : IScenarioHost
{
    private readonly IScenarioHost _inner;
    private readonly TextWriter _output;
    private readonly HashSet<string> _owned = new();
    private readonly List<string> _news = new();
    private string? _balance;
    private string? _won;
    private int _frames;

    public ShownProgress(IScenarioHost inner, TextWriter output)
    {
        _inner = inner;
        _output = output;
    }

    public IRenderBackend Renderer => _inner.Renderer;
    public IAudioBackend Audio => _inner.Audio;

    public void Step(Platform.Runtime runtime, ScriptedInput input, float delta)
    {
        _inner.Step(runtime, input, delta);
        var scene = runtime.ActiveScene;
        _news.Clear();
        if (VisibleBalance(scene) is { } balance && balance != _balance)
        {
            _balance = balance;
            _news.Add($"balance={balance}");
        }
        foreach (var owned in OwnedItemsShown(scene))
            if (_owned.Add(owned)) _news.Add(owned);
        var won = WinShown(scene);
        if (won != null && won != _won) _news.Add(won);
        // Forgotten once the picture goes, so a level won again is reported again.
        _won = won;
        if (_news.Count > 0) _output.WriteLine($"shown: {string.Join(' ', _news)}");
        _output.WriteLine($"frame: {++_frames}");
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

    // Item 0 of each carousel is everyone's, so only a bought one says anything.
    private static IEnumerable<string> OwnedItemsShown(Scene scene)
    {
        foreach (var carousel in scene.FindAll<ItemCarousel>())
        {
            if (carousel.currentBus <= 0 || carousel.SelectButton is not { ActiveInHierarchy: true }) continue;
            yield return $"owned-{(carousel is ReelSelectionScriptNew ? "reel" : "kite")}={carousel.currentBus}";
        }
    }

    private static string? WinShown(Scene scene)
    {
        foreach (var play in scene.FindAll<GameplayScript>())
            if (play.CompImage is { ActiveInHierarchy: true } && play.RewardText is { } reward && int.TryParse(reward.Text, out _))
                return $"won={play.currentLevelGA} reward={reward.Text}";
        return null;
    }

    public void Dispose() => _inner.Dispose();
}
