using System.Numerics;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;

namespace Wildscope.Animals;

/// <summary>A calm creature that turns into its aggressive form the first time the player comes near.</summary>
public sealed class ChangeAi : GameBehaviour
{
    public NavigationAgent? navAgent;
    public float distance;
    public Template? AggrasiveModel;
    public Transform? Target;
    public AnimalAI? animalAI;
    public float max_followdistance = 25f;

    protected override void Start()
    {
        navAgent = GetComponent<NavigationAgent>();
        animalAI = GetComponent<AnimalAI>();
        Target = GameObject.FindWithTag(DamageCharacter.PlayerTag)?.transform;
    }

    protected override void Update()
    {
        Target = GameObject.FindWithTag(DamageCharacter.PlayerTag)?.transform;
        if (Target is null)
            return;
        distance = Vector3.Distance(Target.position, transform.position);
        if (distance >= max_followdistance)
            return;
        if (navAgent is { enabled: false })
            navAgent.enabled = true;
        InstiateAggrasiveAnimal();
    }

    public void InstiateAggrasiveAnimal()
    {
        Debug.Log("Its Working Change");
        if (AggrasiveModel is not null)
            Instantiate(AggrasiveModel, transform.position, transform.rotation);
        Destroy(gameObject);
        // The object goes at the end of the frame; nothing may swap it twice before then.
        enabled = false;
    }

    protected override void OnBecameInvisible() => Debug.Log("visible");
}
