using Wildscope.Platform.Objects;

namespace Wildscope.Animals;

/// <summary>What the creatures need of the gameplay HUD; the HUD registers itself in <see cref="AnimalsLink"/>.</summary>
public interface IAnimalsHud
{
    /// <summary>The full-screen blood overlay a bite or a burn flashes.</summary>
    GameObject? BloodOverlay { get; }

    /// <summary>The player has died: the level is lost (a settled level stays as it is).</summary>
    void Level_Failed();

    /// <summary>The intro preview is over: its end panel comes up.</summary>
    void ShowPreviewEndPanel();
}
