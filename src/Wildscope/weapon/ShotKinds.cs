namespace Wildscope.Weapon;

/// <summary>The five shot kinds, always tested in this order.</summary>
public static class ShotKinds
{
    public static readonly ShotKind Head = new("Head", "HEAD", "HEAD SHOT", "$1000", 1000);
    public static readonly ShotKind Brain = new("Brain", "BRAIN", "BRAIN SHOT", "$200", 200);
    public static readonly ShotKind Heart = new("Heart", "HEART", "HEART SHOT", "$150", 150);
    public static readonly ShotKind Lungs = new("Lungs", "LUNGS", "LUNGS SHOT", "$150", 150);
    public static readonly ShotKind Body = new("Body", "BODY", "BODY SHOT", "$500", 500);

    public static readonly ShotKind[] InOrder = [Head, Brain, Heart, Lungs, Body];

    /// <summary>
    /// The shot kind of the last hit, in query order, that carries a shot-kind tag. Scenery
    /// further along the ray (the ground behind an animal) does not hide the part in front of it.
    /// </summary>
    public static ShotKind? LastKindIn(ReadOnlySpan<Wildscope.Platform.Physics.RaycastHit> hits)
    {
        for (int i = hits.Length - 1; i >= 0; i--)
        {
            var collider = hits[i].collider;
            if (collider is not null && ForTag(collider.gameObject.tag) is { } kind)
                return kind;
        }
        return null;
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
