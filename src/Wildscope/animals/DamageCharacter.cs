using Wildscope.Platform.Audio;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Animals;

/// <summary>
/// The health of the player (tag "Player") and of an attacking creature (tag "Enemy"): takes
/// damage, shows it on its bar and runs the death steps once.
/// </summary>
public sealed class DamageCharacter : GameBehaviour, IHitPoints
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    public float TotalHealth = 100f;
    public float currentHealth;
    public Template? DeathObject;
    public Image? HealthBar;
    public AudioClip? hitsound;
    public AudioClip? deadSound;
    public AudioSource? audioSource;
    public bool PlayerDied;

    /// <summary>Set on the first death of any character, whatever its tag; the death steps run once.</summary>
    public bool isDead { get; private set; }

    protected override void Start()
    {
        PlayerDied = false;
        isDead = false;
        currentHealth = TotalHealth;
        if (HealthBar is not null)
            HealthBar.fillAmount = currentHealth / TotalHealth;
    }

    /// <summary>A bullet's strike through one of the creature's hit zones.</summary>
    void IHitPoints.ApplyDamage(int damage, System.Numerics.Vector3 velosity, float distance, int suffix)
    {
        if (!isDead)
            ApplyDamage(damage);
    }

    int IHitPoints.HitPointsLeft => isDead ? 0 : (int)MathF.Ceiling(currentHealth);

    public void ApplyDamage(float damageReceived)
    {
        if (CompareTag(PlayerTag))
            audioSource?.PlayOneShot(hitsound);
        ShowBar(true);
        Debug.Log("DamageCalled");
        currentHealth -= damageReceived;
        if (HealthBar is not null)
        {
            HealthBar.fillAmount = currentHealth / TotalHealth;
            Debug.Log("check health");
        }
        if (currentHealth <= 0f && !PlayerDied)
            Death();
    }

    /// <summary>The hit with the creature's own reactions, for animation events and scene callers.</summary>
    public void Damage(float damageReceived)
    {
        if (hitsound is not null)
            audioSource?.PlayOneShot(hitsound);
        ShowBar(true);
        Debug.Log("DamageCalled");
        if (name.Contains("Lion", StringComparison.Ordinal))
        {
            Debug.Log("its Lion man");
            GetComponent<Animator>()?.SetTrigger("Hit");
        }
        if (name.Contains("Tiger", StringComparison.Ordinal))
            Debug.Log("its tiger man");
        currentHealth -= damageReceived;
        if (HealthBar is not null)
            HealthBar.fillAmount = currentHealth / TotalHealth;
        if (currentHealth <= 0f && !PlayerDied)
            Death();
    }

    public void Death()
    {
        // A creature without a death object stays in the scene; hitting it again must not count it twice.
        if (isDead)
            return;
        isDead = true;
        ShowBar(false);
        if (DeathObject is not null)
        {
            Instantiate(DeathObject, transform.position, transform.rotation);
            Destroy(gameObject);
        }
        if (CompareTag(PlayerTag))
        {
            audioSource?.PlayOneShot(deadSound);
            AnimalsLink.Hud?.Level_Failed();
            PlayerDied = true;
        }
        if (CompareTag(EnemyTag))
        {
            AnimalsLink.Objectives?.EnemyKilled();
            if (deadSound is not null)
                audioSource?.PlayOneShot(deadSound);
        }
    }

    private void ShowBar(bool show)
    {
        if (HealthBar?.transform.parent is { } container)
            container.gameObject.SetActive(show);
    }
}
