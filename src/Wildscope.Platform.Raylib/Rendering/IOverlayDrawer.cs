namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Draws over the 3D cameras in window pixels (the UI); called in the order added, before the immediate-mode GUI pass.</summary>
public interface IOverlayDrawer
{
    void DrawOverlay();
}
