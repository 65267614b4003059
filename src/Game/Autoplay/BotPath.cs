using System.Numerics;
using Engine;

namespace CheckpointChase;

/// <summary>A path on the bot's mesh and how far along it the player has come.</summary>
internal sealed class BotPath
{
    private readonly Vector3[] _corners = new Vector3[512];
    private int _count, _next;

    /// <summary>Plans from <paramref name="from"/> to <paramref name="to"/>; false (and a straight line) when there is no path.</summary>
    public bool Plan(NavMeshQuery query, Vector3 from, Vector3 to)
    {
        _count = Math.Min(query.FindPath(from, to, _corners), _corners.Length);
        _next = _count > 1 ? 1 : 0;
        if (_count > 0) return true;
        _corners[0] = to;
        _count = 1;
        return false;
    }

    /// <summary>Moves past the corners the player has reached.</summary>
    public void Advance(Vector3 position, float reached)
    {
        while (_next < _count - 1 && Flat(_corners[_next] - position).Length() < reached) _next++;
    }

    /// <summary>The corner to walk toward now.</summary>
    public Vector3 Aim(Vector3 fallback) => _next < _count ? _corners[_next] : fallback;

    /// <summary>Length still to walk from <paramref name="position"/>.</summary>
    public float Length(Vector3 position)
    {
        float length = 0f;
        var from = position;
        for (int i = _next; i < _count; i++) { length += Flat(_corners[i] - from).Length(); from = _corners[i]; }
        return length;
    }

    /// <summary>Lays the rest of the path, from <paramref name="position"/>, into a walk at <paramref name="speed"/>.</summary>
    public Stroll Follow(Stroll stroll, Vector3 position, float speed)
    {
        stroll.Begin(position, speed);
        for (int i = _next; i < _count; i++) stroll.Add(_corners[i]);
        return stroll;
    }

    /// <summary>
    /// The first stretch of the path ahead within <paramref name="maxDistance"/> where <paramref name="exposed"/> holds,
    /// as distances along the path; a stretch that reaches the end of the path exits at its end.
    /// </summary>
    public bool NextStretch(Vector3 position, float maxDistance, Func<Vector3, bool> exposed, out float entry, out float exit)
    {
        entry = exit = -1f;
        foreach (var (point, at) in Samples(position, maxDistance, spacing: 1f))
        {
            bool inside = exposed(point);
            if (inside && entry < 0f) entry = at;
            if (!inside && entry >= 0f) { exit = at; return true; }
        }
        if (entry < 0f) return false;
        exit = Length(position);
        return true;
    }

    /// <summary>Points along the rest of the path about <paramref name="spacing"/> apart, with their distance along it.</summary>
    public IEnumerable<(Vector3 point, float at)> Samples(Vector3 position, float maxDistance, float spacing)
    {
        float travelled = 0f;
        var from = position;
        for (int i = _next; i < _count && travelled < maxDistance; i++)
        {
            var to = _corners[i];
            float length = Flat(to - from).Length();
            int steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
            for (int k = 0; k <= steps; k++) yield return (Vector3.Lerp(from, to, k / (float)steps), travelled + length * k / steps);
            travelled += length;
            from = to;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
