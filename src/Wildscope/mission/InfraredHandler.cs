using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;

namespace Wildscope.Mission;

/// <summary>
/// One animal in the infrared view: while the switch is on its renderers glow hot and pulse
/// white-hot now and then; each renderer of this animal swaps its own material, so the herd
/// that shares the kind's material is not lit with it.
/// </summary>
public sealed class InfraredHandler : GameBehaviour
{
    /// <summary>How long a pulse lasts, in real seconds: a single frame vanishes at 144 fps and flickers at 30.</summary>
    public const float FlashSeconds = 0.15f;
    public const float WaitSeconds = 0.5f;

    /// <summary>The player's setting: the animals glow steadily instead of pulsing.</summary>
    public static bool ReduceFlashing { get => MissionValues.Current.ReduceFlashing; set => MissionValues.Current.ReduceFlashing = value; }

    public bool isInfrared;
    public bool IsStandred;
    public Material? InfraredMaterials;
    public Material? StandredMaterial;
    /// <summary>The steady look between pulses while the switch is on.</summary>
    public Material? GlowMaterial;
    public LevelsHandler? levelsContollerObject;
    public GameObject[] InfraradParts = [];

    private MeshRenderer[] renderers = [];
    private Material?[] standard = [];
    private float flashEnds;
    private bool shown;

    protected override void Start()
    {
        levelsContollerObject = LevelsHandler.instance;
        renderers = GetComponentsInChildren<MeshRenderer>(true);
        standard = new Material?[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
            standard[i] = renderers[i].material;
        StandredMaterial ??= standard.Length > 0 ? standard[0] : null;
        InfraredMaterials ??= new Material("Infrared pulse", MaterialKind.Unlit) { color = new Color(1f, 0.97f, 0.85f), useVertexColors = false };
        GlowMaterial ??= new Material("Infrared glow", MaterialKind.Unlit) { color = new Color(1f, 0.72f, 0.28f), useVertexColors = false };
    }

    protected override void Update()
    {
        if (!LevelsHandler.isInfrared)
        {
            if (shown)
                PutBack();
            return;
        }
        shown = true;
        if (!isInfrared)
        {
            isInfrared = true;
            IsStandred = false;
            flashEnds = Time.unscaledTime + FlashSeconds;
            Put(ReduceFlashing ? GlowMaterial : InfraredMaterials);
            foreach (var part in InfraradParts)
                part?.SetActive(true);
        }
        else if (!IsStandred && Time.unscaledTime >= flashEnds)
        {
            IsStandred = true;
            Put(GlowMaterial);
            Invoke(nameof(EndWait), WaitSeconds);
        }
    }

    public void EndWait()
    {
        isInfrared = false;
        IsStandred = false;
    }

    /// <summary>The switch went off: every renderer gets back the material it had.</summary>
    private void PutBack()
    {
        shown = false;
        CancelInvoke(nameof(EndWait));
        isInfrared = IsStandred = false;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].IsAlive())
                renderers[i].material = standard[i];
        }
    }

    private void Put(Material? material)
    {
        if (material is null)
            return;
        foreach (var r in renderers)
        {
            if (r.IsAlive())
                r.material = material;
        }
    }
}
