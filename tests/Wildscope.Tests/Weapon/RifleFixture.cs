using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>A view camera with one rifle in front of it; bullets are plain markers unless a template is given.</summary>
internal sealed class RifleFixture
{
    public RifleFixture(Template? bullets = null, Action<Gun>? configure = null)
    {
        var cameraObject = new GameObject("FPSCamera");
        View = cameraObject.AddComponent<Camera>();
        View.fieldOfView = 60f;

        var rifle = new GameObject("Rifle");
        rifle.transform.SetParent(cameraObject.transform, false);
        rifle.transform.localPosition = new Vector3(0.2f, -0.2f, 0.4f);
        Model = RifleModel.BuildModel(RifleCatalog.Get(0), WeaponLayers.GunModel);
        Model.transform.SetParent(rifle.transform, false);
        Animation = rifle.AddComponent<Animation>();
        foreach (var clip in RifleModel.BuildClips(RifleCatalog.Get(0)))
            Animation.AddClip(clip);
        Animation.clip = Animation.GetClip("Idle");
        Audio = rifle.AddComponent<AudioSource>();
        Gun = rifle.AddComponent<Gun>();
        Gun.NormalCamera = View;
        Gun.Bullets = bullets ?? new Template("Marker bullet", () =>
        {
            BulletsMade++;
            return new GameObject("Bullet");
        });
        Gun.ZoomFOVLists = [40f, 20f, 10f];
        configure?.Invoke(Gun);
    }

    public Camera View { get; }
    public GameObject Model { get; }
    public Animation Animation { get; }
    public AudioSource Audio { get; }
    public Gun Gun { get; }

    /// <summary>The marker bullets this rifle has made; each fixture counts its own, so tests running beside each other cannot add to it.</summary>
    public int BulletsMade { get; private set; }
}
