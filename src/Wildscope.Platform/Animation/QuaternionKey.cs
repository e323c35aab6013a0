using System.Numerics;

namespace Wildscope.Platform.Animation;

/// <summary>A rotation at a time of a clip, in seconds.</summary>
public readonly record struct QuaternionKey(float time, Quaternion value);
