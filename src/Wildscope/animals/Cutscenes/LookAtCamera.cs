/*
 * Turns its object toward a camera through LookCam, which Start calls when lookOnlyOnAwake is set
 * and Update calls every frame when it is not.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Animals.Cutscenes;

/// <summary>Keeps the object's face toward a camera, once or every frame.</summary>
public sealed class LookAtCamera : GameBehaviour
{
    public Camera? lookAtCamera;
    public bool lookOnlyOnAwake;

    protected override void Start()
    {
        // An assigned camera wins; the main camera is looked up only here, so a later one is not
        // followed.
        lookAtCamera ??= Camera.main;
        if (lookOnlyOnAwake)
            LookCam();
    }

    protected override void Update()
    {
        if (!lookOnlyOnAwake)
            LookCam();
    }

    public void LookCam()
    {
        if (lookAtCamera.IsAlive())
            transform.LookAt(lookAtCamera.transform.position);
    }
}
