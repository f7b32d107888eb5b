using Farmstack.Platform.Net;
using Farmstack.Platform.Scenes;

namespace Farmstack.Sdk;

/// <summary>The connectivity probe: at each fixed step, asks for a small public page when no probe is in flight;
/// the flag holds the last finished probe's result. Every probe has a timeout, so a hanging network reads as down
/// and probes never pile up.</summary>
public sealed class InternetChecker : Behaviour
{
    /// <summary>The page to ask for; from the settings unless set before the first step (tests point it at loopback).</summary>
    public string? probeUrl;
    /// <summary>Seconds before a probe counts as failed; from the settings unless set.</summary>
    public float probeTimeoutSeconds;

    private WebRequest? _probe;
    private WebRequest? _spare;

    public bool IsInternetAvilable { get; private set; }
    public int probesStarted { get; private set; }
    public bool probeInFlight => _probe != null;

    protected override void Start()
    {
        var settings = TovrinSettings.Load(app);
        if (settings?.Serves(SdkService.ConnectivityProbe) == false) settings = null;
        probeUrl ??= settings?.connectivityProbeUrl;
        if (probeTimeoutSeconds <= 0) probeTimeoutSeconds = settings?.connectivityProbeTimeoutSeconds ?? TovrinSettings.DefaultProbeTimeoutSeconds;
    }

    protected override void FixedUpdate()
    {
        if (_probe != null)
        {
            if (!_probe.isDone) return;
            IsInternetAvilable = _probe.error.Length == 0;
            _spare = _probe;
            _probe = null;
        }
        if (string.IsNullOrEmpty(probeUrl)) return;
        // Read at every probe, so a timeout changed while running holds from the next probe on.
        var timeout = TimeSpan.FromSeconds(probeTimeoutSeconds);
        _probe = _spare == null ? app.Web.Get(probeUrl, timeout) : app.Web.Get(probeUrl, timeout, _spare);
        probesStarted++;
    }
}
