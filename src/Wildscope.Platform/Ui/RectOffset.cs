namespace Wildscope.Platform.Ui;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom);
