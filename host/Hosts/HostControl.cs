using System.Numerics;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;

namespace Farmstack.Host.Hosts;

/// <summary>Everything a host does to its run between ticks goes through here, so a recording holds it. While a
/// replay plays, the replay does these and the host's own attempts are dropped: the watcher's keys steer the
/// replay, not the game.</summary>
public sealed class HostControl
{
    public ReplayRecorder? Recorder;
    /// <summary>A replay plays: the host looks on.</summary>
    public bool LookingOn;

    public void Hold(Application app) => Do(app, HostEvent.Hold);
    public void Release(Application app) => Do(app, HostEvent.Release);
    public void SetPaused(Application app, bool paused) => Do(app, paused ? HostEvent.Pause : HostEvent.Resume);
    public void SetKeepRunning(Application app, bool on)
    {
        if (app.runInBackground != on) Do(app, on ? HostEvent.KeepRunning : HostEvent.StopInBackground);
    }
    public void SetSound(Application app, bool on) => Do(app, on ? HostEvent.SoundOn : HostEvent.SoundOff);

    /// <summary>Presses a shown ad's close button; false when none can be pressed.</summary>
    public bool CloseAd(Application app) => !LookingOn && HostEvents.CanCloseAd(app) && Do(app, HostEvent.CloseAd);

    public void SetScreen(Application app, Vector2 size, float uiScale)
    {
        if (app.ScreenSize != size) Do(app, HostEvent.Screen, size.X, size.Y);
        if (!app.Ui.scale.Equals(uiScale)) Do(app, HostEvent.UiScale, uiScale);
    }

    private bool Do(Application app, HostEvent e, float a = 0, float b = 0)
    {
        if (LookingOn) return false;
        Recorder?.Event(e, a, b);
        return HostEvents.Apply(app, e, a, b);
    }
}
