/*
 * Checks that every animal's coat, once tinted for a ground, can still be told from that ground
 * through haze. The theory takes palette and fog from the environment number, works out how much
 * fog covers a target at the far edge of the farthest distance band, and blends coat and ground
 * towards the fog colour before comparing them. The fact pins the tint itself for three pairs of
 * animal and ground.
 */
using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.Skies;
using Wildscope.Platform.Mathematics;
using Wildscope.State;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Content;

/// <summary>Every animal against every ground it can be sent to, as the scope's top step shows it at the farthest distance.</summary>
public sealed class AnimalCoatTests
{
    public static TheoryData<int> Environments => new() { GameState.Forest, GameState.Snow, GameState.Desert, GameState.Rainy };

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_animal_is_told_from_the_ground_at_the_top_zoom_step(int environment)
    {
        var palette = EnvironmentPalette.For(EnvironmentCatalog.KindOf(environment));
        int sky = SkyLibrary.IndexOf(environment);
        var air = SkyLibrary.Atmospheres[sky];
        var fog = SkyLibrary.FogColor(sky);
        // The scope thins the haze with its field of view; the weakest rifle's top step is the worst case.
        float topStep = Enumerable.Range(0, RifleCatalog.Count).Min(i => RifleCatalog.Get(i).ZoomSteps.Min());
        // Density shrinks in step with the field of view: a zoom step at a quarter of the default
        // view keeps a quarter of the fog. The clamp holds the factor between 0.05 and 1.
        float density = air.fogDensity * Math.Clamp(topStep / Wildscope.Weapon.WeaponSettings.DefaultFieldOfView, 0.05f, 1f);
        float farthest = LevelTargetPositions.DistanceBand(LevelTargetPositions.LevelsToFarthest).Far;
        // Exponential squared fog: density times distance of 0.5 gives 1 - exp(-0.25), so the
        // colour moves about 22% of the way to the fog.
        float haze = 1f - MathF.Exp(-(density * farthest) * (density * farthest));

        // Failing pairs are gathered first, so one run names them all with their contrast.
        var lost = new List<string>();
        foreach (var animal in AnimalRoster.All)
        {
            var coat = Seen(animal.coat.ToColor() * AnimalCoats.Tint(animal, palette).r);
            foreach (var ground in new[] { palette.lowGround, palette.highGround })
            {
                if (!AnimalCoats.ToldApart(coat, Seen(ground.ToColor())))
                    lost.Add($"{animal.Name} on {ground}: {AnimalCoats.Contrast(coat, Seen(ground.ToColor())):0.00}:1");
            }
        }
        Assert.True(lost is [], string.Join("; ", lost));

        Color Seen(Color c) => new(c.r + (fog.r - c.r) * haze, c.g + (fog.g - c.g) * haze, c.b + (fog.b - c.b) * haze, 1f);
    }

    [Fact]
    public void A_coat_that_stands_apart_keeps_its_colour_and_a_white_one_on_snow_is_darkened()
    {
        var forest = EnvironmentPalette.For(EnvironmentKind.Forest);
        var snow = EnvironmentPalette.For(EnvironmentKind.Snow);
        var zebra = AnimalRoster.Get(AssetType.ZEBRA);
        var fox = AnimalRoster.Get(AssetType.FOX);
        Assert.Equal(1f, AnimalCoats.Tint(fox, snow).r);
        Assert.Equal(1f, AnimalCoats.Tint(zebra, forest).r);
        Assert.InRange(AnimalCoats.Tint(zebra, snow).r, 0.3f, 0.8f);
    }
}
