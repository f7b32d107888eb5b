using Farmstack.Platform.Core;

namespace Farmstack.Sdk;

/// <summary>The player's settings.</summary>
public static class Settings
{
    /// <summary>The pause menu's sound switch.</summary>
    public static void SetSoundActive(bool active)
    {
        var app = Application.Current;
        app.Audio.soundOn = active;
        app.Prefs.SetInt("sound", active ? 1 : 0);
    }
}
