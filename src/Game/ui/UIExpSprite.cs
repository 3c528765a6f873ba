using Engine.UI;

namespace Game.UI;

/// <summary>A texture widget sheared sideways by a fixed offset per unit of height (a slanted bar or panel).</summary>
public class UIExpSprite : UITexture
{
    public float mOffsetX;

    public override int minWidth => 0;
    public override int minHeight => 0;

    protected override void OnFill(UIGeometry g)
    {
        int start = g.verts.Count;
        base.OnFill(g);
        Shear(g.verts, start, mOffsetX);
    }

    /// <summary>Moves every vertex from <paramref name="start"/> on by <paramref name="offsetX"/> per unit of its height.</summary>
    public static void Shear(List<UIVertex> verts, int start, float offsetX)
    {
        if (offsetX == 0f)
            return;
        for (int i = start; i < verts.Count; i++)
        {
            var v = verts[i];
            v.position.X += offsetX * v.position.Y;
            verts[i] = v;
        }
    }
}
