using System.Globalization;
using Farmstack.Platform.Core;

namespace Farmstack.Sdk;

/// <summary>The player's settings: vibration and sound, stored as 1 or 0 under "vibro" and "sound".
/// Loading them also applies the sound switch to the run's audio.</summary>
public static class Settings
{
    public const string VibroKey = "vibro";
    public const string SoundKey = "sound";
    public const string StartStampKey = "start_game_stamp";

    private sealed class Statics
    {
        public bool VibrationIsActive = true;
        public bool SoundIsActive = true;
        public bool IsFirstRun;
        public bool isLoad;
    }

    private static Statics S => Application.Current.Shared<Statics>();

    public static bool VibrationIsActive => S.VibrationIsActive;
    public static bool SoundIsActive => S.SoundIsActive;
    /// <summary>True only in the run that created the settings.</summary>
    public static bool IsFirstRun => S.IsFirstRun;
    public static bool isLoad => S.isLoad;

    /// <summary>Reads the settings, or creates them (both on, with the first-run date) when either key is missing.</summary>
    public static void Load()
    {
        var app = Application.Current;
        var s = app.Shared<Statics>();
        var prefs = app.Prefs;
        s.isLoad = true;
        if (prefs.HasKey(VibroKey) && prefs.HasKey(SoundKey))
        {
            s.VibrationIsActive = prefs.GetInt(VibroKey) != 0;
            s.SoundIsActive = prefs.GetInt(SoundKey) != 0;
        }
        else
        {
            s.VibrationIsActive = true;
            s.SoundIsActive = true;
            s.IsFirstRun = true;
            prefs.SetInt(VibroKey, 1);
            prefs.SetInt(SoundKey, 1);
            // The platform's short date form, as the player would read it.
            prefs.SetString(StartStampKey, app.LocalClock.Now.ToString("d", CultureInfo.CurrentCulture));
        }
        app.Audio.soundOn = s.SoundIsActive;
    }

    /// <summary>The pause menu's sound switch.</summary>
    public static void SetSoundActive(bool active)
    {
        var app = Application.Current;
        var s = app.Shared<Statics>();
        s.SoundIsActive = active;
        app.Audio.soundOn = active;
        app.Prefs.SetInt(SoundKey, active ? 1 : 0);
        // Settings are only read back when both keys exist; without "vibro" (a run whose SDK never started)
        // the next launch would create them afresh and throw the player's choice away.
        if (!app.Prefs.HasKey(VibroKey)) app.Prefs.SetInt(VibroKey, s.VibrationIsActive ? 1 : 0);
    }

    /// <summary>Honours a stored sound switch without creating anything, for a run whose SDK could not start.</summary>
    internal static void ApplyStoredSound()
    {
        var app = Application.Current;
        if (!app.Prefs.HasKey(SoundKey)) return;
        bool on = app.Prefs.GetInt(SoundKey) != 0;
        app.Shared<Statics>().SoundIsActive = on;
        app.Audio.soundOn = on;
    }
}
