/*
 * Turns an icon name into a square bitmap drawn in code, on one of two paths chosen in Generate.
 * An ordinary name is matched against a keyword table, which yields an emblem key and two gradient
 * colours; Tile then paints ground, shadow, white emblem and details in that order and masks the
 * corners. The two offline names instead get a built-in picture with a tint, a puzzle piece and
 * three bars on top. Emblem and Details switch on the same emblem keys and repeat each other's
 * positions, so a change to one shape usually needs a change in both. No state is kept between
 * calls.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// The icons of the category folder: one emblem on a rounded, gradient tile per category (and for the
/// library, the collections and the daily puzzles), plus the two banner pictures shown when the
/// catalogue could not be loaded ("offline_icon1", "offline_icon2").
/// </summary>
public static class CategoryIcons
{
    public const int Size = 256;

    /// <summary>Side of the offline banner pictures (square like level icons, the banner shows its middle band).</summary>
    public const int OfflineSize = 512;

    /// <summary>
    /// Order matters, because the first key found anywhere in the lower-cased name wins: "ocean
    /// animals" gets the paw, since "animal" stands before "ocean". Keys must be lower case to
    /// match at all, and a stem such as "librar" covers both "library" and "libraries". An emblem
    /// string without a case in Emblem ends up as the puzzle piece.
    /// </summary>
    private static readonly (string Key, string Emblem, uint Top, uint Bottom)[] Kinds =
    [
        ("pets", "paw", 0xFFB36B, 0xF0706A), ("animal", "paw", 0xFFB36B, 0xF0706A),
        ("landscape", "mountain", 0x7FD0F5, 0x3C8DDB), ("nature", "mountain", 0x7FD0F5, 0x3C8DDB),
        ("flower", "flower", 0xFF9CC9, 0xD9528F), ("garden", "flower", 0xFF9CC9, 0xD9528F),
        ("ocean", "fish", 0x5FE0E3, 0x1C86B8), ("sea", "fish", 0x5FE0E3, 0x1C86B8),
        ("space", "planet", 0x7B6CF0, 0x2B2A72), ("galaxy", "planet", 0x7B6CF0, 0x2B2A72),
        ("city", "skyline", 0xFFC56B, 0xB55A8E),
        ("pattern", "mosaic", 0x9BE07B, 0x3E9E6B), ("mosaic", "mosaic", 0x9BE07B, 0x3E9E6B),
        ("food", "donut", 0xFFE08A, 0xF59B42), ("sweet", "donut", 0xFFE08A, 0xF59B42),
        ("librar", "piece", 0x8FD3FF, 0x4C7BE8), ("collection", "album", 0xD7A6FF, 0x8A4FD8),
        ("daily", "calendar", 0xFF9B9B, 0xE0505E), ("challenge", "calendar", 0xFF9B9B, 0xE0505E),
    ];

    /// <summary>The two names of the offline banner pictures (every other name gets a category tile).</summary>
    public static bool IsOfflineBanner(string name) => name is "offline_icon1" or "offline_icon2";

    /// <summary>The icon of a category row's icon name (or an offline banner picture for the two offline names).</summary>
    public static Bitmap Generate(string iconName, int maxThreads = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(iconName);
        // Tested on the name as given, so the match is case-sensitive: "Offline_icon1" falls
        // through and becomes an ordinary tile.
        if (IsOfflineBanner(iconName)) return OfflineBanner(iconName, maxThreads);
        string lower = iconName.ToLowerInvariant();
        // With no match this yields a default tuple whose Key is null, which the next test relies
        // on.
        var kind = Kinds.FirstOrDefault(k => lower.Contains(k.Key));
        if (kind.Key is null)
        {
            // An unknown name takes its hue from the stable hash, so it keeps its colours from run
            // to run. Hashing the lower-cased text makes "Cars" and "cars" look the same. The hue
            // runs in steps of 0.001 from 0 to 0.999.
            float h = (StableHash.Of(lower) % 1000) / 1000f;
            var top = Palette.Hsv(h, 0.45f, 1f).ToColor32();
            var bottom = Palette.Hsv(h + 0.05f, 0.7f, 0.8f).ToColor32();
            // Packs the colours into the table's 0xRRGGBB form so both cases share the call below;
            // for example R 255, G 128, B 0 becomes 0xFF8000.
            kind = (lower, "piece", (uint)(top.R << 16 | top.G << 8 | top.B), (uint)(bottom.R << 16 | bottom.G << 8 | bottom.B));
        }
        return Tile(kind.Emblem, Palette.Rgb(kind.Top), Palette.Rgb(kind.Bottom), maxThreads);
    }

    private static Bitmap Tile(string emblem, Color top, Color bottom, int maxThreads)
    {
        const float s = Size;
        using var canvas = new Raster(Size, Size, maxThreads);
        canvas.FillAll(Paint.Linear(new(0, 0), new(0, s), Palette.Brighten(top, 0.1f), bottom));
        // Soft light from the top left and a sheen band.
        canvas.FillSoftCircle(s * 0.25f, s * 0.2f, s * 0.2f, s * 0.45f, Color.White, 0.25f);
        var white = new Color(1, 1, 1, 1);
        var shade = Palette.Brighten(bottom, -0.35f);
        var e = Emblem(emblem, s, bottom);
        // The shadow is the emblem's own outline moved down by 6.4 pixels (256 * 0.025) and
        // blurred. It has to be painted before the white emblem, or it would darken it.
        canvas.Fill(e.Transformed(Matrix3x2.CreateTranslation(0, s * 0.025f)), shade, 0.35f, blur: s * 0.02f);
        canvas.Fill(e, white);
        Details(canvas, emblem, s, bottom);
        var bmp = canvas.ToBitmap();
        // Masking comes last, so it acts on the finished tile, ground and details alike. The
        // outline is inset by 5.12 pixels on each side with a corner radius of 51.2.
        AlphaMask.Apply(bmp, Shapes.RoundedRect(s * 0.02f, s * 0.02f, s * 0.96f, s * 0.96f, s * 0.2f));
        return bmp;
    }

    /// <summary>
    /// Builds the white silhouette as one path, so that a single fill serves the shadow and another
    /// the emblem. Coordinates are fractions of s with y pointing down.
    /// </summary>
    private static VectorPath Emblem(string kind, float s, Color tile)
    {
        float c = s / 2;
        switch (kind)
        {
            case "paw":
            {
                var p = Shapes.Ellipse(c, c + s * 0.1f, s * 0.17f, s * 0.14f);
                p.Add(Shapes.Ellipse(c - s * 0.2f, c - s * 0.06f, s * 0.07f, s * 0.09f, -0.3f)).Add(Shapes.Ellipse(c - s * 0.075f, c - s * 0.17f, s * 0.07f, s * 0.09f, -0.1f));
                p.Add(Shapes.Ellipse(c + s * 0.075f, c - s * 0.17f, s * 0.07f, s * 0.09f, 0.1f)).Add(Shapes.Ellipse(c + s * 0.2f, c - s * 0.06f, s * 0.07f, s * 0.09f, 0.3f));
                return p;
            }
            case "mountain":
            {
                var p = new VectorPath().AddPolygon([new(s * 0.14f, s * 0.74f), new(s * 0.4f, s * 0.34f), new(s * 0.53f, s * 0.52f), new(s * 0.63f, s * 0.4f), new(s * 0.86f, s * 0.74f)]);
                return p.Add(Shapes.Circle(s * 0.7f, s * 0.26f, s * 0.08f));
            }
            case "flower":
            {
                var p = new VectorPath();
                // The petals stand 60 degrees apart; the quarter turn subtracted points the first
                // one straight up.
                for (int i = 0; i < 6; i++) p.Add(Shapes.Petal(new(c, c), i * MathF.Tau / 6 - MathF.PI / 2, s * 0.3f, s * 0.2f, 0.1f));
                return p;
            }
            case "fish":
            {
                var p = new VectorPath().MoveTo(s * 0.78f, c).CubicTo(new(s * 0.65f, s * 0.28f), new(s * 0.35f, s * 0.3f), new(s * 0.3f, c))
                    .CubicTo(new(s * 0.35f, s * 0.7f), new(s * 0.65f, s * 0.72f), new(s * 0.78f, c)).Close();
                // The tail's point at 0.34 s lies inside the body, which begins at 0.3 s. Both
                // outlines turn the same way, so the overlap stays filled; reversing the
                // triangle's corners would cut a notch there.
                return p.Add(Shapes.Triangle(new(s * 0.34f, c), new(s * 0.16f, s * 0.34f), new(s * 0.16f, s * 0.66f)));
            }
            case "planet":
                // The ring's hole shows only outside the disc. Over the disc the contours count 1
                // + 1 - 1 = 1, which stays filled, while beside it they count 1 - 1 = 0.
                return Shapes.Circle(c, c, s * 0.2f).Add(Shapes.EllipseRing(c, c, s * 0.36f, s * 0.1f, s * 0.035f, -0.35f));
            case "skyline":
            {
                var p = new VectorPath();
                float[] h = [0.3f, 0.45f, 0.36f, 0.56f, 0.4f, 0.3f];
                // Each tower starts at 0.76 s minus its height, so they share one ground line. A
                // pitch of 0.11 s against a width of 0.1 s leaves a narrow gap between neighbours.
                for (int i = 0; i < h.Length; i++) p.Add(Shapes.Rect(s * (0.17f + i * 0.11f), s * (0.76f - h[i]), s * 0.1f, s * h[i]));
                return p.Add(Shapes.Triangle(new(s * 0.5f, s * 0.2f - s * 0.01f), new(s * 0.5f - s * 0.05f, s * 0.21f), new(s * 0.5f + s * 0.05f, s * 0.21f)));
            }
            case "mosaic":
            {
                var p = new VectorPath();
                // Cells repeat every 0.21 s, with rounded squares and diamonds alternating. A
                // diamond's centre is offset by 0.29 - 0.2 = 0.09 s, half a square's side, so both
                // shapes fill the same 0.18 s cell.
                for (int y = 0; y < 3; y++)
                    for (int x = 0; x < 3; x++)
                        if ((x + y) % 2 == 0) p.Add(Shapes.RoundedRect(s * (0.2f + x * 0.21f), s * (0.2f + y * 0.21f), s * 0.18f, s * 0.18f, s * 0.03f));
                        else p.Add(Shapes.RegularPolygon(s * (0.29f + x * 0.21f), s * (0.29f + y * 0.21f), s * 0.09f, 4, 0));
                return p;
            }
            case "donut":
                return Shapes.Ring(c, c, s * 0.3f, s * 0.11f);
            case "album":
                return Shapes.RoundedRect(s * 0.24f, s * 0.3f, s * 0.5f, s * 0.44f, s * 0.04f)
                    .Add(Shapes.RoundedRect(s * 0.3f, s * 0.22f, s * 0.46f, s * 0.06f, s * 0.02f));
            case "calendar":
                return Shapes.RoundedRect(s * 0.22f, s * 0.26f, s * 0.56f, s * 0.52f, s * 0.06f)
                    .Add(Shapes.Capsule(new(s * 0.36f, s * 0.2f), new(s * 0.36f, s * 0.3f), s * 0.05f))
                    .Add(Shapes.Capsule(new(s * 0.64f, s * 0.2f), new(s * 0.64f, s * 0.3f), s * 0.05f));
            // Reached by "piece" and by any key not listed above.
            default:
                return PuzzlePiece(c, c, s * 0.3f);
        }
    }

    /// <summary>Second-colour details drawn over the white emblems.</summary>
    private static void Details(Raster canvas, string kind, float s, Color tile)
    {
        float c = s / 2;
        var ink = Palette.Brighten(tile, -0.05f);
        // Emblems without a case here, such as the paw or the planet, stay plain white.
        switch (kind)
        {
            case "flower":
                canvas.Fill(Shapes.Circle(c, c, s * 0.09f), Palette.Rgb(0xFFC940));
                break;
            case "fish":
                canvas.Fill(Shapes.Circle(s * 0.64f, s * 0.46f, s * 0.03f), ink);
                break;
            case "skyline":
                // The six columns match the six towers in Emblem, each window centred on its tower
                // (0.2 + 0.02 = 0.17 + 0.05). The top row starts at 0.48 s, just below the roof of
                // the lowest towers at 0.46 s, so no window hangs in the air.
                for (int i = 0; i < 6; i++)
                    for (int k = 0; k < 3; k++)
                        canvas.Fill(Shapes.Rect(s * (0.2f + i * 0.11f), s * (0.62f - k * 0.07f), s * 0.04f, s * 0.035f), ink, 0.8f);
                break;
            case "donut":
                for (int i = 0; i < 10; i++)
                {
                    float a = i * MathF.Tau / 10 + 0.3f;
                    var p = new Vector2(c + MathF.Cos(a) * s * 0.2f, c + MathF.Sin(a) * s * 0.2f);
                    // Tripling the angle makes the sprinkles point in varied directions. With its
                    // round ends each reaches 0.036 s from its centre at radius 0.2 s, well within
                    // the ring's 0.11 s to 0.3 s.
                    var d = new Vector2(MathF.Cos(a * 3), MathF.Sin(a * 3)) * s * 0.025f;
                    canvas.Fill(Shapes.Capsule(p - d, p + d, s * 0.022f), Palette.Hsv(i * 0.13f, 0.6f, 0.95f));
                }
                break;
            case "calendar":
                canvas.Fill(Shapes.Rect(s * 0.22f, s * 0.34f, s * 0.56f, s * 0.08f), ink);
                // The grid spans 0.28 s to 0.72 s across and 0.47 s to 0.73 s down, which keeps it
                // below the header strip and inside the sheet.
                for (int y = 0; y < 3; y++)
                    for (int x = 0; x < 4; x++)
                        canvas.Fill(Shapes.RoundedRect(s * (0.28f + x * 0.12f), s * (0.47f + y * 0.1f), s * 0.08f, s * 0.06f, s * 0.01f), ink, 0.7f);
                break;
            case "album":
                canvas.Fill(PuzzlePiece(c - s * 0.01f, s * 0.53f, s * 0.13f), ink);
                break;
        }
    }

    /// <summary>A jigsaw piece with two tabs (top and right), centred at (cx, cy), half side r.</summary>
    internal static VectorPath PuzzlePiece(float cx, float cy, float r)
    {
        // The body is shifted left and down to make room for the tabs: it runs from -0.8 r to 0.6
        // r across, and the right tab ends at 0.6 + 0.12 + 0.28 = 1 r. The top tab likewise
        // reaches -1 r.
        float l = cx - r * 0.8f, t = cy - r * 0.6f, w = r * 1.4f;
        var p = Shapes.RoundedRect(l, t, w, w, r * 0.1f);
        // The tab's centre lies 0.12 r outside the edge, so its circle sinks 0.16 r into the body
        // and joins it without a gap.
        p.Add(Shapes.Circle(l + w / 2, t - r * 0.12f, r * 0.28f));
        p.Add(Shapes.Circle(l + w + r * 0.12f, t + w / 2, r * 0.28f));
        return p;
    }

    /// <summary>
    /// Any name other than "offline_icon1" gets the flower version, so the caller checks the name
    /// first.
    /// </summary>
    private static Bitmap OfflineBanner(string name, int maxThreads)
    {
        // A built-in picture under a coloured gradient with a puzzle emblem in the middle band.
        string picture = name == "offline_icon1" ? "landscapes-offline-1" : "flowers-offline-2";
        var canvas = PictureGenerator.Draw(picture, OfflineSize, maxThreads);
        float s = OfflineSize;
        var tint = name == "offline_icon1" ? Palette.Rgb(0x3C6FD8) : Palette.Rgb(0xD9528F);
        canvas.FillAll(Paint.Linear(new(0, 0), new(s, 0), (0, tint.WithAlpha(0.75f)), (0.55f, tint.WithAlpha(0.25f)), (1, tint.WithAlpha(0))));
        // The piece covers heights from 0.4 s to 0.616 s, and the bars beside it fall in the same
        // range, so both survive a crop to the middle band.
        var piece = PuzzlePiece(s * 0.27f, s * 0.52f, s * 0.12f);
        canvas.Fill(piece.Transformed(Matrix3x2.CreateTranslation(0, s * 0.01f)), Palette.Brighten(tint, -0.5f), 0.4f, blur: s * 0.01f);
        canvas.Fill(piece, Color.White);
        // The bars shrink from 0.28 s to 0.2 s and 0.12 s while their opacity falls from 0.85 to
        // 0.65 and 0.45.
        for (int i = 0; i < 3; i++)
            canvas.Fill(Shapes.Capsule(new(s * 0.5f, s * (0.44f + i * 0.07f)), new(s * (0.78f - i * 0.08f), s * (0.44f + i * 0.07f)), s * 0.03f), Color.White, 0.85f - i * 0.2f);
        return canvas.ToBitmap(0.01f, (uint)StableHash.Of(name));
    }
}
