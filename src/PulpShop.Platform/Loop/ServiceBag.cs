namespace PulpShop.Platform.Loop;

/// <summary>Optional services of a world (audio output, ads SDK, …), one instance per type.</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Registers or replaces the service of type T.</summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The service of type T, or null.</summary>
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T; throws a clear error when it was never registered.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this world.");
}
