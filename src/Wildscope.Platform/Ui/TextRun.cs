using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>One piece of a laid-out text: its characters, top-left corner in local units (y up), size and look.</summary>
public readonly record struct TextRun(string text, Vector2 topLeft, float width, float size, Color? color, bool bold);
