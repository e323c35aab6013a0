namespace Wildscope.Platform.Rendering;

public enum MaterialKind
{
    /// <summary>Lit by the directional light and ambient, fogged.</summary>
    Lit,
    /// <summary>Its colour as is, fogged.</summary>
    Unlit,
    /// <summary>Lit, blended by alpha, drawn after the opaque surfaces.</summary>
    Transparent,
    /// <summary>Lit plus its emission colour, so it glows in the shade.</summary>
    Emissive,
    /// <summary>A sky: a three-colour gradient, or a cube map when one is set.</summary>
    Skybox,
}
