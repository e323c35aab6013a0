/*
 * Gives each environment kind one fixed set of base colours, picked by the switch in For. The mesh
 * and marker code reads them through the environment's data and derives further tones by mixing
 * and shading, as the showcase plinth does with bark and rock, so changing a value here also
 * shifts the tones made from it.
 */
using Wildscope.Content.Meshes;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Environments;

/// <summary>The few colours of one environment; everything in it is shaded from these.</summary>
public sealed record EnvironmentPalette
{
    /// <summary>
    /// All ten colours are required, so an arm of For that leaves one out does not compile.
    /// </summary>
    public required Color32 lowGround { get; init; }
    public required Color32 highGround { get; init; }
    public required Color32 steep { get; init; }
    public required Color32 shore { get; init; }
    public required Color32 foliage { get; init; }
    public required Color32 foliageDark { get; init; }
    public required Color32 bark { get; init; }
    public required Color32 rock { get; init; }
    public required Color32 water { get; init; }
    public required Color32 accent { get; init; }

    /// <summary>
    /// Forest has no arm of its own: it and any number outside the enum fall to the last one. A
    /// kind added to the enum therefore gets the forest colours, without an error, until it has its
    /// own arm here.
    /// </summary>
    public static EnvironmentPalette For(EnvironmentKind kind) => kind switch
    {
        EnvironmentKind.Snow => new()
        {
            lowGround = Palette.Hex(0xE8EEF4), highGround = Palette.Hex(0xF7FAFD), steep = Palette.Hex(0x7D848E), shore = Palette.Hex(0xC9D6E2),
            foliage = Palette.Hex(0x2F5A4A), foliageDark = Palette.Hex(0x23463A), bark = Palette.Hex(0x4A3A30), rock = Palette.Hex(0x8A909A),
            water = Palette.Hex(0xB8D8EA), accent = Palette.Hex(0xFFFFFF),
        },
        EnvironmentKind.Desert => new()
        {
            lowGround = Palette.Hex(0xE2B97C), highGround = Palette.Hex(0xD9A465), steep = Palette.Hex(0xB5643A), shore = Palette.Hex(0xC9A987),
            foliage = Palette.Hex(0x6F8F4A), foliageDark = Palette.Hex(0x55733A), bark = Palette.Hex(0x7A5A3C), rock = Palette.Hex(0xA8603C),
            water = Palette.Hex(0x3F8FA0), accent = Palette.Hex(0x8E3E26),
        },
        EnvironmentKind.Rainy => new()
        {
            lowGround = Palette.Hex(0x807C4A), highGround = Palette.Hex(0x5E6C3E), steep = Palette.Hex(0x5E5548), shore = Palette.Hex(0x6A6048),
            foliage = Palette.Hex(0x3F5D3A), foliageDark = Palette.Hex(0x233A2D), bark = Palette.Hex(0x4A3B2E), rock = Palette.Hex(0x72766F),
            water = Palette.Hex(0x4E6872), accent = Palette.Hex(0xB3A062),
        },
        _ => new()
        {
            lowGround = Palette.Hex(0x7FA84A), highGround = Palette.Hex(0x5E8C3C), steep = Palette.Hex(0x7A6A4E), shore = Palette.Hex(0xC8B88A),
            foliage = Palette.Hex(0x4F8A3A), foliageDark = Palette.Hex(0x2E5E34), bark = Palette.Hex(0x5C4330), rock = Palette.Hex(0x8C8A82),
            water = Palette.Hex(0x3C7FA8), accent = Palette.Hex(0xD8C95A),
        },
    };
}
