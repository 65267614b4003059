using System.Numerics;

namespace CheckpointChase;

/// <summary>A walk the bot considers: along a line of points at one speed, then standing at the last point.</summary>
internal sealed class Stroll
{
    private readonly List<Vector3> _points = new();
    private readonly List<float> _distance = new();
    private float _speed = 1f;

    /// <summary>Length of the line, in metres.</summary>
    public float length => _distance.Count == 0 ? 0f : _distance[^1];

    /// <summary>Seconds until the walker stands at the end.</summary>
    public float seconds => length / _speed;

    /// <summary>Starts a new walk at <paramref name="start"/>.</summary>
    public Stroll Begin(Vector3 start, float speed)
    {
        _points.Clear();
        _distance.Clear();
        _speed = speed;
        _points.Add(start);
        _distance.Add(0f);
        return this;
    }

    public void Add(Vector3 point)
    {
        _distance.Add(_distance[^1] + Flat(point - _points[^1]).Length());
        _points.Add(point);
    }

    /// <summary>Where the walker is after <paramref name="time"/> seconds.</summary>
    public Vector3 At(float time) => PointAlong(time * _speed);

    /// <summary>The point <paramref name="metres"/> along the line (its end beyond it).</summary>
    public Vector3 PointAlong(float metres)
    {
        if (metres <= 0f) return _points[0];
        for (int i = 1; i < _points.Count; i++)
        {
            if (metres > _distance[i]) continue;
            float span = _distance[i] - _distance[i - 1];
            return span <= 0f ? _points[i] : Vector3.Lerp(_points[i - 1], _points[i], (metres - _distance[i - 1]) / span);
        }
        return _points[^1];
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
