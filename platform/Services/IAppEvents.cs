namespace Farmstack.Platform.Services;

/// <summary>The app-events service. Its application id is the service's own configuration, not ours to pass.</summary>
public interface IAppEvents
{
    void Initialize(Action? onInitialized = null, Action<bool>? onVisibilityChanged = null);
    bool IsInitialized { get; }
}
