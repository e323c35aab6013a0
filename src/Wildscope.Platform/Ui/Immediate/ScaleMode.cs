namespace Wildscope.Platform.Ui.Immediate;

public enum ScaleMode
{
    StretchToFill,

    /// <summary>Keeps the texture's aspect and fills the rectangle, cutting what falls outside.</summary>
    ScaleAndCrop,

    /// <summary>Keeps the texture's aspect and fits inside the rectangle.</summary>
    ScaleToFit,
}
