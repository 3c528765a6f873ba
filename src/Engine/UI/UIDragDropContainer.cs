namespace Engine.UI;

/// <summary>Marks an area that accepts dragged items; dropped items are parented under <see cref="reparentTarget"/> (or this object).</summary>
public class UIDragDropContainer : MonoBehaviour
{
    /// <summary>Where dropped items go; this object when not set (a grid there lays them out).</summary>
    public Transform? reparentTarget;
    /// <summary>Decides whether an item may be dropped here; all are accepted when not set.</summary>
    public Func<UIDragDropItem, bool>? canDrop;
    /// <summary>Called after an item was dropped here.</summary>
    public Action<UIDragDropItem>? onDropped;

    /// <summary>The object dropped items are put under.</summary>
    public Transform target => reparentTarget ?? transform;
}
