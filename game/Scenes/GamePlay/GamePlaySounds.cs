/*
 * Creates the scene's audio sources and hands them on through the shared parts. It must run after
 * GamePlayManagers, whose GameplayScript receives three of them, and before GamePlayRig, which
 * copies the fight and loss sounds into the string's script.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The scene's sounds from the sound bank: level music, applause, the loss, the fight whirr, coin ticks and the click.</summary>
internal static class GamePlaySounds
{
    public static void Build(GamePlayParts parts)
    {
        var scene = parts.Scene;
        var sounds = scene.Create("Sounds");

        parts.Music = Source(sounds, "BGSSound", SoundBank.LevelMusic, loop: true);
        // Starts the music without a call from play code as soon as its object is active.
        parts.Music.PlayOnEnable = true;
        parts.Music.Channel = AudioChannel.Music;
        parts.Music.Volume = 0.55f;
        parts.Clap = Source(sounds, "ClapSound", SoundBank.Applause, loop: false);
        parts.Aww = Source(sounds, "AwwSound", SoundBank.Loss, loop: false);
        parts.Fight = Source(sounds, "FightSound", SoundBank.FightWhirr, loop: true);
        parts.CoinTick = Source(sounds, "CoinSound", SoundBank.CoinTick, loop: false);
        // Goes on a root object of its own and is not kept on parts, which leaves the object's
        // name as the way to reach it.
        Source(scene.Create(ClickSound.ObjectName), null, SoundBank.Click, loop: false);

        var gameplay = parts.Gameplay;
        gameplay.BGSSound = parts.Music;
        gameplay.ClapSound = parts.Clap;
        gameplay.AwwSound = parts.Aww;
    }

    /// <summary>
    /// A null name puts the source on the given object itself; otherwise a new child is made for
    /// it.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string? name, AudioClip clip, bool loop)
    {
        var obj = name == null ? parent : parent.Scene.Create(name, parent);
        var source = obj.Add<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
