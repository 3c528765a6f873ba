namespace Game.UI;

/// <summary>Lays the direct children out in a row centred on the origin: <see cref="Space"/> apart while they fit into <see cref="Width"/>, squeezed evenly into it otherwise.</summary>
public sealed class ArrangementCenterBalanceInWidth : UIComponentBase
{
    public float Width;
    public float Space;

    public void Reposition()
    {
        int n = transform.childCount;
        if (n == 0)
            return;
        if (n == 1)
        {
            SetX(0, 0f);
            return;
        }
        float total = MathF.Min(Width, (n - 1) * Space);
        float step = MathF.Min(Space, total / (n - 1));
        for (int i = 0; i < n; i++)
            SetX(i, step * i - total * 0.5f);
    }

    void SetX(int child, float x)
    {
        var t = transform.GetChild(child);
        var p = t.localPosition;
        t.localPosition = p with { X = x };
    }
}
