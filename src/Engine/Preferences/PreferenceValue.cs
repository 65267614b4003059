namespace Engine;

/// <summary>One stored preference: an int, a float or a string, never two of them.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String)
{
    internal static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0, null);
    internal static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    internal static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0, value);
}

/// <summary>The type a preference was stored with; it is also its member name in the file.</summary>
internal enum PreferenceKind { Int, Float, String }
