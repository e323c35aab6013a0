using System.Numerics;

namespace Wildscope.Platform.Animation;

/// <summary>A position, scale or Euler-angle value at a time of a clip, in seconds.</summary>
public readonly record struct Vector3Key(float time, Vector3 value);
