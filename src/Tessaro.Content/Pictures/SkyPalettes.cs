/*
 * Holds the fixed sky colour sets and the two ways to use them: lookup by name and a vertical
 * gradient. Scene.TimeOfDay picks either from the whole array or from a list of names resolved
 * through Named. The records are shared, immutable values.
 */
using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>Sky colour sets by time of day, shared by landscapes and cities.</summary>
internal sealed record SkyPalette(string Name, Color Top, Color Middle, Color Horizon, Color Sun, Color Haze, bool Night)
{
    /// <summary>
    /// TimeOfDay picks straight from this array when given no choices, so adding or reordering
    /// entries can change the sky a picture name gets.
    /// </summary>
    public static readonly SkyPalette[] All =
    [
        new("day", Palette.Rgb(0x3F8FD8), Palette.Rgb(0x86C2EC), Palette.Rgb(0xDDEFF5), Palette.Rgb(0xFFF6D8), Palette.Rgb(0xBFDDEA), false),
        new("morning", Palette.Rgb(0x6FA8DC), Palette.Rgb(0xF3C6C1), Palette.Rgb(0xFCE6B8), Palette.Rgb(0xFFF1C9), Palette.Rgb(0xF2D4C4), false),
        new("sunset", Palette.Rgb(0x2E3C7E), Palette.Rgb(0xD9667A), Palette.Rgb(0xFDB35C), Palette.Rgb(0xFFE3A0), Palette.Rgb(0xE9868A), false),
        new("golden", Palette.Rgb(0x5A7FC0), Palette.Rgb(0xF2A65E), Palette.Rgb(0xFDDC8C), Palette.Rgb(0xFFF4CC), Palette.Rgb(0xF3B779), false),
        new("dusk", Palette.Rgb(0x1D1B4B), Palette.Rgb(0x6B3F8F), Palette.Rgb(0xE9877C), Palette.Rgb(0xFFD1A6), Palette.Rgb(0x8E5A93), false),
        new("night", Palette.Rgb(0x070B24), Palette.Rgb(0x16265A), Palette.Rgb(0x39508A), Palette.Rgb(0xF3F0DC), Palette.Rgb(0x2C3F74), true),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name throws instead of falling back to
    /// a default.
    /// </summary>
    public static SkyPalette Named(string name) =>
        All.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException($"No sky palette '{name}'.", nameof(name));

    /// <summary>Evening light (sunset, golden hour, dusk): low sun, warm haze.</summary>
    public bool Low => Name is "sunset" or "golden" or "dusk";

    /// <summary>
    /// Middle sits just past halfway: for a height of 1000 the colour runs from Top at 0 through
    /// Middle at 550 to Horizon at 1000.
    /// </summary>
    public Paint Gradient(float height) =>
        Paint.Linear(new(0, 0), new(0, height), (0, Top), (0.55f, Middle), (1, Horizon));
}
