using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

public enum MaterialKind
{
    Lit,
    Unlit,
    Transparent,
    Emissive,
}

/// <summary>How a surface is drawn: a kind, a colour, an optional texture.</summary>
public sealed class Material
{
    public Material(string name, MaterialKind kind = MaterialKind.Lit)
    {
        this.name = name;
        this.kind = kind;
    }

    public string name { get; set; }
    public MaterialKind kind { get; set; }
    public Color color { get; set; } = Color.white;
    public Color emission { get; set; } = Color.black;
    public Texture2D? mainTexture { get; set; }

    /// <summary>Use the mesh's vertex colours, multiplied by <see cref="color"/>.</summary>
    public bool useVertexColors { get; set; } = true;

    public Material Clone(string? newName = null)
    {
        var m = (Material)MemberwiseClone();
        m.name = newName ?? name;
        return m;
    }
}
