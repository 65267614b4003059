using System.Numerics;

namespace Engine;

/// <summary>A planned path: its corners from the start point through the turns to the end point.</summary>
public sealed class NavMeshPath
{
    Vector3[] buffer = new Vector3[16];
    Vector3[]? exact;
    int count;

    /// <summary>The corners (a copy made once per new path); empty when there is no path.</summary>
    public Vector3[] corners => exact ??= buffer.AsSpan(0, count).ToArray();

    /// <summary>Number of corners.</summary>
    public int cornerCount => count;

    /// <summary>Corner i without copying the corner array.</summary>
    public Vector3 GetCorner(int i) => (uint)i < (uint)count ? buffer[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>Removes all corners.</summary>
    public void ClearCorners() { count = 0; exact = null; }

    /// <summary>Plans with the query into this path; false (and no corners) when no path exists.</summary>
    internal bool Plan(NavMeshQuery query, Vector3 start, Vector3 end)
    {
        exact = null;
        count = query.FindPath(start, end, buffer);
        if (count > buffer.Length)
        {
            buffer = new Vector3[count * 2];
            count = query.FindPath(start, end, buffer);
        }
        return count > 0;
    }
}
