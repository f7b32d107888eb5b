namespace Farmstack.Sdk;

/// <summary>What the reconnection requester needs of the ad manager.</summary>
public interface IMediationAdManager
{
    void RequestAllAds();
}
