namespace Engine.UI;

/// <summary>
/// One edge of a widget tied to its target's rectangle: <see cref="relative"/> picks the place along the target
/// (0 its left or bottom edge, 0.5 its centre, 1 its right or top edge) and <see cref="absolute"/> adds units.
/// The target is a widget, a panel (its clip region or the whole screen) or, when null, the screen of the UI root.
/// </summary>
[Serializable]
public sealed class UIAnchor
{
    /// <summary>The object whose rectangle the edge follows; null for the screen.</summary>
    public Engine.Transform? target;
    /// <summary>Place along the target: 0 low edge, 1 high edge.</summary>
    public float relative;
    /// <summary>Offset in UI units from that place.</summary>
    public float absolute;

    /// <summary>An empty anchor (the screen's low edge); used when copying.</summary>
    public UIAnchor() { }

    /// <summary>An anchor to a place of a target.</summary>
    public UIAnchor(Engine.Transform? target, float relative, float absolute)
    {
        this.target = target;
        this.relative = relative;
        this.absolute = absolute;
    }
}
