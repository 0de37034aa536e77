namespace Holdout.Platform;

/// <summary>
/// The services one world's game registers for its parts to find: one entry per type, set by the
/// service's owner when it wakes and cleared when it goes. Keyed by the world, so worlds side by side
/// (tests) never reach each other's services.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers <paramref name="service"/> as the world's <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>The world's <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    /// <summary>
    /// Clears the world's <typeparamref name="T"/> if it is still <paramref name="service"/>: a newer owner that
    /// registered itself before the old one went keeps its place.
    /// </summary>
    public void Clear<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? current) && ReferenceEquals(current, service)) _services.Remove(typeof(T));
    }
}
