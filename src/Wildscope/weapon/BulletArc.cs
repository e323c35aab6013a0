using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>
/// A ridden bullet's arc in marksman mode, drawn in the world: the curve it has flown from the
/// muzzle, solid; the curve still ahead of it, faint; and the straight line it left the muzzle
/// on, fainter, so the drop is the gap that opens between the two. It shows while the ride holds
/// the view (through the impact too) and goes with the view.
/// </summary>
public sealed class BulletArc : GameBehaviour
{
    public const string ObjectName = "BulletArc";

    /// <summary>Points kept of the curve flown (one a physics step), and drawn of the curve ahead.</summary>
    public const int MaxFlown = 512, AheadPoints = 24, BorePoints = 32;

    /// <summary>Least pixels across on the drawing camera, flown and ahead.</summary>
    public const float FlownPixels = 3f, GuidePixels = 1.5f;

    /// <summary>Never thinner than these, in metres, right beside the camera.</summary>
    public const float FlownWidth = 0.006f, GuideWidth = 0.002f;

    public static readonly Color FlownColour = new(1f, 0.78f, 0.35f, 0.95f);
    public static readonly Color AheadColour = new(1f, 0.85f, 0.5f, 0.35f);
    public static readonly Color BoreColour = new(0.75f, 0.92f, 1f, 0.6f);

    private readonly Vector3[] flown = new Vector3[MaxFlown];
    private readonly Vector3[] ahead = new Vector3[AheadPoints];
    private readonly Vector3[] bore = new Vector3[BorePoints];
    private readonly float[] widths = new float[MaxFlown];
    private int flownCount;
    private AS_Bullet? bullet;
    private Vector3 muzzle, boreDirection;
    private float reach;
    private bool heldView;
    private LineRenderer? flownLine, aheadLine, boreLine;

    /// <summary>The curve flown as a line, for tests: its points from the muzzle on.</summary>
    public ReadOnlySpan<Vector3> Flown => flown.AsSpan(0, flownCount);

    /// <summary>Starts the arc of a bullet about to be ridden; its muzzle and bore are where it left.</summary>
    public static BulletArc Follow(AS_Bullet bullet, float reach)
    {
        var go = new GameObject(ObjectName) { layer = bullet.gameObject.layer };
        var arc = go.AddComponent<BulletArc>();
        arc.bullet = bullet;
        arc.muzzle = bullet.pointShoot;
        arc.boreDirection = bullet.initialDirection.LengthSquared() > 0f ? Vector3.Normalize(bullet.initialDirection) : bullet.transform.forward;
        arc.reach = reach;
        arc.flownLine = arc.Line("Flown", FlownColour, FlownColour);
        arc.aheadLine = arc.Line("Ahead", AheadColour, new Color(AheadColour.r, AheadColour.g, AheadColour.b, 0.1f));
        arc.boreLine = arc.Line("Bore", BoreColour, new Color(BoreColour.r, BoreColour.g, BoreColour.b, 0.25f));
        arc.Add(arc.muzzle);
        arc.Add(bullet.transform.position);
        return arc;
    }

    private LineRenderer Line(string name, Color from, Color to)
    {
        var child = new GameObject(name) { layer = gameObject.layer };
        child.transform.SetParent(transform, false);
        var line = child.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startColor = from;
        line.endColor = to;
        line.positionCount = 0;
        return line;
    }

    private void Add(Vector3 point)
    {
        if (flownCount > 0 && Vector3.DistanceSquared(flown[flownCount - 1], point) < 1e-6f)
            return;
        if (flownCount == MaxFlown)
        {
            // A long flight keeps every other point: the curve's shape, at half the points.
            for (int i = 1; i < MaxFlown / 2; i++)
                flown[i] = flown[i * 2];
            flownCount = MaxFlown / 2;
        }
        flown[flownCount++] = point;
    }

    protected override void FixedUpdate() => Track();

    /// <summary>Adds where the bullet is; once it has struck, the arc ends at the strike (it flies on a step past it).</summary>
    private void Track()
    {
        if (struck || bullet is not { IsDestroyed: false } b)
            return;
        if (b.Impact is not { } hit)
        {
            Add(b.transform.position);
            return;
        }
        struck = true;
        float reached = Vector3.Dot(hit - muzzle, boreDirection);
        while (flownCount > 1 && Vector3.Dot(flown[flownCount - 1] - muzzle, boreDirection) >= reached)
            flownCount--;
        Add(hit);
    }

    private bool struck;

    protected override void LateUpdate()
    {
        bool flying = bullet is { IsDestroyed: false };
        Track();
        bool holds = ActionCameraRegistry.Current?.HoldsView ?? false;
        heldView |= holds;
        // Once the bullet is gone and the view is the player's again, the arc has been seen.
        if (!flying && (!holds || !heldView))
        {
            Destroy(gameObject);
            return;
        }
        // Only a camera beside the bullet sees the arc; from the player's seat it would start in the eye.
        flownLine!.enabled = aheadLine!.enabled = boreLine!.enabled = holds;
        if (!holds)
            return;
        var view = TracerScale.DrawingCamera(Engine);
        var head = flown[flownCount - 1];
        flownLine!.SetPositions(Flown);
        Widths(flownLine, view, Flown, FlownPixels, FlownWidth);

        float flownDistance = Vector3.Distance(muzzle, head);
        float left = reach - flownDistance;
        if (flying && left > 0.5f && bullet!.Ballistic)
        {
            var v = bullet.TrueVelocity;
            var a = bullet.FlightAcceleration;
            float speed = v.Length();
            float t = speed > 0f ? left / speed : 0f;
            for (int i = 0; i < AheadPoints; i++)
            {
                float s = t * i / (AheadPoints - 1);
                ahead[i] = head + v * s + a * (0.5f * s * s);
            }
            aheadLine!.SetPositions(ahead);
            Widths(aheadLine, view, ahead, GuidePixels, GuideWidth);
        }
        else
            aheadLine!.positionCount = 0;

        // The straight line as far as the bullet has come, or as far as it was foretold to go.
        float boreLength = MathF.Max(flownDistance, flying ? reach : 0f);
        for (int i = 0; i < BorePoints; i++)
            bore[i] = muzzle + boreDirection * (boreLength * i / (BorePoints - 1));
        boreLine!.SetPositions(bore);
        Widths(boreLine, view, bore, GuidePixels, GuideWidth);
    }

    /// <summary>Each point as many pixels wide on the drawing camera, however near or far it lies.</summary>
    private void Widths(LineRenderer line, Camera? view, ReadOnlySpan<Vector3> points, float pixels, float least)
    {
        for (int i = 0; i < points.Length; i++)
            widths[i] = view is null ? least : MathF.Max(least, pixels * TracerScale.MetresPerPixel(view, points[i]));
        line.SetWidths(widths.AsSpan(0, points.Length));
    }
}
