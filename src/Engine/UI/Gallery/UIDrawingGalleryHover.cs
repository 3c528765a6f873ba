namespace Engine.UI.Gallery;

/// <summary>Shows, under a label with clickable spans, the link of the span the pointer is over.</summary>
public sealed class UIDrawingGalleryHover : MonoBehaviour
{
    private UILabel? _links;
    private UILabel? _hover;
    private string? _shown;

    /// <summary>Watches <paramref name="links"/> and writes into <paramref name="hover"/>.</summary>
    public void Show(UILabel links, UILabel hover)
    {
        _links = links;
        _hover = hover;
    }

    protected override void Update()
    {
        if (_links == null || _hover == null) return;
        var root = UIRoot.Find(_links.transform);
        if (root == null) return;
        // The mouse counts from the bottom of the screen, the root from the top.
        var mouse = Input.mousePosition;
        var world = root.ScreenToWorld(new System.Numerics.Vector2(mouse.X, Screen.height - mouse.Y));
        var link = _links.GetUrlAtPosition(world);
        if (link == _shown) return;
        _shown = link;
        _hover.text = link is null ? "Point at a name" : "Link: " + link;
    }
}
