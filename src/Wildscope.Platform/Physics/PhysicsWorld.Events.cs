/*
 * Turns solver contacts and trigger overlaps into callbacks on behaviours. The begin and end
 * handlers keep a list of pending contacts; CollectCollisions reads the impulses of those not yet
 * reported, merges them per collider pair and queues the enter events. CollectTriggers compares
 * this pass's overlaps with the last pass's and queues enters and exits. DeliverEvents then sends
 * the shared queue and empties it, so it has to run after both collectors for their events to go
 * out in the same step. The ForgetContacts overloads take a collider or body out of the kept state
 * without queuing anything.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    /// <summary>
    /// A contact stays listed after it is reported, with Reported set, until it ends or is dropped;
    /// that is how its pair's count can be lowered later.
    /// </summary>
    private readonly List<PendingContact> pendingContacts = new();
    /// <summary>
    /// Number of reported contacts per collider pair, under PairKey. A pair present with count zero
    /// still counts as touching until CollectCollisions clears it out.
    /// </summary>
    private readonly Dictionary<long, int> touchingPairs = new();
    private readonly List<long> untouched = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<JBoundingBox> movableBoxes = new();
    private readonly List<ContactPoint> pointScratch = new(4);
    private readonly List<NewTouch> newTouches = new();

    /// <summary>A pair that started touching this step; contacts of all its triangles add up into it.</summary>
    private sealed class NewTouch
    {
        public required long Pair;
        public required Collider First;
        public required Collider Second;
        /// <summary>
        /// Summed as the impulse on Second; the event for First gets it negated.
        /// </summary>
        public Vector3 Impulse;
        public Vector3 RelativeVelocity;
        public readonly List<ContactPoint> Points = new(4);
    }
    /// <summary>
    /// Pairs found overlapping by the last trigger pass; nowPairs is filled by the current one and
    /// the two swap at its end. The key holds the trigger's id in the high half and the other's in
    /// the low half, so unlike PairKey it depends on order.
    /// </summary>
    private Dictionary<long, (Collider Trigger, Collider Other)> activePairs = new();
    private Dictionary<long, (Collider Trigger, Collider Other)> nowPairs = new();

    /// <summary>
    /// Records a new contact once per arbiter key, and only if both shape ids lead to a collider.
    /// No event is queued here, because CollectCollisions decides by the solved impulse.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            if (pendingContacts[i].Key.Equals(key))
                return;
        }
        if (OwnerOf(key.Key1) is not { } a || OwnerOf(key.Key2) is not { } b)
            return;
        // Put the collider of Body1 first.
        if (a.JitterBody != arbiter.Body1 && !(a is TerrainCollider && arbiter.Body1 == world.NullBody))
            (a, b) = (b, a);
        // Taken now, as the begin handler runs, and kept for the event, which is built later. It
        // is Body1's linear velocity minus Body2's.
        var rel = arbiter.Body1.Velocity.ToV() - arbiter.Body2.Velocity.ToV();
        pendingContacts.Add(new PendingContact { Arbiter = arbiter, Key = key, First = a, Second = b, RelativeVelocity = rel });
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        // Runs backwards because DropContact removes the entry at the index it is given.
        for (int i = pendingContacts.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pendingContacts[i].Arbiter, arbiter))
                DropContact(i);
        }
    }

    /// <summary>
    /// Counts unreported contacts too, so a pair whose reported contacts are gone is held while
    /// another contact waits for its impulse.
    /// </summary>
    private bool HasContact(long pair)
    {
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            if (PairKey(pendingContacts[i].First, pendingContacts[i].Second) == pair)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The smaller id goes in the high half, so both orders give one key: ids 7 and 3 give (3
    /// &lt;&lt; 32) | 7 either way. The uint cast stops sign extension from spilling into the high
    /// half.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Removes a contact; the collider pair stops touching when its last reported contact goes.</summary>
    private void DropContact(int index)
    {
        // Read before removal, since the pair's count must still be lowered afterwards. An
        // unreported contact was never counted, so it leaves the count alone.
        var pc = pendingContacts[index];
        pendingContacts.RemoveAt(index);
        if (!pc.Reported)
            return;
        long key = PairKey(pc.First, pc.Second);
        // Kept at zero until the end of the step, so a contact handed from one triangle to the next is one touch.
        if (touchingPairs.TryGetValue(key, out int n))
            touchingPairs[key] = Math.Max(0, n - 1);
    }

    private NewTouch? FindNewTouch(long pair)
    {
        foreach (var t in newTouches)
        {
            if (t.Pair == pair)
                return t;
        }
        return null;
    }

    /// <summary>
    /// Reports each pending contact once, when it first carries a normal impulse, then queues two
    /// mirrored events for each pair that began touching in this pass.
    /// </summary>
    private void CollectCollisions()
    {
        for (int i = 0; i < pendingContacts.Count; i++)
        {
            var pc = pendingContacts[i];
            if (pc.Reported)
                continue;
            ref var data = ref pc.Arbiter.Handle.Data;
            if (!data.Key.Equals(pc.Key))
            {
                // The arbiter's data now carries another key, so the saved entry no longer
                // describes it. Removal moves the next entry into this slot; stepping i back makes
                // the loop visit it.
                DropContact(i--);
                continue;
            }
            pointScratch.Clear();
            var impulse = Vector3.Zero;
            float normalImpulse = 0f;
            var p1 = pc.Arbiter.Body1.Position.ToV();
            // Folds bits 4 to 7 onto bits 0 to 3, so a slot is read if either of its bits is set:
            // 0b0010_0001 becomes 0b0010_0011, and slots 0 and 1 are read.
            uint used = data.UsageMask | (data.UsageMask >> 4);
            for (int k = 0; k < 4; k++)
            {
                if ((used & (1u << k)) == 0)
                    continue;
                ref var c = ref ContactAt(ref data, k);
                normalImpulse += c.Impulse;
                // The full world-space impulse: the normal part plus friction along both tangents.
                // Only the normal part decides below whether the contact is reported.
                impulse += c.Normal.ToV() * c.Impulse + c.Tangent1.ToV() * c.TangentImpulse1 + c.Tangent2.ToV() * c.TangentImpulse2;
                pointScratch.Add(new ContactPoint(p1 + c.RelativePosition1.ToV(), c.Normal.ToV(), pc.Second, pc.First, 0f));
            }
            // Without a push yet, the contact stays pending and is looked at again in the next
            // pass.
            if (normalImpulse <= 0f)
                continue;
            pc.Reported = true;
            // PendingContact is a struct and pc a copy, so the flag is lost unless it is written
            // back.
            pendingContacts[i] = pc;
            // One enter per collider pair: a ball rolling over terrain triangles stays one touch,
            // and a body landing across two triangles reports the impulse of both.
            long pair = PairKey(pc.First, pc.Second);
            // Two triangles hit in one pass: the first finds no entry and starts a touch, the
            // second finds both entry and touch and adds to it. An entry without a touch means the
            // pair was touching before this pass, so the contact is counted but raises no event.
            bool already = touchingPairs.TryGetValue(pair, out int touching);
            touchingPairs[pair] = touching + 1;
            var touch = FindNewTouch(pair);
            if (already && touch is null)
                continue;
            if (touch is null)
            {
                touch = new NewTouch { Pair = pair, First = pc.First, Second = pc.Second, RelativeVelocity = pc.RelativeVelocity };
                newTouches.Add(touch);
            }
            // The solver's normal pushes Body2 along it; keep every part in the first arbiter's orientation.
            bool same = touch.First == pc.First;
            // Another arbiter of the pair may list the colliders the other way round; adding its
            // impulse unflipped would cancel the sum instead of building it.
            touch.Impulse += same ? impulse : -impulse;
            foreach (var cp in pointScratch)
                touch.Points.Add(same ? cp : new ContactPoint(cp.point, -cp.normal, pc.First, pc.Second, 0f));
        }
        // Each side gets its own view: Second the stored normals and impulse, First the negated
        // ones. In both, the relative velocity is the other's minus its own.
        foreach (var touch in newTouches)
        {
            int n = touch.Points.Count;
            var forSecond = new ContactPoint[n];
            var forFirst = new ContactPoint[n];
            for (int k = 0; k < n; k++)
            {
                var cp = touch.Points[k];
                forSecond[k] = cp;
                forFirst[k] = new ContactPoint(cp.point, -cp.normal, touch.First, touch.Second, 0f);
            }
            events.Add(new ContactEvent(ContactEventKind.CollisionEnter, touch.Second, touch.First, new Collision(touch.First, forSecond, touch.Impulse, touch.RelativeVelocity)));
            events.Add(new ContactEvent(ContactEventKind.CollisionEnter, touch.First, touch.Second, new Collision(touch.Second, forFirst, -touch.Impulse, -touch.RelativeVelocity)));
        }
        newTouches.Clear();
        untouched.Clear();
        // A pair is let go only at count zero with no contact pending. Were it dropped while one
        // still waited, that contact's first impulse would raise a second enter for an unbroken
        // touch.
        foreach (var (key, count) in touchingPairs)
        {
            if (count == 0 && !HasContact(key))
                untouched.Add(key);
        }
        for (int i = 0; i < untouched.Count; i++)
            touchingPairs.Remove(untouched[i]);
    }

    /// <summary>
    /// Returns a reference into the arbiter's data, so nothing is copied. The caller passes 0 to 3;
    /// the default case serves 3.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>
    /// Rebuilds the set of overlapping pairs and finds enters and exits by comparing it with the
    /// previous set. A trigger skipped early adds no pairs, so any it had before get their exit.
    /// </summary>
    private void CollectTriggers()
    {
        nowPairs.Clear();
        var tree = world.DynamicTree;
        GatherMovableBoxes();
        for (int i = 0; i < colliders.Count; i++)
        {
            var trig = colliders[i];
            if (!trig.isTrigger || trig.Shapes.Count == 0 || trig.JitterBody is null)
                continue;
            var box = ShapeBox(trig);
            // A trigger that cannot move pairs only with colliders that can: with none near, it sleeps.
            if (!trig.IsMovable && !NearMovable(box))
                continue;
            candidates.Clear();
            var sink = new ProxySink(candidates);
            // The sink wraps the candidates list, so the second query below appends to the results
            // of this one.
            tree.Query(ref sink, box);
            // Bodiless triggers pair only with colliders that move, so only a moving trigger looks among them.
            if (trig.IsMovable)
                triggerWorld.DynamicTree.Query(ref sink, box);
            for (int j = 0; j < candidates.Count; j++)
            {
                if (candidates[j] is not IColliderProxy op)
                    continue;
                var other = op.Owner;
                if (other == trig || other is TerrainCollider || other.JitterBody is null)
                    continue;
                if (!trig.IsMovable && !other.IsMovable)
                    continue;
                if (other.AttachedBody is not null && other.AttachedBody == trig.AttachedBody)
                    continue;
                // Two triggers can find each other; the pair is kept only when the lower id is the
                // trigger. With ids 3 and 8, it is skipped while 8 looks and recorded while 3
                // does.
                if (other.isTrigger && other.Id < trig.Id)
                    continue;
                if (!LayersCollide(trig.Layer, other.Layer))
                    continue;
                long key = ((long)trig.Id << 32) | (uint)other.Id;
                // A collider with several shapes can appear among the candidates more than once;
                // the key check skips the costly overlap test once it is recorded.
                if (nowPairs.ContainsKey(key) || !Overlaps(trig, other))
                    continue;
                nowPairs.Add(key, (trig, other));
                if (!activePairs.ContainsKey(key))
                {
                    events.Add(new ContactEvent(ContactEventKind.TriggerEnter, trig, other, null));
                    events.Add(new ContactEvent(ContactEventKind.TriggerEnter, other, trig, null));
                }
            }
        }
        foreach (var (key, pair) in activePairs)
        {
            if (nowPairs.ContainsKey(key))
                continue;
            events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.Trigger, pair.Other, null));
            events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.Other, pair.Trigger, null));
        }
        (activePairs, nowPairs) = (nowPairs, activePairs);
    }

    /// <summary>With more movers than this, each trigger asks the tree instead.</summary>
    private const int MovableBoxLimit = 64;

    /// <summary>
    /// Stops one past the limit: the list holds at most 65 boxes, and 65 tells NearMovable that it
    /// may be incomplete.
    /// </summary>
    private void GatherMovableBoxes()
    {
        movableBoxes.Clear();
        for (int i = 0; i < colliders.Count && movableBoxes.Count <= MovableBoxLimit; i++)
        {
            var c = colliders[i];
            if (c.IsMovable && c.Shapes.Count > 0 && c.JitterBody is not null)
                movableBoxes.Add(ShapeBox(c));
        }
    }

    private bool NearMovable(in JBoundingBox box)
    {
        // The list may have been cut short, so finding no box near would prove nothing; true sends
        // the trigger on to the tree query.
        if (movableBoxes.Count > MovableBoxLimit)
            return true;
        for (int i = 0; i < movableBoxes.Count; i++)
        {
            if (!JBoundingBox.Disjoint(box, movableBoxes[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Merges the boxes the shapes already hold, without recomputing them. Needs at least one
    /// shape, which the callers check first.
    /// </summary>
    private static JBoundingBox ShapeBox(Collider c)
    {
        var box = c.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < c.Shapes.Count; i++)
        {
            var other = c.Shapes[i].WorldBoundingBox;
            box = JBoundingBox.CreateMerged(box, other);
        }
        return box;
    }

    /// <summary>
    /// Both colliders must have a body, as CollectTriggers makes sure. Disjoint boxes rule out
    /// shape pairs cheaply before the exact test, and the first hit ends the search.
    /// </summary>
    private static bool Overlaps(Collider a, Collider b)
    {
        var ba = a.JitterBody!;
        var bb = b.JitterBody!;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        for (int i = 0; i < a.Shapes.Count; i++)
        {
            var sa = a.Shapes[i];
            for (int j = 0; j < b.Shapes.Count; j++)
            {
                var sb = b.Shapes[j];
                var boxA = sa.WorldBoundingBox;
                var boxB = sb.WorldBoundingBox;
                if (JBoundingBox.Disjoint(boxA, boxB))
                    continue;
                if (NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb))
                    return true;
            }
        }
        return false;
    }

    private void DeliverEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Checked at delivery, not when queued, because an earlier callback in this loop may
            // have destroyed either collider.
            if (e.Self.IsDestroyed || e.Other.IsDestroyed)
                continue;
            Deliver(e.Self.gameObject, e);
            // The rigid body's object hears of it too, unless it is the collider's own object,
            // which would then be told twice.
            if (e.Self.AttachedBody is { } rb && !rb.IsDestroyed && rb.gameObject != e.Self.gameObject)
                Deliver(rb.gameObject, e);
        }
        events.Clear();
    }

    private void Deliver(GameObject target, in ContactEvent e)
    {
        var list = target.Components;
        // Count is read again on each turn, so the index stays in range if a callback changes the
        // list.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not GameBehaviour b || !b.Live)
                continue;
            // Caught per behaviour, so one that throws does not keep the event from the rest.
            try
            {
                switch (e.Kind)
                {
                    case ContactEventKind.TriggerEnter: b.OnTriggerEnter(e.Other); break;
                    case ContactEventKind.TriggerExit: b.OnTriggerExit(e.Other); break;
                    case ContactEventKind.CollisionEnter: b.OnCollisionEnter(e.Collision!); break;
                }
            }
            catch (Exception ex)
            {
                engine.Log.Error(ex, "{Step} of {Type} on {Object} failed", e.Kind, b.GetType().Name, target.name);
            }
        }
    }

    /// <summary>
    /// Also takes the collider out of activePairs, so its open trigger pairs end without an exit
    /// event; if it still overlaps in the next pass, it enters anew.
    /// </summary>
    private void ForgetContacts(Collider c)
    {
        for (int i = pendingContacts.Count - 1; i >= 0; i--)
        {
            if (pendingContacts[i].First == c || pendingContacts[i].Second == c)
                DropContact(i);
        }
        RemovePairs(activePairs, c);
    }

    /// <summary>
    /// Matches by solver body, so it covers the contacts of every collider on that body. Trigger
    /// pairs stay as they are.
    /// </summary>
    private void ForgetContacts(Rigidbody rb)
    {
        for (int i = pendingContacts.Count - 1; i >= 0; i--)
        {
            var a = pendingContacts[i].Arbiter;
            if (a.Body1 == rb.Body || a.Body2 == rb.Body)
                DropContact(i);
        }
    }

    private static void RemovePairs(Dictionary<long, (Collider Trigger, Collider Other)> pairs, Collider c)
    {
        List<long>? gone = null;
        foreach (var (key, pair) in pairs)
        {
            if (pair.Trigger == c || pair.Other == c)
                (gone ??= new List<long>()).Add(key);
        }
        if (gone is null)
            return;
        foreach (var k in gone)
            pairs.Remove(k);
    }

    /// <summary>
    /// Terrain is looked up by owner and gives its own box. A collider without shapes or body gets
    /// an empty box at its object's position.
    /// </summary>
    internal Bounds BoundsOf(Collider c)
    {
        foreach (var t in terrains)
        {
            if (t.Owner == c)
                return Bounds.FromMinMax(t.WorldBoundingBox.Min.ToV(), t.WorldBoundingBox.Max.ToV());
        }
        if (c.Shapes.Count == 0 || c.JitterBody is not { } body)
            return new Bounds(c.transform.position, Vector3.Zero);
        var o = body.Orientation;
        var p = body.Position;
        // Computed from the body's present pose instead of the box the shape holds, which ShapeBox
        // uses.
        c.Shapes[0].CalculateBoundingBox(o, p, out var box);
        for (int i = 1; i < c.Shapes.Count; i++)
        {
            c.Shapes[i].CalculateBoundingBox(o, p, out var b);
            box = JBoundingBox.CreateMerged(box, b);
        }
        return Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
    }
}
