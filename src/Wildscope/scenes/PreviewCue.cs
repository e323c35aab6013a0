using Wildscope.Content;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Objects;

namespace Wildscope.Scenes;

/// <summary>Rolls an intro preview's shots once the environment piece stands, the moment the HUD starts counting to its end panel.</summary>
public sealed class PreviewCue : GameBehaviour
{
    private TimelineDirector? director;
    private GameObject? shots;

    public bool Rolling { get; private set; }

    public void Set(TimelineDirector timeline, GameObject line)
    {
        director = timeline;
        shots = line;
    }

    protected override void Update()
    {
        if (Rolling || AssetRefObjectData.instance is { dataSend: false })
            return;
        Rolling = true;
        // Nothing briefs a preview, so nothing else lets the frozen start-up clock run.
        Platform.Timing.Time.timeScale = 1f;
        shots?.SetActive(true);
        director?.Play();
    }
}
