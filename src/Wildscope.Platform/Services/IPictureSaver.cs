namespace Wildscope.Platform.Services;

/// <summary>A host that can keep a drawn frame as a picture, where its own screenshots go.</summary>
public interface IPictureSaver
{
    /// <summary>Keeps the frame being made now, once drawn; returns the file it goes to.</summary>
    string SaveThisFrame();
}
