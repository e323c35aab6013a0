/*
 * Each frame casts a ray of 2000 units along this object's forward and sets the crosshair, part
 * label and distance by whether the first collider struck carries an AS_BulletHiter. On a part, a
 * second query gathers the hits along the same line, and ShotKinds picks from them the kind that
 * supplies the label and the crosshair cue. The UI references are optional, so each is checked
 * before use.
 */
using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>
/// The aim indication: a ray along the line of sight each frame turns the crosshair red on a
/// hittable part (and, with the shape cue on, closes it into the part's mark), names the part
/// and shows its distance.
/// </summary>
public sealed class camRAy : GameBehaviour
{
    public Image? simpleAim;
    public Text? showDistance;
    public Text? BodyDetectiontext;
    public RaycastHit hit;
    public Ray myRay;

    /// <summary>
    /// Reused every frame so the query allocates nothing. It holds at most 64 hits, and only the
    /// first count entries belong to the current query.
    /// </summary>
    private readonly RaycastHit[] allHits = new RaycastHit[64];
    /// <summary>
    /// One slot for each whole metre from 0 to 2000, filled when that distance is first shown.
    /// </summary>
    private readonly string[] distanceTexts = new string[2001];

    protected override void Update()
    {
        myRay = new Ray(transform.position, transform.forward);
        if (!Physics.Raycast(myRay.origin, myRay.direction, out hit, 2000f, AS_Bullet.ignoreWalkThru))
            return;

        if (hit.collider?.GetComponent<AS_BulletHiter>() is not null)
        {
            int count = Physics.RaycastNonAlloc(myRay.origin, myRay.direction, allHits, 2000f, Physics.DefaultRaycastLayers);
            var kind = ShotKinds.AimedKindIn(allHits.AsSpan(0, count));
            if (kind is not null && BodyDetectiontext is not null)
            {
                BodyDetectiontext.enabled = true;
                BodyDetectiontext.text = kind.AimLabel;
            }
            SetAimAnimator(true);
            if (simpleAim is not null)
            {
                simpleAim.color = Color.red;
                simpleAim.GetComponent<CrosshairCue>()?.OnPart(kind);
            }
            if (showDistance is not null)
            {
                showDistance.enabled = true;
                // Measured to the struck transform's position, not to the point of impact, so the
                // figure does not depend on where on the part the ray lands.
                float distance = Vector3.Distance(hit.transform!.position, transform.position);
                showDistance.text = DistanceText(Mathf.RoundToInt(distance));
            }
        }
        else
        {
            if (simpleAim is not null)
            {
                simpleAim.color = Color.black;
                simpleAim.GetComponent<CrosshairCue>()?.OffPart();
            }
            SetAimAnimator(false);
            if (showDistance is not null)
                showDistance.enabled = false;
            if (BodyDetectiontext is not null)
                BodyDetectiontext.enabled = false;
        }
    }

    private void SetAimAnimator(bool on)
    {
        var animator = simpleAim?.GetComponent<Animator>();
        if (animator is not null)
            animator.enabled = on;
    }

    /// <summary>"153M"; cached so a steady aim allocates nothing.</summary>
    private string DistanceText(int metres)
    {
        // 153.4 is rounded to 153 by the caller and kept in slot 153; 2001 has no slot, so its
        // text is built anew on each call.
        if (metres < 0 || metres >= distanceTexts.Length)
            return metres + "M";
        return distanceTexts[metres] ??= metres + "M";
    }
}
