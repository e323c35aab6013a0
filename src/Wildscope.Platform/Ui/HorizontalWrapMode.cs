namespace Wildscope.Platform.Ui;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside a word longer than the line) to stay inside the width.</summary>
    Wrap,
    Overflow,
}
