using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The tiles of a viewport that a frame's ground shadows can reach, from the screen boxes of the flattened casters. The
/// passes that darken the picture under the shadows and set its alpha back then cover only those tiles: each tile is
/// covered once, so the picture is the same as covering the whole viewport, but a software rasteriser fills only the part
/// where shadows lie.
/// </summary>
internal static class ShadowTiles
{
    /// <summary>The side of a tile in pixels.</summary>
    public const int Size = 32;

    private static bool[] _marked = [];
    private static int _columns, _rows, _width, _height;
    private static bool _whole;

    public static void Begin(int viewportWidth, int viewportHeight)
    {
        _width = Math.Max(1, viewportWidth);
        _height = Math.Max(1, viewportHeight);
        _columns = (_width + Size - 1) / Size;
        _rows = (_height + Size - 1) / Size;
        if (_marked.Length < _columns * _rows) _marked = new bool[_columns * _rows];
        else Array.Clear(_marked, 0, _columns * _rows);
        _whole = false;
    }

    /// <summary>
    /// Marks the tiles under a caster's shadow: its mesh's bounds through the flattening and the camera to clip space. A
    /// shadow reaching behind the eye has no screen box, and the whole viewport is taken.
    /// </summary>
    public static void Mark(Bounds bounds, in Matrix4x4 toClip)
    {
        if (_whole) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var (c, e) = (bounds.center, bounds.extents);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(c.X + ((i & 1) == 0 ? -e.X : e.X), c.Y + ((i & 2) == 0 ? -e.Y : e.Y), c.Z + ((i & 4) == 0 ? -e.Z : e.Z));
            var clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
            if (!(clip.W > 1e-4f))
            {
                _whole = true;
                return;
            }
            float x = (clip.X / clip.W + 1f) * 0.5f * _width, y = (clip.Y / clip.W + 1f) * 0.5f * _height;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        // A pixel of margin for the rasteriser's rounding at the box's edges.
        int left = Math.Max(0, (int)MathF.Floor((minX - 1f) / Size)), right = Math.Min(_columns - 1, (int)MathF.Floor((maxX + 1f) / Size));
        int bottom = Math.Max(0, (int)MathF.Floor((minY - 1f) / Size)), top = Math.Min(_rows - 1, (int)MathF.Floor((maxY + 1f) / Size));
        for (int row = bottom; row <= top; row++)
            for (int column = left; column <= right; column++)
                _marked[row * _columns + column] = true;
    }

    /// <summary>
    /// Draws the marked tiles, each row's runs of them as one quad, with the custom blend factors set before; it writes
    /// RGB only, or alpha only.
    /// </summary>
    public static void Cover(Raylib_cs.Color colour, bool rgb)
    {
        Gpu.DrawRenderBatchActive();
        Gpu.SetBlendMode(Raylib_cs.BlendMode.Custom);
        Gpu.ColorMask(rgb, rgb, rgb, !rgb);
        Gpu.PushMatrices();
        Gpu.SetMatrixProjection(Matrix4x4.Identity);
        Gpu.SetMatrixModelView(Matrix4x4.Identity);
        Gpu.DisableDepthTest();
        Gpu.SetTexture(Rlgl.GetTextureIdDefault());
        Gpu.Begin(DrawMode.Quads);
        Gpu.Color4ub(colour.R, colour.G, colour.B, colour.A);
        if (_whole) Quad(0, 0, _width, _height);
        else
            for (int row = 0; row < _rows; row++)
                for (int column = 0; column < _columns; column++)
                {
                    if (!_marked[row * _columns + column]) continue;
                    int end = column;
                    while (end + 1 < _columns && _marked[row * _columns + end + 1]) end++;
                    Quad(column * Size, row * Size, Math.Min(_width, (end + 1) * Size), Math.Min(_height, (row + 1) * Size));
                    column = end;
                }
        Gpu.End();
        Gpu.DrawRenderBatchActive();
        Gpu.SetTexture(0);
        Gpu.EnableDepthTest();
        Gpu.PopMatrices();
    }

    // One quad between two pixel corners of the viewport, in its normalised coordinates.
    private static void Quad(int x0, int y0, int x1, int y1)
    {
        float l = x0 * 2f / _width - 1f, r = x1 * 2f / _width - 1f, b = y0 * 2f / _height - 1f, t = y1 * 2f / _height - 1f;
        Gpu.Vertex2f(l, b);
        Gpu.Vertex2f(l, t);
        Gpu.Vertex2f(r, t);
        Gpu.Vertex2f(r, b);
    }
}
