namespace Quorvane.Platform;

/// <summary>
/// What one engine holds by type: the outside clients it was made with, and state the game keeps once per
/// run (settings, records). Keeping it on the engine, not in statics, lets two engines live side by side,
/// as tests and benchmarks make them. A lookup allocates nothing; a component that needs a service every
/// frame still keeps the reference it got in its creation hook.
/// </summary>
public sealed class EngineServices
{
    private readonly Dictionary<Type, object> services = new();
    private readonly Engine engine;

    internal EngineServices(Engine engine) => this.engine = engine;

    /// <summary>Registers the one <typeparamref name="T"/> of this engine; a second one is a wiring fault.</summary>
    public void Add<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!services.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"The engine already has a {typeof(T).Name}.");
    }

    /// <summary>The engine's <typeparamref name="T"/>; asking for one never registered is a wiring fault.</summary>
    public T Get<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"The engine has no {typeof(T).Name}: nothing registered one.");

    /// <summary>The engine's <typeparamref name="T"/>, made by <paramref name="make"/> when first asked for.</summary>
    public T GetOrAdd<T>(Func<Engine, T> make)
        where T : class
    {
        if (services.TryGetValue(typeof(T), out var service))
            return (T)service;
        var made = make(engine);
        // The maker may itself have asked for one (a store reading a store); the first made stays.
        if (!services.TryAdd(typeof(T), made))
            return (T)services[typeof(T)];
        return made;
    }
}
