/*
 * Sets up the briefing's animal models on the stand that suits the selected environment. Awake
 * publishes the component through MissionValues, and Start switches its object off during a
 * preview run. InitStatementAnimals picks the stand, hides the others and fills its sockets.
 * MissionStart then brings in the player and hides the stand that index points to, so it relies on
 * the index chosen by the earlier call.
 */
using System.Numerics;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The briefing's showcase: models of up to three wanted animals on the environment's stand.</summary>
public sealed class StatementAnimals : GameBehaviour
{
    public const string ModelFolder = "StatementAnimal/";
    public const int MostShown = 3;

    public GameObject? player;

    /// <summary>One stand per environment group: 0 forest and rainy, 1 snow, 2 desert; child k + 1 holds animal k.</summary>
    public Transform[] AnimalPosition = [];

    public static StatementAnimals? instance { get => MissionValues.Current.Showcase; set => MissionValues.Current.Showcase = value; }
    public int index;
    public GameObject?[] aniamls = [];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (StateValues.Of(Engine).IsPreview)
            gameObject.SetActive(false);
    }

    /// <summary>
    /// Rainy, forest and unknown environments share stand 0.
    /// </summary>
    public static int StandIndex(int enviornment) => enviornment switch
    {
        GameState.Snow => 1,
        GameState.Desert => 2,
        _ => 0,
    };

    public void InitStatementAnimals(ref string[] animalName)
    {
        index = StandIndex(StateValues.Of(Engine).SelectedEnviornment);
        for (int i = 0; i < AnimalPosition.Length; i++)
            AnimalPosition[i].gameObject.SetActive(i == index);
        // One slot per name, though at most three are filled; skipped or surplus animals stay
        // null.
        aniamls = new GameObject?[animalName.Length];
        // With no stand for this environment, the loop above has already switched them all off.
        if (index >= AnimalPosition.Length)
            return;
        var stand = AnimalPosition[index];
        int shown = Math.Min(MostShown, animalName.Length);
        for (int k = 0; k < shown; k++)
        {
            var template = Resources.Load<Template>(ModelFolder + animalName[k]);
            if (template is null)
            {
                Debug.LogWarning($"No showcase model {ModelFolder}{animalName[k]}");
                continue;
            }
            // Child 0 is never used as a socket, so three animals need four children: k = 2 takes
            // child 3.
            if (k + 1 >= stand.childCount)
            {
                Debug.LogWarning($"The showcase stand {stand.name} has no socket for animal {k}");
                continue;
            }
            var model = Instantiate(template, stand.GetChild(k + 1));
            // Clearing the local pose makes the model take its socket's position and facing.
            model.transform.localPosition = Vector3.Zero;
            model.transform.localRotation = Quaternion.Identity;
            aniamls[k] = model;
        }
    }

    public void MissionStart()
    {
        player?.SetActive(true);
        if (index < AnimalPosition.Length)
            AnimalPosition[index].gameObject.SetActive(false);
    }
}
