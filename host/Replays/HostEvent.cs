using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Ui;

namespace Farmstack.Host.Replays;

/// <summary>What a host does to a run from outside its ticks: hold it for the menu, send it to the background,
/// change the screen, close an ad, switch the sound. A host does these only through <see cref="HostControl"/>,
/// so that a recording holds them all and a replay does them again at the same moment.</summary>
public enum HostEvent : byte
{
    Hold = 1,
    Release = 2,
    Pause = 3,
    Resume = 4,
    KeepRunning = 5,
    StopInBackground = 6,
    Screen = 7,
    UiScale = 8,
    CloseAd = 9,
    SoundOn = 10,
    SoundOff = 11,
}

public static class HostEvents
{
    /// <summary>Does <paramref name="e"/> to <paramref name="app"/>; <paramref name="a"/> and <paramref name="b"/> carry the
    /// screen's size or the UI scale. False when it could not be done (an ad with no close button showing).</summary>
    public static bool Apply(Application app, HostEvent e, float a = 0, float b = 0)
    {
        switch (e)
        {
            case HostEvent.Hold: app.Hold(); return true;
            case HostEvent.Release: app.Release(); return true;
            case HostEvent.Pause: app.SetPaused(true); return true;
            case HostEvent.Resume: app.SetPaused(false); return true;
            case HostEvent.KeepRunning: app.runInBackground = true; return true;
            case HostEvent.StopInBackground: app.runInBackground = false; return true;
            case HostEvent.Screen: app.ScreenSize = new Vector2(a, b); return true;
            case HostEvent.UiScale: app.Ui.scale = a; return true;
            case HostEvent.CloseAd: return TryCloseAd(app);
            case HostEvent.SoundOn: app.Enter(() => Sdk.Settings.SetSoundActive(true)); return true;
            case HostEvent.SoundOff: app.Enter(() => Sdk.Settings.SetSoundActive(false)); return true;
            default: return false;
        }
    }

    /// <summary>True when an ad's close button shows and can be pressed.</summary>
    public static bool CanCloseAd(Application app) => CloseButton(app) != null;

    private static Button? CloseButton(Application app)
    {
        var close = app.Scene.Find(HouseAdOverlay.CloseButtonName);
        if (close == null || !close.activeInHierarchy) return null;
        var button = close.GetComponent<Button>();
        return button != null && button.interactable ? button : null;
    }

    private static bool TryCloseAd(Application app)
    {
        var button = CloseButton(app);
        if (button == null) return false;
        app.Enter(() => button.OnPointerClick(new PointerEventData()));
        return true;
    }
}
