using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Content.Attackers;
using Wildscope.Content.World;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.Scenes.Developer;
using Wildscope.State;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Mission;

/// <summary>Two stags of one kind (so one shared material), only the first with its infrared handler, and the scene's filter, animal camera and fog.</summary>
public sealed class InfraredTests : LevelFixture
{
    private GameObject glowing = null!;
    private GameObject plain = null!;
    private Material shared = null!;
    private ColorFilter filter = null!;
    private Camera animalCamera = null!;
    private Button button = null!;
    private LevelsHandler levels = null!;

    private void Open(bool infraredAtStart = false)
    {
        // The switch is static, so Open writes it each time; a value left by an earlier test would
        // otherwise decide how the level starts. It must be set before LevelsHandler is created.
        LevelsHandler.isInfrared = infraredAtStart;
        RenderSettings.fog = true;
        var def = AnimalRoster.Get(AssetType.STAG);
        glowing = AnimalModels.BuildLive(def);
        glowing.AddComponent<InfraredHandler>();
        plain = AnimalModels.BuildLive(def);
        // Both stags draw with this one material, so it serves as the cold reference for either of
        // them.
        shared = glowing.GetComponentInChildren<MeshRenderer>()!.material!;
        var view = new GameObject(LevelsHandler.ScopeCameraName);
        view.AddComponent<Camera>();
        filter = view.AddComponent<ColorFilter>();
        filter.enabled = false;
        animalCamera = new GameObject(LevelsHandler.AnimalCameraName).AddComponent<Camera>();
        animalCamera.enabled = false;
        button = new GameObject("Infrared").AddComponent<Button>();
        var controls = new GameObject("Cfpanel").AddComponent<TouchControlsShown>();
        controls.infrared = button;
        // The handler is created last, after the cameras, filter and controls it works with, and
        // the two frames let its start-up finish before a test acts. The cameras carry the names
        // LevelsHandler publishes as constants.
        levels = new GameObject("LevelsHandler").AddComponent<LevelsHandler>();
        Host.RunFrames(2);
    }

    /// <summary>
    /// Yields the material now on each renderer. The sequence is lazy, so every call and
    /// enumeration reads the current state.
    /// </summary>
    private IEnumerable<Material?> Looks(GameObject animal) => animal.GetComponentsInChildren<MeshRenderer>().Select(r => r.material);

    /// <summary>
    /// The three parts move in step: infrared on reads (true, true, false) and off reads (false,
    /// false, true), because fog is on only in the normal view.
    /// </summary>
    private (bool Filter, bool AnimalCamera, bool Fog) Scene => (filter.enabled, animalCamera.enabled, RenderSettings.fog);

    [Fact]
    public void The_first_press_stores_pressed_disables_the_button_and_lights_only_the_animals_with_the_component()
    {
        Open();
        Assert.All(Looks(glowing), m => Assert.Same(shared, m));
        Assert.Equal((false, false, true), Scene);

        levels.Infra_Active(button);
        levels.Infrared();
        Host.RunFrames(1);

        Assert.False(button.interactable);
        Assert.Equal(1, PlayerPrefs.GetInt("Pressed"));
        Assert.Equal((true, true, false), Scene);
        var handler = glowing.GetComponent<InfraredHandler>()!;
        Assert.All(Looks(glowing), m => Assert.Same(handler.InfraredMaterials, m));
        // The kind's material is shared: a swap of the material itself would have lit the second stag too.
        Assert.All(Looks(plain), m => Assert.Same(shared, m));
        // The shared material keeps its white colour, so the glow comes from giving renderers
        // another material and not from tinting this one.
        Assert.Equal(Wildscope.Platform.Mathematics.Color.white, shared.color);
    }

    [Theory]
    [InlineData(1f / 144f, 1f, false, false)]
    [InlineData(1f / 30f, 1f, false, false)]
    [InlineData(1f / 60f, 0.01f, false, false)]
    [InlineData(1f / 60f, 1f, true, false)]
    [InlineData(1f / 60f, 1f, false, true)]
    public void A_pulse_lasts_a_fixed_real_time_whatever_the_frame_rate_and_either_setting_leaves_a_steady_glow(float frame, float scale, bool reduceFlashing, bool reduceMotion)
    {
        // Both settings are written in every case, including the false ones, so that no case
        // depends on what another left behind.
        InfraredHandler.ReduceFlashing = reduceFlashing;
        AccessibilityValues.Current.ReduceMotion = reduceMotion;
        Open();
        // The frame length and time scale change only after Open, so just the pulse runs under
        // them. At a scale of 0.01 a pulse timed in game time would last a hundred times longer
        // and fail the range below.
        Host.FrameDelta = frame;
        Time.timeScale = scale;
        var handler = glowing.GetComponent<InfraredHandler>()!;
        var renderer = glowing.GetComponentInChildren<MeshRenderer>()!;
        levels.ToggleInfrared(button);
        int pulseFrames = 0;
        // Covers about 0.6 s of real time whatever the frame length: at 1/144 s the quotient 86.4
        // is cut to 86 frames. Each frame must show either the pulse material or the steady glow,
        // so a flicker back to the cold material fails.
        for (int i = 0; i < (int)(0.6f / frame); i++)
        {
            Host.RunFrames(1);
            if (ReferenceEquals(renderer.material, handler.InfraredMaterials))
                pulseFrames++;
            else
                Assert.Same(handler.GlowMaterial, renderer.material);
        }
        if (reduceFlashing || reduceMotion)
            Assert.Equal(0, pulseFrames);
        else
            Assert.InRange(pulseFrames * frame, InfraredHandler.FlashSeconds - frame, InfraredHandler.FlashSeconds + frame);
    }

    [Fact]
    public void The_infrared_key_switches_the_view_off_and_on_again_and_its_first_press_is_the_buttons()
    {
        Open();
        // The first tap has the same effects as the on-screen button: the view comes on, the
        // button is disabled and Pressed is stored. Later taps simply toggle, so the key still
        // works once the button does not.
        Host.Input.Tap(KeyCode.I);
        Host.RunFrames(2);
        Assert.Equal((true, true, false), Scene);
        Assert.Equal((false, 1), (button.interactable, PlayerPrefs.GetInt("Pressed")));

        Host.Input.Tap(KeyCode.I);
        Host.RunFrames(2);
        Assert.Equal((false, false, true), Scene);
        Assert.All(Looks(glowing), m => Assert.Same(shared, m));

        Host.Input.Tap(KeyCode.I);
        Host.RunFrames(2);
        Assert.Equal((true, true, false), Scene);
    }

    [Fact]
    public void A_level_started_with_the_switch_on_starts_with_filter_animal_camera_and_fog_in_step()
    {
        Open(infraredAtStart: true);
        Assert.Equal((true, true, false), Scene);
        // The dressing turning the fog on after the start does not bring it back.
        RenderSettings.fog = true;
        // A single frame is enough to turn the fog off again, so the rule is enforced while the
        // level runs and not just at its start.
        Host.RunFrames(1);
        Assert.False(RenderSettings.fog);
    }

    [Fact]
    public void The_animal_camera_follows_the_scope_zoom_in_the_same_frame()
    {
        PlayerRigParts rig = null!;
        // The builder runs when the scene starts and hands the rig out through the captured
        // variable, so rig may be used only after Host.Start.
        Engine.Scenes.Registry.Register("range-ir", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-ir");
        var animals = new GameObject(LevelsHandler.AnimalCameraName).AddComponent<Camera>();
        animals.transform.SetParent(rig.View.transform, false);
        animals.gameObject.AddComponent<ThermalCamView>().NormalCam = rig.View;
        Host.RunFrames(5);
        rig.Rifle.Zoom();
        for (int i = 0; i < 40; i++)
        {
            Host.RunFrames(1);
            // Exact equality is checked in each of the 40 frames. A camera that copied the angle
            // before the zoom moved it would trail by a frame and differ while the zoom is under
            // way.
            Assert.Equal(rig.View.fieldOfView, animals.fieldOfView);
        }
        // Shows that the zoom really narrowed the view; without it two cameras that never moved
        // would pass.
        Assert.True(rig.View.fieldOfView < 50f);
    }

    /// <summary>Every body the player can meet in a level, built the way its level builds it: each hunted kind, then each attacker form.</summary>
    public static TheoryData<string> Creatures()
    {
        // Each entry is a form and an enum name with one space between, such as "animal STAG".
        // Build splits on that space, so neither part may contain one.
        var data = new TheoryData<string>();
        foreach (var def in AnimalRoster.All)
            data.Add("animal " + def.type);
        foreach (var kind in new[] { AttackerKind.GuardDog, AttackerKind.WildBoar, AttackerKind.Raptor })
            data.Add("chaser " + kind);
        foreach (var kind in new[] { AttackerKind.WildBoar, AttackerKind.Raptor })
            data.Add("calm " + kind);
        data.Add("fire " + AttackerKind.FireDinosaur);
        return data;
    }

    private static GameObject Build(string creature)
    {
        var (form, name) = (creature.Split(' ')[0], creature.Split(' ')[1]);
        switch (form)
        {
            case "animal":
                var def = AnimalRoster.Get(Enum.Parse<AssetType>(name));
                var live = AnimalModels.BuildLive(def);
                GameplayContent.AddHitPoints(live, def, AnimalModels.CarcassTemplates(def));
                return live;
            case "chaser":
                return AttackerSquad.Chaser(Enum.Parse<AttackerKind>(name), AttackerSquad.DogReach);
            case "calm":
                return AttackerSquad.Calm(Enum.Parse<AttackerKind>(name));
            default:
                // The fire form lands here, and its name part is not used. The dinosaur is given
                // two points 50 units apart along z.
                return AttackerSquad.FireDinosaur([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 50f)]);
        }
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Every_creature_a_level_holds_glows_hot_on_the_animal_cameras_layer_and_cools_back_when_the_switch_goes_off(string creature)
    {
        Open();
        var body = Build(creature);
        // Passing true takes in renderers on inactive children as well, so a hidden part must also
        // sit on the right layer and change its material.
        var renderers = body.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(renderers);
        // The materials are noted before the view is switched on. They are compared position by
        // position at the end, so each renderer must get its own one back and not merely some cold
        // material.
        var own = renderers.Select(r => r.material).ToArray();
        Host.RunFrames(1);

        levels.Infra_Active(button);
        levels.Infrared();
        Host.RunFrames(2);

        // The animal camera draws only this layer over the cooled world: a body off it shows as a dark shape in the scope.
        Assert.All(renderers, r => Assert.Equal(ContentLayers.Animals, r.gameObject.layer));
        // The test adds no handler itself: each creature must come with one from the way it is
        // built.
        var handler = body.GetComponent<InfraredHandler>();
        Assert.NotNull(handler);
        // Either hot material is accepted, since the frame looked at may fall inside a pulse or in
        // the steady glow.
        Assert.All(renderers, r => Assert.True(r.material == handler.InfraredMaterials || r.material == handler.GlowMaterial, r.gameObject.name + " kept " + r.material?.name));

        Host.Input.Tap(KeyCode.I);
        Host.RunFrames(2);
        Assert.Equal(own, renderers.Select(r => r.material).ToArray());
    }

    /// <summary>Relative luminance of a colour, its channels taken as sRGB.</summary>
    private static float Luminance(Wildscope.Platform.Mathematics.Color c)
    {
        // Undoes the sRGB curve, with a straight segment near black. A channel of 0.5 becomes
        // about 0.214, and as the weights add up to 1, a mid grey has that same luminance.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    [Theory]
    [InlineData(ThermalPalette.Standard, 3f)]
    [InlineData(ThermalPalette.WhiteHot, 4.5f)]
    public void The_animals_outshine_the_brightest_of_the_cooled_world_and_white_hot_is_grey_alone(ThermalPalette palette, float contrast)
    {
        Open();
        filter.mode = ColorFilterMode.Thermal;
        // The palette is chosen before the view comes on, so the first part tests the start-up
        // colours and the change further down tests a live update.
        Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(s => s.ThermalPalette = (int)palette);
        levels.Infra_Active(button);
        levels.Infrared();
        Host.RunFrames(2);
        var handler = glowing.GetComponent<InfraredHandler>()!;
        var animals = new[] { handler.GlowMaterial!.color, handler.InfraredMaterials!.color };
        // Eleven greys from black to white in steps of 0.1 stand for the world, each passed
        // through the filter as the scope would show it.
        var world = Enumerable.Range(0, 11).Select(i => filter.Apply(new Wildscope.Platform.Mathematics.Color(i / 10f, i / 10f, i / 10f))).ToArray();
        float brightestWorld = world.Max(Luminance), dimmestAnimal = animals.Min(Luminance);
        // This is the usual contrast ratio, with 0.05 added to both sides. The worst pair is used:
        // a dimmest animal at 0.5 over a brightest world at 0.06 gives 0.55 / 0.11 = 5, enough for
        // both palettes.
        float ratio = (dimmestAnimal + 0.05f) / (brightestWorld + 0.05f);
        Assert.True(ratio >= contrast, $"the animals stand {ratio}:1 over the world");
        if (palette == ThermalPalette.WhiteHot)
            Assert.All(world.Concat(animals), c => Assert.True(c.r == c.g && c.g == c.b, $"{c} carries a hue"));

        // Changed back in the pause menu, the glowing animal and the filter follow at once.
        Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(s => s.ThermalPalette = (int)ThermalPalette.Standard);
        Host.RunFrames(1);
        Assert.Equal(ThermalColours.Glow(ThermalPalette.Standard), handler.GlowMaterial.color);
        Assert.Equal(new Wildscope.Platform.Mathematics.Color(0.5f, 0.3f, 0.4f), filter.hotColor);
    }
}
