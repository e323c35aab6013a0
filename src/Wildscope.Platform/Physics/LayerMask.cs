namespace Wildscope.Platform.Physics;

/// <summary>Layer names and 32-bit masks (bit n = layer n).</summary>
public struct LayerMask
{
    private static readonly string[] Names = CreateNames();

    public LayerMask(int value) => this.value = value;

    public int value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Names a game layer; the built-in names of layers 0, 1, 2, 4 and 5 stay.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        if (IsBuiltIn(layer))
            throw new InvalidOperationException($"Layer {layer} is built in as \"{Names[layer]}\".");
        lock (Names)
            Names[layer] = name;
    }

    public static string LayerToName(int layer) => layer is < 0 or > 31 ? "" : Names[layer];

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < 32; i++)
        {
            if (Names[i].Length > 0 && Names[i] == layerName)
                return i;
        }
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    private static bool IsBuiltIn(int layer) => layer is 0 or 1 or 2 or 4 or 5;

    private static string[] CreateNames()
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
