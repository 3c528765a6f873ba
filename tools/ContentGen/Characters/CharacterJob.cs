using System.Globalization;
using System.Numerics;
using System.Text;
using ContentGen.Atlases;

namespace ContentGen.Characters;

/// <summary>
/// Generates the characters under assets/ABRes: for every kind its clips posed frame by frame, rendered from eight
/// camera bearings into one packed sprite sheet with its JSON, clip list and sheet list ("Character2d/kind/…"),
/// the shared enemy colour map, vertex-animation meshes of the kinds drawn as models ("Character3d/kind/…"), and
/// the sheet of projectiles and effects ("Effects/…").
/// </summary>
public sealed class CharacterJob : IContentJob
{
    public const int SheetWidth = 1024;
    public static readonly int[] Angles = [0, 45, 90, 135, 180, 225, 270, 315];

    /// <summary>The kinds that are also drawn as vertex-animated models (heroes, elephants, the horsemen of skills).</summary>
    public static readonly string[] ModelKinds = ["Cavalry", "Elephant", "Hero"];

    public string Name => "characters";

    public void Run(string assetsRoot)
    {
        foreach (var (path, bytes) in Build()) 
        {
            string full = Path.Combine(assetsRoot, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }

    /// <summary>Pixels per metre of a kind's pictures: big beasts and engines are drawn finer-grained less.</summary>
    public static float PixelsPerMetre(string kind) => kind is "Elephant" or "Siege" or "Flag" ? 13f : 17f;

    /// <summary>Every file by its path under assets/.</summary>
    public static SortedDictionary<string, byte[]> Build()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string kind in CharacterKinds.Names) Kind(kind, files);
        files["ABRes/Character2d/ColorMap.png"] = ColorMap();
        foreach (var (path, bytes) in EffectSheet.Build()) files[path] = bytes;
        foreach (var (path, bytes) in SfxLooks.Build()) files[path] = bytes;
        return files;
    }

    /// <summary>The clip list text: one line per clip with its first and last frame.</summary>
    public static (string text, List<(Clip clip, int first)> frames) ClipList(IReadOnlyList<Clip> clips)
    {
        var sb = new StringBuilder();
        var frames = new List<(Clip, int)>();
        int next = 0;
        foreach (var clip in clips)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{clip.Name},{next},{next + clip.Frames - 1}\n");
            frames.Add((clip, next));
            next += clip.Frames;
        }
        return (sb.ToString(), frames);
    }

    static void Kind(string kind, SortedDictionary<string, byte[]> files)
    {
        var rig = CharacterKinds.Build(kind);
        var (list, frames) = ClipList(CharacterKinds.Clips(kind));
        float k = PixelsPerMetre(kind);
        var (sw, sh) = Rasterizer.SourceSize(rig, k);
        var pictures = new List<Picture>();
        var baked = new List<Vector3[]>();
        foreach (var (clip, first) in frames)
        {
            for (int i = 0; i < clip.Frames; i++)
            {
                var corners = rig.Corners(clip.Sample(i));
                baked.Add(corners);
                foreach (int angle in Angles)
                {
                    var full = Rasterizer.Draw(rig, corners, angle, k, sw, sh);
                    var (tx, ty, tw, th) = Rasterizer.Trim(full, sw, sh);
                    var cut = new byte[tw * th * 4];
                    for (int y = 0; y < th; y++) Array.Copy(full, ((ty + y) * sw + tx) * 4, cut, y * tw * 4, tw * 4);
                    pictures.Add(new Picture($"{kind}_s_{angle}_{first + i}.png", first + i, angle, sw, sh, tx, ty, tw, th, cut));
                }
            }
        }
        var (width, height, places) = SheetPacker.Pack(pictures, SheetWidth);
        var sheet = new byte[width * height * 4];
        foreach (var p in pictures)
        {
            var (x, y) = places[p];
            for (int row = 0; row < p.H; row++) Array.Copy(p.Rgba, row * p.W * 4, sheet, ((y + row) * width + x) * 4, p.W * 4);
        }
        string folder = $"ABRes/Character2d/{kind}/";
        files[folder + "sheet0.png"] = PngEncoder.Encode(width, height, sheet);
        files[folder + "sheet0_frames.txt"] = Encoding.UTF8.GetBytes(SheetJson(pictures, places, width, height));
        files[folder + "animlist.txt"] = Encoding.UTF8.GetBytes(list);
        files[folder + "config.txt"] = Encoding.UTF8.GetBytes("{\"sprites\":[{\"texture\":\"sheet0\",\"config\":\"sheet0_frames\"}]}\n");
        if (ModelKinds.Contains(kind))
        {
            string model = $"ABRes/Character3d/{kind}/";
            var (mesh, palette) = VertexAnimWriter.Write(rig, baked, frames);
            files[model + "mesh.bytes"] = mesh;
            files[model + "palette.png"] = palette;
            files[model + "animlist.txt"] = Encoding.UTF8.GetBytes(list);
        }
    }

    static string SheetJson(List<Picture> pictures, Dictionary<Picture, (int x, int y)> places, int width, int height)
    {
        var sb = new StringBuilder("{\"frames\":{\n");
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            var (x, y) = places[p];
            sb.Append(CultureInfo.InvariantCulture,
                $"\"{p.Name}\":{{\"frame\":{{\"x\":{x},\"y\":{y},\"w\":{p.W},\"h\":{p.H}}},\"spriteSourceSize\":{{\"x\":{p.OffsetX},\"y\":{p.OffsetY}}},\"sourceSize\":{{\"w\":{p.SourceW},\"h\":{p.SourceH}}}}}");
            sb.Append(i + 1 < pictures.Count ? ",\n" : "\n");
        }
        sb.Append(CultureInfo.InvariantCulture, $"}},\"meta\":{{\"image\":\"sheet0.png\",\"size\":{{\"w\":{width},\"h\":{height}}},\"scale\":\"1\"}}}}\n");
        return sb.ToString();
    }

    // Brightness of the own side's blue to the enemy's red: the enemy shaders look it up by the pixel's blue.
    static byte[] ColorMap()
    {
        const int w = 256, h = 4;
        var rgba = new byte[w * h * 4];
        float own = CharacterKinds.Team.B;
        for (int x = 0; x < w; x++)
        {
            float t = x / (float)(w - 1) / own;
            var c = t < 1f ? Rgba.Mix(Palette.LacquerDeep.Shade(-0.5f), Palette.Lacquer, t) : Rgba.Mix(Palette.Lacquer, Palette.LacquerBright.Shade(0.35f), Math.Min(1f, t - 1f));
            for (int y = 0; y < h; y++)
            {
                int i = (y * w + x) * 4;
                rgba[i] = (byte)MathF.Round(c.R * 255f);
                rgba[i + 1] = (byte)MathF.Round(c.G * 255f);
                rgba[i + 2] = (byte)MathF.Round(c.B * 255f);
                rgba[i + 3] = 255;
            }
        }
        return PngEncoder.Encode(w, h, rgba);
    }
}
