using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>One corner of a UI triangle: screen pixels (y down), texture coordinates (v down), colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color32 Color);
