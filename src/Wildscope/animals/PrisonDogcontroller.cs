using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Animals;

/// <summary>
/// A guard dog: chases the player on the navigation grid once the player is near, turns to face
/// the player in reach and bites on a fixed rhythm, opening its attack collider after each bite.
/// </summary>
public sealed class PrisonDogcontroller : GameBehaviour
{
    public const float ColliderOpens = 0.5f;
    public const float ColliderCloses = 1.5f;
    public const float BiteVolume = 0.6f;

    public Animator? animator;
    public NavigationAgent? navAgent;
    public AudioSource? audio;
    public float distance;
    public GameObject? Target;
    public bool dead;
    public float navstopdistance = 2f;
    public bool canPunch;
    public bool punch;
    public float punchRate;
    public float rate;
    public float max_followdistance = 25f;
    public Collider? enemycol;
    public AudioClip? barksound;
    public AudioClip? attacksound;

    private const float ReplanDistance = 0.25f;
    private const float ReachSlack = 0.01f;
    private Vector3 planned;

    protected override void Start()
    {
        navAgent = GetComponent<NavigationAgent>();
        audio = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        Target = GameObject.FindWithTag(DamageCharacter.PlayerTag);
        if (Target is null)
            return;
        var player = Target.transform.position;
        distance = Vector3.Distance(player, transform.position);
        if (dead)
        {
            if (navAgent is { enabled: true })
            {
                navAgent.Stop();
                navAgent.enabled = false;
            }
            return;
        }
        if (distance < max_followdistance && navAgent is not null)
        {
            if (!navAgent.enabled)
                navAgent.enabled = true;
            navAgent.stoppingDistance = navstopdistance;
            // Planning is the costly part; a player who has not moved keeps the path there is.
            if (!navAgent.hasPath || Vector3.DistanceSquared(planned, player) > ReplanDistance * ReplanDistance)
            {
                navAgent.SetDestination(player);
                planned = player;
            }
            animator?.SetFloat("speed", navAgent.speed > 0f ? navAgent.velocity.Length() / navAgent.speed : 0f);
        }
        // Reach is measured along the ground, as the agent stops by ground distance: a player on a
        // rise would otherwise stand for ever just out of reach of a dog at its stopping distance.
        var flat = new Vector2(player.X - transform.position.X, player.Z - transform.position.Z).Length();
        canPunch = flat <= (navAgent?.stoppingDistance ?? navstopdistance) + ReachSlack;
        if (canPunch)
        {
            FaceTarget(player);
            if (rate > punchRate)
            {
                rate = 0f;
                punch = true;
            }
            else
            {
                rate += Engine.Time.deltaTime;
            }
            if (punch)
                Bite();
        }
        else
        {
            punch = false;
        }
    }

    private void Bite()
    {
        punch = false;
        if (audio is not null)
        {
            audio.clip = null;
            audio.loop = false;
            audio.Stop();
        }
        animator?.SetTrigger("Attack");
        Invoke(nameof(re_oncollider), ColliderOpens);
        Invoke(nameof(re_offcollider), ColliderCloses);
        audio?.PlayOneShot(attacksound, BiteVolume);
    }

    /// <summary>Keeps pitch and roll; the yaw swings the shorter way round toward the player.</summary>
    private void FaceTarget(Vector3 player)
    {
        var to = player - transform.position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f)
            return;
        float wanted = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var euler = transform.eulerAngles;
        euler.Y = Mathf.LerpAngle(euler.Y, wanted, 6f * Engine.Time.deltaTime);
        transform.eulerAngles = euler;
    }

    public void re_oncollider()
    {
        if (enemycol is not null)
            enemycol.enabled = true;
    }

    public void re_offcollider()
    {
        if (enemycol is not null)
            enemycol.enabled = false;
        if (audio is null)
            return;
        audio.clip = barksound;
        audio.loop = true;
        audio.Play();
    }
}
