namespace Farmstack.Platform.Services;

/// <summary>The product-analytics service. Its remote configuration is the same service, seen as <see cref="IRemoteConfig"/>.</summary>
public interface IProductAnalytics
{
    /// <summary>The build text reported with every event, for every platform.</summary>
    void SetBuildAllPlatforms(string build);
    void Initialize();
    bool IsInitialized { get; }
    /// <summary>Listens to the mediation service's impression revenue and forwards it on its own.</summary>
    void SubscribeToAdImpressions(IAdMediation mediation);
    void NewAdEvent(AdAction action, AdType type, string network, string? placement);
}
