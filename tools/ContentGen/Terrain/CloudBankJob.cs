using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Terrain;

/// <summary>
/// Writes the painting of the bank of cloud that closes over the screen when the strategic map opens and closes, into
/// assets/ABRes/s_WorldMap, a bundle of its own: the page loads it at once on its first opening, whatever else is
/// still loading. Painted at about the size it is shown, so it is not stretched into bands.
/// </summary>
public sealed class CloudBankJob : IContentJob
{
    /// <summary>The folder of the painting under assets/.</summary>
    public static readonly string Folder = Path.Combine("ABRes", "s_WorldMap");

    public const string FileName = "map_cloud_bank.png";

    /// <summary>The painting's size: the banks are shown 1320 by 1240 on the 1920 by 1080 design screen.</summary>
    public const int Width = 660, Height = 620;

    /// <summary>How far in from either side the solid body begins; the puffs stand over its edge.</summary>
    const float BodyEdge = 130;

    public string Name => "cloudbank";

    public void Run(string assetsRoot)
    {
        var dir = Path.Combine(assetsRoot, Folder);
        Directory.CreateDirectory(dir);
        foreach (var stale in Directory.GetFiles(dir, "*.png")) File.Delete(stale);
        File.WriteAllBytes(Path.Combine(dir, FileName), Paint(SampleWorld.Seed));
    }

    // One round puff of the bank: its middle, radius and how far it stands out in front of the puffs behind it.
    readonly record struct Puff(float X, float Y, float R, float Lift);

    /// <summary>
    /// The bank: a body of cloud whose two sides billow out in rows of round puffs of several sizes, each lit from
    /// above and shadowed underneath where it overlaps the puff below, with fainter puffs inside the body so it
    /// does not read as a flat sheet. Either side may face the middle of the screen: the page shows it twice.
    /// </summary>
    public static byte[] Paint(int seed)
    {
        var random = new Random(seed + 211);
        var puffs = new List<Puff>();
        foreach (var side in new[] { -1, 1 })
        {
            // The outer edge: large puffs stacked down the side, small ones in the gaps, each a little in or out.
            var y = -40f;
            while (y < Height + 40)
            {
                var r = 56 + random.NextSingle() * 44;
                var reach = BodyEdge - 20 + random.NextSingle() * 40;
                var x = side < 0 ? reach : Width - reach;
                puffs.Add(new Puff(x, y, r, 1));
                var small = 24 + random.NextSingle() * 18;
                var sx = side < 0 ? reach - r * 0.55f : Width - reach + r * 0.55f;
                puffs.Add(new Puff(sx, y + r * 0.8f, small, 1.2f));
                y += r * 1.25f;
            }
        }
        // Puffs inside the body, only their lit tops and shadowed rims show.
        for (var i = 0; i < 18; i++)
            puffs.Add(new Puff(BodyEdge + random.NextSingle() * (Width - 2 * BodyEdge), random.NextSingle() * Height, 60 + random.NextSingle() * 70, 0.3f));

        var light = Rgba.Mix(Palette.White, Palette.Parchment, 0.12f);
        var shadow = Rgba.Mix(Palette.Parchment, Palette.Ash, 0.28f);
        var rgba = new byte[Width * Height * 4];
        for (var py = 0; py < Height; py++)
            for (var px = 0; px < Width; px++)
            {
                float x = px + 0.5f, y = py + 0.5f;
                // The body between the two rows of puffs is solid; its own edge hides under them.
                var edge = MathF.Min(x, Width - x);
                var coverage = Math.Clamp((edge - BodyEdge) / 6f, 0, 1);
                var tone = 0.78f;
                foreach (var p in puffs)
                {
                    float dx = x - p.X, dy = y - p.Y;
                    var d = MathF.Sqrt(dx * dx + dy * dy) / p.R;
                    if (d >= 1.05f) continue;
                    // The outline is a rim a few pixels wide, so the puffs are round without jagged steps; their
                    // light blends in over a wider band, so a puff over another reads as a swelling, not a disc.
                    var inside = Math.Clamp((1 - d) * p.R / 3f, 0, 1);
                    if (p.Lift >= 1) coverage = MathF.Max(coverage, inside);
                    if (inside <= 0) continue;
                    var blend = Math.Clamp((1 - d) * p.R / 22f, 0, 1);
                    blend = blend * blend * (3 - 2 * blend);
                    // Lit from above: bright over the top of the puff, darker to its lower rim.
                    var lit = 0.6f + 0.4f * Math.Clamp(-dy / p.R * 0.8f + 0.35f, 0, 1) - 0.22f * MathF.Pow(d, 3);
                    var strength = (p.Lift >= 1 ? MathF.Max(inside * 0.55f, blend) : blend) * MathF.Min(1, p.Lift);
                    tone = tone + (lit - tone) * strength;
                }
                // The farther from the open side, the quieter the shading, so the middle of the screen is calm.
                var calm = Math.Clamp((edge - 240) / 120f, 0, 1);
                tone = tone + (0.8f - tone) * calm * 0.6f;
                var colour = Rgba.Mix(shadow, light, Math.Clamp(tone, 0, 1)).WithA(coverage);
                var i = (py * Width + px) * 4;
                rgba[i] = (byte)MathF.Round(Math.Clamp(colour.R, 0, 1) * 255);
                rgba[i + 1] = (byte)MathF.Round(Math.Clamp(colour.G, 0, 1) * 255);
                rgba[i + 2] = (byte)MathF.Round(Math.Clamp(colour.B, 0, 1) * 255);
                rgba[i + 3] = (byte)MathF.Round(Math.Clamp(colour.A, 0, 1) * 255);
            }
        return PngEncoder.Encode(Width, Height, rgba);
    }
}
