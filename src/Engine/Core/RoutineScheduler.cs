using System.Collections;

namespace Engine;

/// <summary>Resumes routines once per frame when their wait is over.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private Coroutine[] _snapshot = new Coroutine[16];

    public int Count => _running.Count;

    public void Start(Coroutine c)
    {
        _running.Add(c);
        Step(c);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running) if (c.owner == owner) c.Finish();
    }

    public void Clear() { foreach (var c in _running) c.Finish(); _running.Clear(); }

    /// <summary>Resumes every routine whose wait has ended; called once per frame after Update.</summary>
    public void ResumeDue()
    {
        int n = _running.Count;
        if (_snapshot.Length < n) _snapshot = new Coroutine[Math.Max(n, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var c = _snapshot[i];
            _snapshot[i] = null!;
            if (c.isDone) continue;
            if (c.owner.IsDestroyed || !c.owner.gameObject.activeInHierarchy) { c.Finish(); continue; }
            if (IsDue(c)) Step(c);
        }
        _running.RemoveAll(c => c.isDone);
    }

    private static bool IsDue(Coroutine c) => c.wait switch
    {
        null => Time.frameCount >= c.resumeFrame,
        WaitForSeconds => Time.time >= c.resumeAt,
        WaitForSecondsRealtime => Time.realtimeSinceStartupAsDouble >= c.resumeAt,
        WaitUntil w => w.predicate(),
        Coroutine other => other.isDone,
        AsyncOperation op => op.isDone,
        _ => true,
    };

    private static void Step(Coroutine c)
    {
        while (!c.isDone)
        {
            var top = c.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                c.Finish();
                return;
            }
            if (c.isDone) return; // stopped from inside its own step
            if (!moved)
            {
                c.stack.Pop();
                if (c.stack.Count == 0) { c.Finish(); return; }
                continue;
            }
            if (top.Current is IEnumerator nested) { c.stack.Push(nested); continue; }
            Arm(c, top.Current);
            return;
        }
    }

    private static void Arm(Coroutine c, object? wait)
    {
        c.wait = wait;
        switch (wait)
        {
            case null: c.resumeFrame = Time.frameCount + 1; break;
            case WaitForSeconds w: c.resumeAt = Time.time + w.seconds; break;
            case WaitForSecondsRealtime w: c.resumeAt = Time.realtimeSinceStartupAsDouble + w.seconds; break;
        }
    }
}
