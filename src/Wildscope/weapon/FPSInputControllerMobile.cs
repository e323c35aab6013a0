/*
 * Turns touches in four screen areas into calls on the player's FPSController and GunHanddle. Each
 * frame Update refreshes the areas first, then passes on look, movement and jump, and last the
 * shot and the zoom. Start finds the two receivers on the same object if none were set; with
 * either one missing, its share of the input is skipped.
 */
using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Immediate;

namespace Wildscope.Weapon;

/// <summary>
/// Touch controls: four screen areas to move, aim, shoot and zoom. On the desktop a setting
/// turns it on, and the mouse stands in for a finger.
/// </summary>
public sealed class FPSInputControllerMobile : GameBehaviour
{
    public float TouchSensMult = 0.05f;
    public FPSController? controller;
    public GunHanddle? guns;

    public readonly TouchScreenVal moveArea = new("MOVE", new Rect(0f, 0f, 0.3f, 0.45f), TouchAreaMode.Stick);
    public readonly TouchScreenVal aimArea = new("AIM", new Rect(0.3f, 0f, 0.5f, 0.85f), TouchAreaMode.Drag);
    public readonly TouchScreenVal shootArea = new("FIRE", new Rect(0.82f, 0.05f, 0.16f, 0.25f), TouchAreaMode.Stick);
    public readonly TouchScreenVal zoomArea = new("ZOOM", new Rect(0.82f, 0.35f, 0.16f, 0.2f), TouchAreaMode.Stick);

    protected override void Start()
    {
        controller ??= GetComponent<FPSController>();
        guns ??= GetComponent<GunHanddle>();
        RenderWorld.Of(Engine).Quality.targetFrameRate = 1000;
        Input.simulateTouchWithMouse = true;
    }

    /// <summary>
    /// The simulation switch belongs to Input, not to this component, so it would stay on after the
    /// touch controls go unless cleared here.
    /// </summary>
    protected override void OnDisable()
    {
        if (Input.simulateTouchWithMouse)
            Input.simulateTouchWithMouse = false;
    }

    protected override void Update()
    {
        moveArea.Update();
        aimArea.Update();
        shootArea.Update();
        zoomArea.Update();
        if (controller is not null)
        {
            var look = aimArea.direction;
            // Positive Y raises the view in FPSController, so the drag's Y is negated; at 0.05 a
            // drag of 20 becomes 1.
            controller.mouseDirection = new Vector2(look.X, -look.Y) * TouchSensMult;
            var move = moveArea.direction;
            // Move squares the stick's length, capped at 1, so a push of 0.5 gives 0.25.
            controller.Move(new Vector3(move.X, 0f, move.Y));
            controller.Jump(Input.GetButton("Jump"));
        }
        if (guns is null)
            return;
        if (shootArea.pressed)
            guns.Shoot();
        if (zoomArea.released)
            guns.ZoomToggle();
    }

    protected override void OnGUI()
    {
        DrawArea(moveArea);
        DrawArea(shootArea);
        DrawArea(zoomArea);
    }

    private static void DrawArea(TouchScreenVal area)
    {
        // The GUI draws from the top-left corner; touch areas are kept from the bottom-left.
        var r = area.ScreenRect;
        var previous = GUI.color;
        GUI.color = new Color(1f, 1f, 1f, area.held ? 0.35f : 0.18f);
        // With y 50 and height 250 on a screen 1000 high, the box's top is 700.
        GUI.Box(new Rect(r.x, Screen.height - r.y - r.height, r.width, r.height), area.Label);
        GUI.color = previous;
    }
}
