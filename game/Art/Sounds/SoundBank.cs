using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Every sound the game plays, synthesised from code when the bank is first used; no audio files. The same
/// samples come out on every run.
/// </summary>
public static class SoundBank
{
    public const string ClickName = "click";
    public const string FightWhirrName = "fight-whirr";
    public const string LossName = "loss";
    public const string ApplauseName = "applause";
    public const string CoinTickName = "coin-tick";
    public const string MenuMusicName = "menu-music";
    public const string LevelMusicName = "level-music";
    public const string FanfareName = "fanfare";
    public const string RegisterChimeName = "register-chime";

    /// <summary>A button press.</summary>
    public static AudioClip Click { get; } = ClickSynth.Build();

    /// <summary>Strings rubbing while two kites fight; loops.</summary>
    public static AudioClip FightWhirr { get; } = FightWhirrSynth.Build();

    /// <summary>The player's kite is cut.</summary>
    public static AudioClip Loss { get; } = LossSynth.Build();

    /// <summary>A win.</summary>
    public static AudioClip Applause { get; } = ApplauseSynth.Build();

    /// <summary>One coin counted up.</summary>
    public static AudioClip CoinTick { get; } = CoinTickSynth.Build();

    /// <summary>The menus' music; loops.</summary>
    public static AudioClip MenuMusic { get; } = MenuMusicSynth.Build();

    /// <summary>The flying music; loops.</summary>
    public static AudioClip LevelMusic { get; } = LevelMusicSynth.Build();

    /// <summary>A day's reward collected.</summary>
    public static AudioClip Fanfare { get; } = FanfareSynth.Build();

    /// <summary>Something bought with coins.</summary>
    public static AudioClip RegisterChime { get; } = RegisterChimeSynth.Build();

    /// <summary>Every clip above.</summary>
    public static IReadOnlyList<AudioClip> All { get; } =
        new[] { Click, FightWhirr, Loss, Applause, CoinTick, MenuMusic, LevelMusic, Fanfare, RegisterChime };

    /// <summary>Builds every clip afresh, in the order of <see cref="All"/> (to check that the bank is the same each time).</summary>
    public static IReadOnlyList<AudioClip> Synthesize() => new[]
    {
        ClickSynth.Build(), FightWhirrSynth.Build(), LossSynth.Build(), ApplauseSynth.Build(), CoinTickSynth.Build(),
        MenuMusicSynth.Build(), LevelMusicSynth.Build(), FanfareSynth.Build(), RegisterChimeSynth.Build(),
    };
}
