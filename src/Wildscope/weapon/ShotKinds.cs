using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>The five shot kinds, always tested in this order.</summary>
public static class ShotKinds
{
    public static readonly ShotKind Head = new("Head", "HEAD", "HEAD SHOT", CoinAmount.Reward(1000), 1000);
    public static readonly ShotKind Brain = new("Brain", "BRAIN", "BRAIN SHOT", CoinAmount.Reward(200), 200);
    public static readonly ShotKind Heart = new("Heart", "HEART", "HEART SHOT", CoinAmount.Reward(150), 150);
    public static readonly ShotKind Lungs = new("Lungs", "LUNGS", "LUNG SHOT", CoinAmount.Reward(150), 150);
    public static readonly ShotKind Body = new("Body", "BODY", "BODY SHOT", CoinAmount.Reward(500), 500);

    public static readonly ShotKind[] InOrder = [Head, Brain, Heart, Lungs, Body];

    /// <summary>
    /// The part the line really meets: the animal of the nearest hit that carries a shot-kind tag,
    /// and of that animal's parts on the line the first in table order (a bullet along it strikes
    /// them all, the head before the body behind it, the body's box round the heart). The query's
    /// own order and scenery further along do not matter.
    /// </summary>
    public static ShotKind? AimedKindIn(ReadOnlySpan<Wildscope.Platform.Physics.RaycastHit> hits)
    {
        Wildscope.Platform.Objects.Transform? animal = null;
        float best = float.MaxValue;
        foreach (var h in hits)
        {
            if (h.collider is not null && h.distance < best && ForTag(h.collider.gameObject.tag) is not null)
            {
                animal = h.collider.transform.root;
                best = h.distance;
            }
        }
        if (animal is null)
            return null;
        int first = int.MaxValue;
        foreach (var h in hits)
        {
            if (h.collider is null || h.collider.transform.root != animal)
                continue;
            int index = IndexOf(h.collider.gameObject.tag);
            if (index >= 0 && index < first)
                first = index;
        }
        return InOrder[first];
    }

    public static int IndexOf(string tag)
    {
        for (int i = 0; i < InOrder.Length; i++)
        {
            if (InOrder[i].Tag == tag)
                return i;
        }
        return -1;
    }

    /// <summary>The first kind, in table order, whose tag this is; null for any other tag.</summary>
    public static ShotKind? ForTag(string tag)
    {
        foreach (var kind in InOrder)
        {
            if (kind.Tag == tag)
                return kind;
        }
        return null;
    }
}
