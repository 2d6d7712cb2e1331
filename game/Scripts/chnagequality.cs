/*
 * Keeps the player's settings in Prefs and pushes them into Audio, Quality and FrameRate. Two
 * paths meet in the same apply methods: at start, OnStarted reads each stored value, checks it and
 * applies it, while a press or slider move stores the new value and applies it at once. A stored
 * value that fails its check is logged and not applied. Steering has nothing to apply here, so its
 * methods only mark the toggles and save the number. The toggles are redrawn from the chosen value
 * each time, so they hold no state of their own that the code reads back.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The settings dialog: graphics quality, sound on or off with music and effects volumes, the steering scheme
/// and the frame-rate cap. Each choice is stored at once and restored when the behaviour starts; all but the
/// steering scheme act on the whole game.
/// </summary>
#pragma warning disable CS8981 // the scenes bind this class by its all-lower-case name
public sealed class chnagequality : Behaviour
#pragma warning restore CS8981
{
    /// <summary>
    /// These numbers are what Prefs holds, so changing one would give a different meaning to
    /// settings already saved.
    /// </summary>
    public const int SoundOff = 1;
    public const int SoundOn = 2;
    /// <summary>
    /// The three quality numbers are also toggle positions: Choose compares them with 1, 2 and 3,
    /// so they must stay in the order low, simple, high.
    /// </summary>
    public const int LowQuality = 1;
    public const int SimpleQuality = 2;
    public const int HighQuality = 3;
    /// <summary>
    /// Besides matching the toggle positions in Choose, the schemes must stay consecutive from
    /// Steering to Tilt, because RestoreSteering checks only the two ends of that range.
    /// </summary>
    public const int Steering = 1;
    public const int Buttons = 2;
    public const int Tilt = 3;
    public const float DefaultVolume = 1f;
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string FrameRateKey = "frameRateCap";

    /// <summary>The caps the dialog offers, in the order of <see cref="FrameRateOptions"/>.</summary>
    public static readonly FrameCap[] FrameCaps = [FrameCap.VSync, FrameCap.Fps30, FrameCap.Fps60, FrameCap.Fps120, FrameCap.Unlimited];

    public Toggle? low;
    public Toggle? simple;
    public Toggle? high;
    public Toggle? SteerOption;
    public Toggle? ButtonOption;
    public Toggle? TiltOption;
    public SceneObject? soundoffbtn;
    public SceneObject? soundonbtn;
    public Slider? MusicSlider;
    public Slider? EffectsSlider;

    /// <summary>One toggle per entry of <see cref="FrameCaps"/>.</summary>
    public Toggle?[] FrameRateOptions = Array.Empty<Toggle?>();

    protected override void OnStarted()
    {
        RestoreSound();
        RestoreQuality();
        RestoreSteering();
        RestoreVolumes();
        RestoreFrameRate();
    }

    public void lowtoggle() => ChooseQuality(LowQuality);

    public void simpletoggle() => ChooseQuality(SimpleQuality);

    public void hightoggle() => ChooseQuality(HighQuality);

    public void soundoff()
    {
        Prefs.SetInt(SaveKeys.Sound, SoundOff);
        ApplySound(SoundOff);
    }

    public void soundon()
    {
        Prefs.SetInt(SaveKeys.Sound, SoundOn);
        ApplySound(SoundOn);
    }

    public void MusicVolumeChanged(float volume)
    {
        // The value saved is read back from Audio after the assignment, so Prefs gets what Audio
        // actually holds rather than the raw argument.
        Audio.MusicVolume = volume;
        Prefs.SetFloat(MusicVolumeKey, Audio.MusicVolume);
    }

    public void EffectsVolumeChanged(float volume)
    {
        Audio.EffectsVolume = volume;
        Prefs.SetFloat(EffectsVolumeKey, Audio.EffectsVolume);
    }

    /// <summary>The argument is the cap's stored value (frames per second, 0 vsync, -1 no cap).</summary>
    public void FrameRateOptionClicked(int cap)
    {
        // The check comes before the save, so an unknown cap reaches neither Prefs nor FrameRate.
        if (!FrameRate.IsKnown(cap))
        {
            Log.Warn($"settings: frame-rate cap {cap} is not one the dialog offers; nothing changed");
            return;
        }
        Prefs.SetInt(FrameRateKey, cap);
        ApplyFrameRate((FrameCap)cap);
        ClickSound.Play();
    }

    public void SteeringOptionClicked() => ChooseSteering(Steering);

    public void ButtonsOptionClicked() => ChooseSteering(Buttons);

    public void TiltOptionClicked() => ChooseSteering(Tilt);

    private void ChooseQuality(int choice)
    {
        Prefs.SetInt(SaveKeys.Quality, choice);
        ApplyQuality(choice);
        ClickSound.Play();
    }

    private void ChooseSteering(int choice)
    {
        ShowSteering(choice);
        ClickSound.Play();
        Prefs.SetInt(SaveKeys.Controls, choice);
    }

    private void RestoreSound()
    {
        int sound = Prefs.GetInt(SaveKeys.Sound, SoundOn);
        // With no stored value the default is on. Any number other than 1 or 2 leaves both the
        // audio and the two buttons untouched.
        if (sound is SoundOff or SoundOn) ApplySound(sound);
        else Log.Warn($"settings: stored sound {sound} is neither {SoundOff} (off) nor {SoundOn} (on); sound left as it is");
    }

    private void RestoreQuality()
    {
        int quality = Prefs.GetInt(SaveKeys.Quality, SimpleQuality);
        // QualityLevelOf doubles as the validity test: a stored 7 maps to -1, so neither the
        // toggles nor the quality level change.
        if (QualityLevelOf(quality) >= 0) ApplyQuality(quality);
        else Log.Warn($"settings: stored quality {quality} is not {LowQuality}–{HighQuality}; quality left as it is");
    }

    private void RestoreSteering()
    {
        int controls = Prefs.GetInt(SaveKeys.Controls, Steering);
        if (controls is < Steering or > Tilt)
        {
            Log.Warn($"settings: stored steering scheme {controls} is not {Steering}–{Tilt}; left as it is");
            return;
        }
        ShowSteering(controls);
        // Writing the value back matters on a first run, when the key is absent: afterwards Prefs
        // holds the default 1 explicitly.
        Prefs.SetInt(SaveKeys.Controls, controls);
    }

    private void RestoreVolumes()
    {
        Audio.MusicVolume = StoredVolume(MusicVolumeKey);
        Audio.EffectsVolume = StoredVolume(EffectsVolumeKey);
        // The sliders are set from Audio after the volumes are restored, so they show the volume
        // in force.
        if (MusicSlider != null) MusicSlider.Value = Audio.MusicVolume;
        if (EffectsSlider != null) EffectsSlider.Value = Audio.EffectsVolume;
    }

    private static float StoredVolume(string key)
    {
        float volume = Prefs.GetFloat(key, DefaultVolume);
        // NaN fails both comparisons and so falls through to the default, as a stored 1.5 does.
        // The bad value stays in Prefs until a volume is next changed.
        if (volume is >= 0f and <= 1f) return volume;
        Log.Warn($"settings: stored {key} {volume} is not 0–1; using {DefaultVolume}");
        return DefaultVolume;
    }

    private void RestoreFrameRate()
    {
        int cap = Prefs.GetInt(FrameRateKey, (int)FrameCap.VSync);
        if (FrameRate.IsKnown(cap)) ApplyFrameRate((FrameCap)cap);
        else
        {
            Log.Warn($"settings: stored frame-rate cap {cap} is not one the dialog offers; the cap stays {FrameRate.Cap}");
            // Applying the current cap again leaves the rate alone but marks its toggle, so the
            // dialog still shows which cap is in force.
            ApplyFrameRate(FrameRate.Cap);
        }
    }

    private void ApplyFrameRate(FrameCap cap)
    {
        FrameRate.Cap = cap;
        // Toggles and caps are paired by index, and the shorter array ends the loop. Toggles
        // beyond the last cap are left as they are.
        for (int i = 0; i < FrameRateOptions.Length && i < FrameCaps.Length; i++) Mark(FrameRateOptions[i], FrameCaps[i] == cap);
    }

    private void ApplySound(int sound)
    {
        bool off = sound == SoundOff;
        // Sound off pauses the audio instead of zeroing the volumes, so both volume settings
        // survive it. Only the button for the opposite state is shown: soundonbtn while off,
        // soundoffbtn while on.
        Audio.Paused = off;
        soundonbtn?.SetActive(off);
        soundoffbtn?.SetActive(!off);
    }

    private void ApplyQuality(int choice)
    {
        Choose(choice, low, simple, high);
        // The choice must already be valid, or -1 would be assigned as the level. The handlers
        // pass constants and RestoreQuality checks first.
        Quality.Level = QualityLevelOf(choice);
    }

    /// <summary>The platform quality level each choice selects; -1 for a value that is no choice.</summary>
    private static int QualityLevelOf(int choice) => choice switch
    {
        LowQuality => 0,
        SimpleQuality => 2,
        HighQuality => 4,
        _ => -1,
    };

    private void ShowSteering(int choice) => Choose(choice, SteerOption, ButtonOption, TiltOption);

    /// <summary>
    /// A radio group kept by hand: the chosen toggle is on and cannot be pressed again, the others are off and
    /// pressable. Setting the toggles from code does not run their handlers.
    /// </summary>
    private static void Choose(int choice, Toggle? first, Toggle? second, Toggle? third)
    {
        // For choice 2 the second toggle goes on and is locked, while the first and third go off
        // and can be pressed.
        Mark(first, choice == 1);
        Mark(second, choice == 2);
        Mark(third, choice == 3);
    }

    private static void Mark(Toggle? toggle, bool chosen)
    {
        if (toggle == null) return;
        toggle.IsOn = chosen;
        // Locking the chosen toggle keeps a second press from switching it off and leaving the
        // group with no choice.
        toggle.Interactable = !chosen;
    }
}
