using CoreInterfaces;

namespace CoreModules;

/// <summary>Type-keyed registry: one object per exact static type.</summary>
public sealed class DependencyContainer : IDependencyContainer
{
    private readonly Dictionary<Type, object?> container = new();

    public void Register<T>(T instance) => container[typeof(T)] = instance;

    public T Resolve<T>()
    {
        if (!container.TryGetValue(typeof(T), out var instance))
            throw new InvalidOperationException($"No registration for type {typeof(T).FullName} found.");
        return (T)instance!;
    }
}
