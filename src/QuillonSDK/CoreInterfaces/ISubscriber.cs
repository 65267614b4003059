namespace CoreInterfaces;

/// <summary>Receives events of one type from the bus.</summary>
public interface ISubscriber<T>
{
    void OnEvent(T eventToHandle);
}
