using System.Numerics;

namespace Engine;

/// <summary>One host's immediate-mode GUI: its skin, the control being pressed, the pass running and what the last drawing put where.</summary>
internal sealed class GUIState
{
    internal GUISkin? skin;
    internal Event? current;
    internal int hotControl;
    internal bool changed;
    internal Vector2 layoutCursor;
    private int mNextControl;
    // The controls the drawing pass running now has put down, and those the last finished one did.
    private List<Rect> mDrawing = [];
    private List<Rect> mShown = [];

    /// <summary>The rectangles of the controls the last drawing pass showed (pixels, origin top left).</summary>
    internal IReadOnlyList<Rect> shownControls => mShown;

    internal void BeginPass(Event e)
    {
        current = e;
        mNextControl = 0;
        if (e.type == EventType.Repaint) mDrawing.Clear();
    }

    internal void EndPass()
    {
        if (current is { type: EventType.Repaint }) (mDrawing, mShown) = (mShown, mDrawing);
        current = null;
    }

    /// <summary>The id of the next control of the pass; a control keeps its id from pass to pass while the controls before it stay.</summary>
    internal int NextControl() => ++mNextControl;

    internal void Shown(Rect control) => mDrawing.Add(control);

    internal void Forget()
    {
        mDrawing.Clear();
        mShown.Clear();
        hotControl = 0;
    }

    /// <summary>Whether a screen point (pixels, origin bottom left, as input gives it) lies on a control last shown.</summary>
    internal bool Takes(Vector2 bottomLeft)
    {
        var point = new Vector2(bottomLeft.X, Screen.height - bottomLeft.Y);
        foreach (var r in mShown)
            if (r.Contains(point)) return true;
        return false;
    }
}
