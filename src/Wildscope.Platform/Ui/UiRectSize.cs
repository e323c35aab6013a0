using System.Numerics;

namespace Wildscope.Platform.Ui;

/// <summary>A rectangle as a minimum corner and a size, in canvas units.</summary>
internal readonly record struct UiRectSize(Vector2 Min, Vector2 Size);
