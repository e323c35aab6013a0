using System.Numerics;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// The one place the engine's left-handed frame meets OpenGL's right-handed one: world Z is
/// mirrored, so the image is the same and every triangle's winding flips.
/// </summary>
internal static class GlSpace
{
    /// <summary>Mirrors Z; row-vector form, so it goes last in a product.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix as the model matrix raylib expects (column-vector layout).</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The view of a camera at an engine pose, in raylib's layout.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Point(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Point(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, eye + forward, up));
    }

    /// <summary>An OpenGL perspective (depth -1..1), in raylib's layout.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return Matrix4x4.Transpose(m);
    }
}
