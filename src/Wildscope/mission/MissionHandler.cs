/*
 * Start fills the scene with targets: it reads the positions from the children of Targets_Root,
 * then instantiates each template as often as its count says until the counts or the positions run
 * out. The arrays isallocated and RandomPostions run in parallel, so an index taken from the first
 * is a place in the second. The player follows a separate path: AssignedPlayer_RandomPostion
 * gathers the places, and ActiveMainPlayer, called after it, puts the player on one.
 */
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;

namespace Wildscope.Mission;

/// <summary>A plain spawner: fixed templates, each as many times as its count, on random free positions.</summary>
public sealed class MissionHandler : GameBehaviour
{
    public int[] isallocated = [];
    public GameObject? Targets_Root;
    public GameObject? Player_Root;
    /// <summary>
    /// Only a gate: spawning needs at least 1 here, while TargetCount decides how many targets are
    /// attempted.
    /// </summary>
    public int Total_TargetCount;
    public GameObject? MainPlayer;
    public int[] TargetCount = [];
    public GameObject[] Targets_Position_Holder = [];
    public GameObject[] Player_PositionHolder = [];
    public Template[] TargetsObject = [];
    public GameObject[] RandomPostions = [];
    public GameObject[] PlayerPostions = [];
    public int PlayerPosNo;
    public GameObject[] EnableObjects = [];
    public GameObject[] DisableObjects = [];

    protected override void Start()
    {
        AssignedTarget_RandomPostion(0);
        Target_Instantiater();
    }

    /// <summary>
    /// The new isallocated array marks every position free again, so a call after spawning forgets
    /// which places were taken.
    /// </summary>
    public void AssignedTarget_RandomPostion(int TempIndex)
    {
        _ = TempIndex;
        RandomPostions = ChildrenOf(Targets_Root);
        isallocated = new int[RandomPostions.Length];
    }

    public void AssignedPlayer_RandomPostion(int TempIndex)
    {
        _ = TempIndex;
        PlayerPostions = ChildrenOf(Player_Root);
    }

    public void Target_Instantiater()
    {
        if (Total_TargetCount >= 1)
        {
            // Templates and counts pair up by index, and entries past the shorter array are
            // ignored. With counts 2 and 3 and four positions, each template gets two instances;
            // the fifth attempt sets full and ends both loops.
            int templates = Math.Min(TargetsObject.Length, TargetCount.Length);
            bool full = false;
            for (int t = 0; t < templates && !full; t++)
            {
                for (int k = 0; k < TargetCount[t] && !full; k++)
                    full = !EnemyGenerator(t);
            }
        }
        foreach (var o in EnableObjects)
            o.SetActive(true);
        foreach (var o in DisableObjects)
            o.SetActive(false);
    }

    /// <summary>Places one instance of template <paramref name="TargetIndex"/>; false when no position is left.</summary>
    public bool EnemyGenerator(int TargetIndex)
    {
        int p = FreePosition.Take(isallocated, Engine.Random);
        if (p < 0)
        {
            Debug.LogWarning($"{name}: no free position is left for {TargetsObject[TargetIndex].Name}; the remaining targets are not placed");
            return false;
        }
        var at = RandomPostions[p].transform;
        Instantiate(TargetsObject[TargetIndex], at.position, at.rotation);
        return true;
    }

    public void ActiveMainPlayer(GameObject player)
    {
        MainPlayer = player;
        // An index outside PlayerPostions leaves the player where it stands; it is activated
        // either way.
        if (PlayerPosNo >= 0 && PlayerPosNo < PlayerPostions.Length)
        {
            var at = PlayerPostions[PlayerPosNo].transform;
            player.transform.SetPositionAndRotation(at.position, at.rotation);
        }
        player.SetActive(true);
    }

    /// <summary>
    /// Takes direct children only, in child order. A missing root gives an empty array, which
    /// leaves no position to spawn on.
    /// </summary>
    internal static GameObject[] ChildrenOf(GameObject? root)
    {
        if (root is null)
            return [];
        var t = root.transform;
        var result = new GameObject[t.childCount];
        for (int i = 0; i < result.Length; i++)
            result[i] = t.GetChild(i).gameObject;
        return result;
    }
}
