/*
 * Pairs pose values with flags that say which of them count. The factories leave other fields at
 * their defaults, so an unset rotation is the all-zero quaternion, not identity, and an unset
 * scale is zero. Code that applies a pose must therefore check channels before using a field.
 */
using System.Numerics;

namespace Wildscope.Platform.Animation;

/// <summary>A local pose, of which only the parts named by <see cref="channels"/> count.</summary>
public struct TransformPose
{
    public Vector3 localPosition;
    public Quaternion localRotation;
    public Vector3 localScale;
    public TransformChannels channels;

    public static TransformPose Position(Vector3 localPosition) =>
        new() { localPosition = localPosition, channels = TransformChannels.Position };

    public static TransformPose Rotation(Quaternion localRotation) =>
        new() { localRotation = localRotation, channels = TransformChannels.Rotation };

    public static TransformPose Scale(Vector3 localScale) =>
        new() { localScale = localScale, channels = TransformChannels.Scale };

    public static TransformPose Of(Vector3 localPosition, Quaternion localRotation) =>
        new() { localPosition = localPosition, localRotation = localRotation, channels = TransformChannels.Position | TransformChannels.Rotation };
}
