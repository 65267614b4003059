namespace Engine;

/// <summary>A set of layers as a bit mask (bit i = layer i), used to pick what a ray cast may hit.</summary>
public struct LayerMask
{
    private static readonly string[] Names = BuiltInNames();

    /// <summary>The mask bits.</summary>
    public int value { get; set; }

    /// <summary>Wraps a mask value.</summary>
    public static implicit operator LayerMask(int mask) => new() { value = mask };
    /// <summary>The mask value.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName) => string.IsNullOrEmpty(layerName) ? -1 : Array.IndexOf(Names, layerName);

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] BuiltInNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
