using Farmstack.Desktop.Audio;
using Farmstack.Desktop.Input;
using Farmstack.Desktop.Menu;
using Farmstack.Host.Hosts;
using Farmstack.Host.Settings;
using Farmstack.Platform.Core;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>What the window's own keys do between ticks: fullscreen, closing an ad, and the Esc menu with its
/// choices, each setting taking effect and being written at once.</summary>
internal sealed class WindowKeys(HostControl control, InputMapper input, PauseMenu menu, WindowSettings settings)
{
    public bool QuitAsked { get; private set; }

    public void Handle(Application app, AudioPlayer? audio)
    {
        if (input.fullscreen) settings.ToggleFullscreen(app.Log);
        if (!menu.IsOpen)
        {
            // Back out of an ad that can be closed; otherwise the menu key opens the menu.
            if ((input.back || input.confirm) && control.CloseAd(app)) return;
            if (input.menuKey)
            {
                menu.Open();
                control.Hold(app);
            }
            return;
        }
        var values = settings.Values;
        switch (menu.Update(input, values, input.bindings, app.Audio.soundOn, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), app.Ui.scale))
        {
            case MenuChoice.Resume:
                menu.Close();
                control.Release(app);
                break;
            case MenuChoice.ToggleSound:
                control.SetSound(app, !app.Audio.soundOn);
                break;
            case MenuChoice.SettingsChanged:
                settings.ApplyWindowPart();
                audio?.SetVolume(values.volume / 100f);
                control.SetKeepRunning(app, values.keepRunning);
                settings.Save(app.Log, atExit: false);
                break;
            case MenuChoice.Quit:
                QuitAsked = true;
                break;
        }
    }
}
