using Raylib_cs;

namespace Skycutter.Host;

/// <summary>A voice on an alias of the clip's sound: many sources can play one clip at once, each at its own volume.</summary>
internal sealed class SoundVoice : Voice
{
    private readonly Sound _alias;

    public SoundVoice(ClipVoices owner, Sound alias) : base(owner) => _alias = alias;

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(_alias, volume);

    public override void Dispose() => Raylib.UnloadSoundAlias(_alias);

    protected override void Begin() => Raylib.PlaySound(_alias);
    protected override void PauseOutput() => Raylib.PauseSound(_alias);
    protected override void ResumeOutput() => Raylib.ResumeSound(_alias);
    protected override void StopOutput() => Raylib.StopSound(_alias);

    // A one-shot told to loop while playing starts again once it has run out.
    protected override void Tick()
    {
        if (Loop && !Raylib.IsSoundPlaying(_alias)) Raylib.PlaySound(_alias);
    }
}
