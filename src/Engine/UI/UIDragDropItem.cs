using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An item that can be dragged from one container to another. While dragged it moves with the pointer above the
/// other widgets (parented to <see cref="dragRoot"/> when set) with its collider off, so the touch finds what lies
/// beneath. Released over a container that accepts it, it joins that container; otherwise it goes back.
/// Grids and tables of both containers are laid out again.
/// </summary>
public class UIDragDropItem : MonoBehaviour, IUIEventHandler
{
    Transform? _originalParent;
    int _originalSibling;
    Vector3 _originalLocal;
    UICollider? _collider;

    /// <summary>The object dragged items are parented to while moving (a panel drawn above the rest).</summary>
    public static Transform? dragRoot;

    /// <summary>Keep the original in place and drag a copy.</summary>
    public bool cloneOnDrag;
    /// <summary>Raised with the item and the container it landed in (null when it went back).</summary>
    public Action<UIDragDropItem, UIDragDropContainer?>? onDragDropRelease;

    /// <summary>The item being dragged now, if any.</summary>
    public static UIDragDropItem? dragged { get; private set; }

    /// <summary>The container the item sat in when the drag started.</summary>
    public UIDragDropContainer? sourceContainer { get; private set; }

    void IUIEventHandler.OnDragStart()
    {
        var item = this;
        if (cloneOnDrag)
        {
            var copy = Instantiate(gameObject, transform.parent);
            copy.transform.localPosition = transform.localPosition;
            item = copy.GetComponent<UIDragDropItem>()!;
            item.cloneOnDrag = false;
        }
        item.BeginDrag();
    }

    void BeginDrag()
    {
        dragged = this;
        _originalParent = transform.parent;
        _originalSibling = transform.GetSiblingIndex();
        _originalLocal = transform.localPosition;
        sourceContainer = _originalParent != null ? _originalParent.GetComponentInParent<UIDragDropContainer>() : null;
        _collider = GetComponent<UICollider>();
        if (_collider != null) _collider.enabled = false;
        if (dragRoot) transform.SetParent(dragRoot, true);
    }

    void IUIEventHandler.OnDrag(Vector2 delta) => dragged?.Follow(delta);

    void Follow(Vector2 delta)
    {
        var root = UIRoot.Find(transform);
        var k = root != null ? root.pixelScale : 1f;
        var world = new Vector3(delta.X / k, -delta.Y / k, 0);
        if (root != null) world = Vector3.TransformNormal(world, root.transform.localToWorldMatrix);
        transform.position += world;
    }

    void IUIEventHandler.OnDragEnd() => dragged?.EndDrag();

    void EndDrag()
    {
        dragged = null;
        var hit = UICamera.Raycast(UICamera.lastTouchPosition);
        var container = hit != null ? hit.GetComponentInParent<UIDragDropContainer>() : null;
        if (container != null && container.canDrop != null && !container.canDrop(this)) container = null;
        if (_collider != null) _collider.enabled = true;
        var from = _originalParent;
        if (container != null)
        {
            transform.SetParent(container.target, false);
            transform.localPosition = Vector3.Zero;
            container.onDropped?.Invoke(this);
        }
        else if (from != null)
        {
            transform.SetParent(from, false);
            transform.SetSiblingIndex(_originalSibling);
            transform.localPosition = _originalLocal;
        }
        Relayout(from);
        if (container != null) Relayout(container.target);
        onDragDropRelease?.Invoke(this, container);
    }

    static void Relayout(Transform? t)
    {
        if (t == null) return;
        t.GetComponent<UIGrid>()?.Reposition();
        t.GetComponent<UITable>()?.Reposition();
    }
}
