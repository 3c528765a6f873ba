using System.Numerics;
using ContentGen.Atlases;

namespace ContentGen.Characters;

/// <summary>
/// Writes a rig's baked frames as a vertex-animation mesh file (little-endian: version, vertex count, uvs, no normals,
/// one run of frames per clip with idle's last so that it is the default, indices), and the palette its uvs point into.
/// </summary>
public static class VertexAnimWriter
{
    public const short Version = 1;
    const int PaletteSize = 16;

    public static (byte[] mesh, byte[] palette) Write(Rig rig, List<Vector3[]> frames, List<(Clip clip, int first)> clips)
    {
        var colours = rig.Boxes.Select(b => b.Colour).Distinct().ToList();
        if (colours.Count > PaletteSize * PaletteSize / 4) throw new InvalidOperationException("too many colours for the palette");
        int n = rig.Boxes.Count * 8;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Version);
        w.Write((ushort)n);
        foreach (var box in rig.Boxes)
        {
            int c = colours.IndexOf(box.Colour);
            // Each colour fills a 2x2 cell; the uv points at the cell's middle, bottom-up as textures count.
            float u = ((c % 8) * 2 + 1f) / PaletteSize, v = 1f - ((c / 8) * 2 + 1f) / PaletteSize;
            for (int k = 0; k < 8; k++) { w.Write(u); w.Write(v); }
        }
        w.Write((byte)0);
        var runs = clips.Where(c => c.clip.Name != "idle").Concat(clips.Where(c => c.clip.Name == "idle")).ToList();
        w.Write((ushort)runs.Count);
        foreach (var (clip, first) in runs)
        {
            w.Write((ushort)first);
            w.Write((ushort)clip.Frames);
            for (int f = first; f < first + clip.Frames; f++)
                foreach (var p in frames[f]) { w.Write(p.X); w.Write(p.Y); w.Write(p.Z); }
        }
        var indices = new List<ushort>();
        for (int b = 0; b < rig.Boxes.Count; b++)
            foreach (var face in Rig.Faces)
            {
                int o = b * 8;
                indices.AddRange([(ushort)(o + face[0]), (ushort)(o + face[1]), (ushort)(o + face[2]), (ushort)(o + face[0]), (ushort)(o + face[2]), (ushort)(o + face[3])]);
            }
        w.Write((ushort)indices.Count);
        foreach (ushort i in indices) w.Write(i);
        w.Flush();

        var rgba = new byte[PaletteSize * PaletteSize * 4];
        for (int c = 0; c < colours.Count; c++)
        {
            int cx = (c % 8) * 2, cy = (c / 8) * 2;
            for (int y = cy; y < cy + 2; y++)
                for (int x = cx; x < cx + 2; x++)
                {
                    int i = (y * PaletteSize + x) * 4;
                    rgba[i] = (byte)MathF.Round(colours[c].R * 255f);
                    rgba[i + 1] = (byte)MathF.Round(colours[c].G * 255f);
                    rgba[i + 2] = (byte)MathF.Round(colours[c].B * 255f);
                    rgba[i + 3] = 255;
                }
        }
        return (stream.ToArray(), PngEncoder.Encode(PaletteSize, PaletteSize, rgba));
    }
}
