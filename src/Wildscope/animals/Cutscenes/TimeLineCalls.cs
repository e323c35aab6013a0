using Wildscope.Platform.Objects;

namespace Wildscope.Animals.Cutscenes;

/// <summary>The preview timeline's hook into the HUD.</summary>
public sealed class TimeLineCalls : GameBehaviour
{
    public void CallToPreviewPanel() => AnimalsLink.Hud?.ShowPreviewEndPanel();
}
