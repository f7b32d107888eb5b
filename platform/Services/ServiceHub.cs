namespace Farmstack.Platform.Services;

/// <summary>The outside services of one run, by interface (ads, analytics, notifications ...).</summary>
public sealed class ServiceHub : IDisposable
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is set up in this run");

    /// <summary>Ends every service that holds something open; one set up under several interfaces ends once.</summary>
    public void Dispose()
    {
        foreach (var service in _services.Values.Distinct().OfType<IDisposable>()) service.Dispose();
    }
}
