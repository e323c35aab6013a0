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

    /// <summary>Reduced motion takes the flashes away too; reduced flashing alone keeps the bob and the kick.</summary>
    public static bool Steady => ReduceFlashing || State.AccessibilityValues.Current.ReduceMotion;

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
    private bool ownPulse, ownGlow;
    private State.ThermalPalette painted;

    protected override void Start()
    {
        levelsContollerObject = LevelsHandler.instance;
        renderers = GetComponentsInChildren<MeshRenderer>(true);
        standard = new Material?[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
            standard[i] = renderers[i].material;
        StandredMaterial ??= standard.Length > 0 ? standard[0] : null;
        (ownPulse, ownGlow) = (InfraredMaterials is null, GlowMaterial is null);
        InfraredMaterials ??= new Material("Infrared pulse", MaterialKind.Unlit) { useVertexColors = false };
        GlowMaterial ??= new Material("Infrared glow", MaterialKind.Unlit) { useVertexColors = false };
        Recolour();
    }

    // The palette may change in the pause menu while the animal glows; materials given from outside keep their own colours.
    private void Recolour()
    {
        painted = ThermalColours.Palette;
        if (ownPulse)
            InfraredMaterials!.color = ThermalColours.Pulse(painted);
        if (ownGlow)
            GlowMaterial!.color = ThermalColours.Glow(painted);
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
        if (painted != ThermalColours.Palette)
            Recolour();
        if (!isInfrared)
        {
            isInfrared = true;
            IsStandred = false;
            flashEnds = Time.unscaledTime + FlashSeconds;
            Put(Steady ? GlowMaterial : InfraredMaterials);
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
