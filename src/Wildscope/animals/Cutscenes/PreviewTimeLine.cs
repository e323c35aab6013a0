using Wildscope.Platform.Objects;

namespace Wildscope.Animals.Cutscenes;

/// <summary>Shows the animals' shots first and the preview scenery after <see cref="wiatTime"/> seconds.</summary>
public sealed class PreviewTimeLine : GameBehaviour
{
    public GameObject? AnimalsObject;
    public GameObject? Preview;
    public float wiatTime = 8f;

    protected override void OnEnable()
    {
        AnimalsObject?.SetActive(true);
        Preview?.SetActive(false);
        CancelInvoke(nameof(ChangedScene));
        Invoke(nameof(ChangedScene), wiatTime);
    }

    public void ChangedScene()
    {
        AnimalsObject?.SetActive(false);
        Preview?.SetActive(true);
    }
}
