/*
 * Wraps raylib's SetShaderValue with the matching uniform type for each C# type, and ignores
 * location -1, which raylib returns for uniforms that the program lacks or the GLSL compiler
 * removed.
 */
using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Typed uniform setters that skip missing locations.</summary>
internal static class Uniforms
{
    public static void Set(Shader s, int loc, int value)
    {
        if (loc >= 0)
            RaylibApi.SetShaderValue(s, loc, value, ShaderUniformDataType.Int);
    }

    public static void Set(Shader s, int loc, float value)
    {
        if (loc >= 0)
            RaylibApi.SetShaderValue(s, loc, value, ShaderUniformDataType.Float);
    }

    public static void Set(Shader s, int loc, Vector3 value)
    {
        if (loc >= 0)
            RaylibApi.SetShaderValue(s, loc, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Alpha is dropped; the shader side receives a vec3.
    /// </summary>
    public static void Set(Shader s, int loc, Wildscope.Platform.Mathematics.Color c) => Set(s, loc, new Vector3(c.r, c.g, c.b));

    /// <summary>
    /// Goes through ToColor32 because raylib's Color holds four bytes, not floats.
    /// </summary>
    public static Color ToRaylib(Wildscope.Platform.Mathematics.Color c)
    {
        var b = c.ToColor32();
        return new Color(b.r, b.g, b.b, b.a);
    }
}
