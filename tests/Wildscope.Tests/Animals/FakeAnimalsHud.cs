using Wildscope.Animals;
using Wildscope.Platform.Objects;

namespace Wildscope.Tests.Animals;

/// <summary>Stands in for the HUD and the objective tracker: counts what the creatures report.</summary>
internal sealed class FakeAnimalsHud : IAnimalsHud, IEnemyTally
{
    public FakeAnimalsHud()
    {
        BloodOverlay = new GameObject("BloodImage");
        BloodOverlay.SetActive(false);
        AnimalsLink.Hud = this;
        AnimalsLink.Objectives = this;
    }

    public GameObject? BloodOverlay { get; }
    public int failures;
    public int kills;
    public int previewEnds;

    public void Level_Failed() => failures++;

    public void EnemyKilled() => kills++;

    public void ShowPreviewEndPanel() => previewEnds++;
}
