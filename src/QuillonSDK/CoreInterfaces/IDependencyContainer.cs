namespace CoreInterfaces;

/// <summary>Maps a type to one object.</summary>
public interface IDependencyContainer
{
    void Register<T>(T instance);
    T Resolve<T>();
}
