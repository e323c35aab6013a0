namespace Wildscope.Platform.Ui;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height are left out.</summary>
    Truncate,
    Overflow,
}
