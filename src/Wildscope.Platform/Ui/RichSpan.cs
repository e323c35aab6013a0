using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>A stretch of shown text with one look; a null size or colour means the label's own.</summary>
public readonly record struct RichSpan(int start, int length, float? size, Color? color, bool bold, bool italic);
