namespace Farmstack.Platform.Services;

/// <summary>Remote configuration of the product-analytics service: a value by key, or null when it is not available.</summary>
public interface IRemoteConfig
{
    string? GetValue(string key);
}
