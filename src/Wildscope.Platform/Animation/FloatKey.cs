namespace Wildscope.Platform.Animation;

/// <summary>A value at a time of a clip, in seconds.</summary>
public readonly record struct FloatKey(float time, float value);
