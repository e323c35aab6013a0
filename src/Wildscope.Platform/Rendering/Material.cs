using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>How a surface is drawn: a kind, a colour, an optional texture, named extra textures.</summary>
public sealed class Material
{
    /// <summary>The texture slot of a reflection cube map.</summary>
    public const string CubeProperty = "_Cube";

    private Dictionary<string, Texture>? textures;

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

    /// <summary>How much of the "_Cube" reflection shows, 0..1.</summary>
    public float reflectivity { get; set; } = 0.5f;

    public Color skyTopColor { get; set; } = new(0.25f, 0.45f, 0.85f);
    public Color skyHorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public Color skyBottomColor { get; set; } = new(0.35f, 0.33f, 0.3f);

    /// <summary>A sky's cube map; when set it replaces the gradient.</summary>
    public Cubemap? skyCubemap { get; set; }

    public void SetTexture(string property, Texture? texture)
    {
        if (texture is null)
        {
            textures?.Remove(property);
            return;
        }
        (textures ??= new Dictionary<string, Texture>(StringComparer.Ordinal))[property] = texture;
    }

    public Texture? GetTexture(string property) =>
        textures is not null && textures.TryGetValue(property, out var t) ? t : null;

    public bool HasTexture(string property) => textures is not null && textures.ContainsKey(property);

    /// <summary>The sky colour seen along a direction: bottom below the horizon, top overhead.</summary>
    public Color SkyColor(System.Numerics.Vector3 direction)
    {
        if (skyCubemap is not null)
            return skyCubemap.Sample(direction).ToColor();
        float y = direction.Normalized().Y;
        return y >= 0f
            ? Color.Lerp(skyHorizonColor, skyTopColor, MathF.Sqrt(y))
            : Color.Lerp(skyHorizonColor, skyBottomColor, MathF.Sqrt(-y));
    }

    public Material Clone(string? newName = null)
    {
        var m = (Material)MemberwiseClone();
        m.name = newName ?? name;
        if (textures is not null)
            m.textures = new Dictionary<string, Texture>(textures, StringComparer.Ordinal);
        return m;
    }
}
