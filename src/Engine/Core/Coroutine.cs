using System.Collections;

namespace Engine;

/// <summary>Handle of a running routine.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal int resumeFrame;
    internal double resumeAt;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>True once the routine reached its end or was stopped.</summary>
    public bool isDone { get; private set; }

    internal void Finish() { isDone = true; stack.Clear(); wait = null; }
}

/// <summary>Waits the given number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Length of the wait.</summary>
    public float seconds { get; } = seconds;
}

/// <summary>Waits the given number of seconds of real time; it also ends while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Length of the wait.</summary>
    public float seconds { get; } = seconds;
}

/// <summary>Waits until the predicate holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    /// <summary>The condition that ends the wait.</summary>
    public Func<bool> predicate { get; } = predicate;
}
