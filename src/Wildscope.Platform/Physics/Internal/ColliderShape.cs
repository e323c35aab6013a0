using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>A convex shape placed on a body, remembering which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderProxy
{
    /// <summary>How far a loose shape may move inside its box before the tree has to hear of it, metres.</summary>
    public const float LooseMargin = 0.25f;

    private JBoundingBox looseBox;
    private bool hasLooseBox;

    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>
    /// A shape moved by code every frame without a body (a hit zone on an animated bone) reports a
    /// box grown by <see cref="LooseMargin"/>, kept while the shape stays inside it, so the tree
    /// only re-files it when it leaves. Queries stay exact: the box only ever holds the shape.
    /// </summary>
    public bool Loose { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (!Loose)
            return;
        if (!hasLooseBox || !Encloses(looseBox, box))
        {
            var grow = new JVector(LooseMargin, LooseMargin, LooseMargin);
            looseBox = new JBoundingBox(box.Min - grow, box.Max + grow);
            hasLooseBox = true;
        }
        box = looseBox;
    }

    /// <summary>Whether the shape at this pose still lies inside the box the tree holds for it.</summary>
    public bool StaysInLooseBox(in JQuaternion orientation, in JVector position)
    {
        if (!Loose || !hasLooseBox)
            return false;
        base.CalculateBoundingBox(orientation, position, out var box);
        return Encloses(looseBox, box);
    }

    private static bool Encloses(in JBoundingBox outer, in JBoundingBox inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;
}
