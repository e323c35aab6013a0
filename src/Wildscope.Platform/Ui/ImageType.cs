namespace Wildscope.Platform.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>A part of the rectangle given by the fill amount, method and origin.</summary>
    Filled,
}
