using System.Numerics;

namespace Engine.Desktop.Debugging;

/// <summary>A line of the debug view between two world points.</summary>
internal readonly record struct DebugSegment(Vector3 From, Vector3 To);
