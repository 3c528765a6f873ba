/*
 * Turns the world-space corners made by Rig.Corners into RGBA bytes, top row first. Draw projects
 * the faces that look towards the camera, splits each into two triangles, and lets Triangle settle
 * overlaps in a colour and a depth buffer shared by the whole rig. Only when every box is in are
 * the colours turned to bytes and ringed by Outline. SourceSize gives a canvas that fits the rig's
 * reach, and Trim finds the drawn part of a finished picture, outline included. No state outlives
 * a call.
 */
using System.Numerics;
using ContentGen.Atlases;

namespace ContentGen.Characters;

/// <summary>
/// Draws a posed rig as flat-shaded boxes seen from a camera bearing (0 in front, 90 from the left, 180 behind) at a
/// fixed elevation, in orthographic projection, with a depth buffer and a dark outline. The feet stand at the
/// centre of the picture, so the untrimmed source's centre is the character's place on the ground.
/// </summary>
public static class Rasterizer
{
    public const float ElevationDegrees = 30f;
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.35f, 1f, 0.45f));

    /// <summary>
    /// Height is doubled because the feet sit at mid-picture, so the space above them is matched
    /// below. The 2 extra pixels leave one on each side for the outline: radius 1 and height 2 at
    /// 50 pixels per metre give 102 by 202.
    /// </summary>
    public static (int w, int h) SourceSize(Rig rig, float pixelsPerMetre) =>
        ((int)MathF.Ceiling(rig.Radius * 2f * pixelsPerMetre) + 2, (int)MathF.Ceiling(rig.Height * 2f * pixelsPerMetre) + 2);

    /// <summary>
    /// Corners must come from this same rig, eight per box in the order of Boxes, since box b is
    /// read from index b * 8.
    /// </summary>
    public static byte[] Draw(Rig rig, Vector3[] corners, int angle, float pixelsPerMetre, int width, int height)
    {
        float a = angle * MathF.PI / 180f, e = ElevationDegrees * MathF.PI / 180f;
        var toCamera = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        var f = -toCamera;
        // At angle 0 the camera is on +z and right is -x, so the rig's +x side appears on the
        // picture's left.
        var right = new Vector3(f.Z, 0f, -f.X);
        var forward = f * MathF.Cos(e) - Vector3.UnitY * MathF.Sin(e);
        var up = Vector3.UnitY * MathF.Cos(e) + f * MathF.Sin(e);
        var colour = new float[width * height * 4];
        var depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        float cx = width * 0.5f, cy = height * 0.5f;
        // Y is subtracted because rows count downwards; Z is the distance along the view, smaller
        // being nearer.
        Vector3 Screen(Vector3 p) => new(cx + Vector3.Dot(p, right) * pixelsPerMetre, cy - Vector3.Dot(p, up) * pixelsPerMetre, Vector3.Dot(p, forward));

        for (int b = 0; b < rig.Boxes.Count; b++)
        {
            var box = rig.Boxes[b];
            var centre = Vector3.Zero;
            for (int c = 0; c < 8; c++) centre += corners[b * 8 + c];
            centre /= 8f;
            foreach (var face in Rig.Faces)
            {
                var faceCentre = (corners[b * 8 + face[0]] + corners[b * 8 + face[1]] + corners[b * 8 + face[2]] + corners[b * 8 + face[3]]) * 0.25f;
                // The outward normal runs from the box's centre to the face's, so it doesn't
                // depend on the winding of the corners. A face that meets the centre has no
                // direction and is skipped before Normalize would divide by zero.
                var n = faceCentre - centre;
                if (n.LengthSquared() < 1e-10f) continue;
                n = Vector3.Normalize(n);
                if (Vector3.Dot(n, forward) > 0.001f) continue;
                // Faces turned from the light keep 0.52 of their colour; one facing it squarely
                // gets all of it.
                float shade = 0.52f + 0.48f * MathF.Max(0f, Vector3.Dot(n, Light));
                var c0 = Screen(corners[b * 8 + face[0]]);
                var c1 = Screen(corners[b * 8 + face[1]]);
                var c2 = Screen(corners[b * 8 + face[2]]);
                var c3 = Screen(corners[b * 8 + face[3]]);
                var rgb = new Vector3(box.Colour.R, box.Colour.G, box.Colour.B) * shade;
                Triangle(c0, c1, c2, rgb, colour, depth, width, height);
                Triangle(c0, c2, c3, rgb, colour, depth, width, height);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            // A depth still at its starting value means no triangle reached the pixel, which stays
            // transparent.
            if (depth[i] == float.MaxValue) continue;
            rgba[i * 4] = Byte(colour[i * 4]);
            rgba[i * 4 + 1] = Byte(colour[i * 4 + 1]);
            rgba[i * 4 + 2] = Byte(colour[i * 4 + 2]);
            rgba[i * 4 + 3] = 255;
        }
        Outline(rgba, width, height, Palette.Ink);
        return rgba;
    }

    static void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 rgb, float[] colour, float[] depth, int width, int height)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // Twice the signed area. Its sign follows the winding, and dividing by it below makes the
        // weights positive inside the triangle either way round. Edge-on triangles are dropped
        // before that division.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Weights are taken at the pixel's centre and sum to 1; a negative one means the
                // centre lies outside.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * width + x;
                // On equal depth the earlier triangle stays, so box order decides between
                // coinciding faces.
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i * 4] = rgb.X;
                colour[i * 4 + 1] = rgb.Y;
                colour[i * 4 + 2] = rgb.Z;
            }
        }
    }

    // Empty pixels beside drawn ones become the outline colour, which keeps small figures readable on any ground.
    static void Outline(byte[] rgba, int width, int height, Rgba ink)
    {
        // The drawn pixels are noted first, so fresh ink doesn't count as drawn and the line stays
        // one pixel wide.
        var solid = new bool[width * height];
        for (int i = 0; i < solid.Length; i++) solid[i] = rgba[i * 4 + 3] != 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (solid[i]) continue;
                bool edge = (x > 0 && solid[i - 1]) || (x < width - 1 && solid[i + 1]) || (y > 0 && solid[i - width]) || (y < height - 1 && solid[i + width]);
                if (!edge) continue;
                rgba[i * 4] = Byte(ink.R);
                rgba[i * 4 + 1] = Byte(ink.G);
                rgba[i * 4 + 2] = Byte(ink.B);
                rgba[i * 4 + 3] = 255;
            }
        }
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The smallest rectangle holding every drawn pixel; an empty picture keeps one pixel.</summary>
    public static (int x, int y, int w, int h) Trim(byte[] rgba, int width, int height)
    {
        // The minimums start past the picture so that the first drawn pixel replaces them; maxX
        // left at -1 marks an empty picture.
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (rgba[(y * width + x) * 4 + 3] != 0)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return maxX < 0 ? (0, 0, 1, 1) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
