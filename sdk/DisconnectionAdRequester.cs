using Farmstack.Platform.Scenes;

namespace Farmstack.Sdk;

/// <summary>Asks the ad manager for all ads again the first step the network is back after an outage
/// (launch counts as one, as the probe starts out reporting no network).</summary>
public sealed class DisconnectionAdRequester : Behaviour
{
    public const string RequestedLine = "Ads was requested after network connect";

    public bool IsAdWasRequestedAfterDisconnect = true;
    public InternetChecker? internetChecker;
    public bool isConnectAfterDisconnect;
    public IMediationAdManager? currentMediationAdManager;

    public bool IsInternetAvailable => internetChecker != null && internetChecker.IsInternetAvilable;

    protected override void Start()
    {
        internetChecker = GetComponent<InternetChecker>();
        currentMediationAdManager = GetComponent<IMediationAdManager>();
    }

    protected override void FixedUpdate()
    {
        if (!IsInternetAvailable)
        {
            IsAdWasRequestedAfterDisconnect = false;
            isConnectAfterDisconnect = false;
            return;
        }
        isConnectAfterDisconnect = true;
        if (IsAdWasRequestedAfterDisconnect) return;
        app.Log.Line(RequestedLine);
        IsAdWasRequestedAfterDisconnect = true;
        currentMediationAdManager?.RequestAllAds();
    }
}
