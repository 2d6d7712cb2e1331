/*
 * Judges the game from outside, by reading the session's store, its log and the running scene
 * after a frame. The constructor subscribes to the log, so errors gather between checks; Check
 * then throws a MonkeyViolation at the first broken rule. Each rule compares the store with what
 * earlier checks remembered, so Check must run frame by frame and in order. A balance change is
 * explained through CoinAmounts, using the scenes active at this check and the previous one.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// What must hold after every frame: no exception caught by the runtime, a coin balance that is never negative
/// and moves only by amounts the game defines, owned items that stay owned, an unlocked-level count that never
/// shrinks, and a stopped clock only behind the objective, pause or fail dialog.
/// </summary>
public sealed class GameInvariants
{
    private readonly ScenarioSession _session;
    private readonly string[] _ownedKeys = OwnedKeys();
    private readonly HashSet<string> _owned = new();
    /// <summary>
    /// Keyed by scene instance, so a reloaded scene of the same name gets amounts of its own.
    /// </summary>
    private readonly Dictionary<Scene, HashSet<int>> _amounts = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _errors = new();
    private Scene? _lastScene;
    private int _cash;
    /// <summary>
    /// Matches the default CheckLevels reads when the key is absent, so a fresh store passes.
    /// </summary>
    private int _levels = 1;

    public GameInvariants(ScenarioSession session)
    {
        _session = session;
        session.Log.AddListener(entry =>
        {
            if (entry.Level == LogLevel.Error) _errors.Add(entry.Text);
        });
    }

    /// <summary>What the player has at the last check.</summary>
    public string Progress => $"{_cash} coins, {_levels} levels unlocked, {_owned.Count} items owned";

    public void Check(Platform.Runtime runtime)
    {
        if (_errors.Count > 0) throw new MonkeyViolation("the runtime logged an error: " + _errors[0]);
        var scene = runtime.ActiveScene;
        CheckCash(scene);
        CheckOwned();
        CheckLevels();
        CheckTimeScale(runtime, scene);
        _lastScene = scene;
    }

    private void CheckCash(Scene scene)
    {
        int cash = _session.Store.GetInt(CoinBalance.Key, 0);
        if (cash < 0) throw new MonkeyViolation($"the coin balance is {cash}");
        if (cash == _cash) return;
        var allowed = new HashSet<int>(AmountsOf(scene));
        // A frame can pay coins and then switch scene, so the scene being left may explain the
        // change too. The union goes into a copy, which keeps the cached sets unmixed.
        if (_lastScene != null && _lastScene != scene) allowed.UnionWith(AmountsOf(_lastScene));
        // If 500 is an allowed amount, going from 100 to 1100 passes as 500 + 500. Widening to
        // long keeps the subtraction from overflowing.
        if (!CoinAmounts.Explains((long)cash - _cash, allowed))
            throw new MonkeyViolation($"the coin balance went from {_cash} to {cash} in scene {scene.Name}, a change of {cash - _cash} " +
                                      $"that no sum of up to {CoinAmounts.MaxTerms} of its amounts makes ({string.Join(' ', allowed.Order())})");
        _cash = cash;
    }

    private HashSet<int> AmountsOf(Scene scene)
    {
        if (!_amounts.TryGetValue(scene, out var amounts))
        {
            // Emptying the cache once it holds nine scenes stops it from keeping every scene of a
            // long run alive; a dropped set is simply read again.
            if (_amounts.Count > 8) _amounts.Clear();
            amounts = CoinAmounts.Of(scene);
            _amounts[scene] = amounts;
        }
        return amounts;
    }

    private void CheckOwned()
    {
        foreach (var key in _ownedKeys)
        {
            bool owned = _session.Store.GetInt(key, 0) == 1;
            // A key joins the set the first time it reads 1; after that, any other value is a
            // violation.
            if (owned) _owned.Add(key);
            else if (_owned.Contains(key)) throw new MonkeyViolation($"{key} was 1 (owned) and now reads {_session.Store.GetInt(key, 0)}");
        }
    }

    private void CheckLevels()
    {
        int levels = _session.Store.GetInt(SaveKeys.UnlockedLevels, 1);
        if (levels < _levels) throw new MonkeyViolation($"totalLevels went down from {_levels} to {levels}");
        _levels = levels;
    }

    private static void CheckTimeScale(Platform.Runtime runtime, Scene scene)
    {
        // Only an exact zero counts as stopped; slow motion passes.
        if (runtime.Time.Scale != 0f) return;
        bool stopping =
            scene.FindAll<ObjectiveDialogScript>().Any(o => o.ObjectiveDialog is { ActiveInHierarchy: true }) ||
            scene.FindAll<PauseMenuScript>().Any(p => p.PauseDialog is { ActiveInHierarchy: true }) ||
            scene.FindAll<GameplayScript>().Any(g => g.pausedialouge is { ActiveInHierarchy: true } || g.GameFailDialog is { ActiveInHierarchy: true });
        if (!stopping) throw new MonkeyViolation($"the time scale is 0 in scene {scene.Name} with no objective, pause or fail dialog open");
    }

    private static string[] OwnedKeys()
    {
        var keys = new List<string>();
        // The upper bound is inclusive here and in the loops below, so numbers 0 through the count
        // are all watched.
        for (int n = 0; n <= KiteSelectionScript.Kites; n++) keys.Add(SaveKeys.KiteOwned(n));
        for (int n = 0; n <= ReelSelectionScriptNew.Reels; n++) keys.Add(SaveKeys.ReelOwned(n));
        for (int n = 0; n <= EnvSelectionScript.Environments; n++) keys.Add(SaveKeys.LocationOwned(n));
        return keys.ToArray();
    }
}
