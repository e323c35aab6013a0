using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Animals;

/// <summary>The harmful part of an attacker: a trigger that hurts the player once per touch and flashes the blood overlay.</summary>
public sealed class damageGiver : GameBehaviour
{
    public const float OverlaySeconds = 1f;

    public GameObject? DamageImage;
    public int DamageHealth = 10;

    protected override void Start() => DamageImage ??= AnimalsLink.Hud?.BloodOverlay;

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.gameObject;
        Debug.Log("Trigger " + touched.tag);
        if (!touched.CompareTag(DamageCharacter.PlayerTag))
            return;
        // Reduced motion spares the player the full-screen flash; the health bar and the cry still tell of the hurt.
        if (!State.AccessibilityValues.Current.ReduceMotion)
        {
            DamageImage?.SetActive(true);
            Invoke(nameof(HideImage), OverlaySeconds);
        }
        touched.GetComponent<DamageCharacter>()?.ApplyDamage(DamageHealth);
    }

    public void HideImage() => DamageImage?.SetActive(false);

    protected override void OnDestroy() => Debug.Log("Script was destroyed");
}
