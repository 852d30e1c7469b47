namespace Engine.Core;

/// <summary>
/// The services one world's scenes share, by type: the fade, the collection's loader, the pools, the sound modules.
/// A scene sets what it provides when it is built; a component asks for what it needs. <see cref="Require{T}"/>
/// fails at once naming the missing type, so a scene wired wrong fails when it is built rather than doing nothing
/// later; <see cref="TryGet{T}"/> is for the services whose absence a caller treats as "do nothing".
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Provides <paramref name="service"/> as the world's <typeparamref name="T"/>, replacing an earlier one.</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
        return service;
    }

    /// <summary>The world's <typeparamref name="T"/>; throws naming the type when none is provided or it was destroyed.</summary>
    public T Require<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"This world provides no {typeof(T).Name}: the scene that needs it was built without it.");

    /// <summary>The world's <typeparamref name="T"/>, or null when none is provided or the one provided was destroyed.</summary>
    public T? TryGet<T>() where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var service)) return null;
        if (IsGone(service))
        {
            _services.Remove(typeof(T));
            return null;
        }

        return (T)service;
    }

    public bool Has<T>() where T : class => TryGet<T>() is not null;

    /// <summary>
    /// Drops every service that was destroyed. A scene's services would otherwise keep the whole destroyed scene
    /// reachable through their objects until the next scene of their kind replaced them.
    /// </summary>
    internal void ForgetDestroyed()
    {
        foreach (var (type, service) in _services)
            if (IsGone(service)) _services.Remove(type);
    }

    private static bool IsGone(object service) => service is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true };

    /// <summary>Withdraws the world's <typeparamref name="T"/> when it is still <paramref name="service"/>.</summary>
    public void Remove<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service)) _services.Remove(typeof(T));
    }
}
