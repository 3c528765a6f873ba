/*
 * Supplies the common frame and the text style from which the guild prefabs build their pages.
 * Popup makes the registered page, lays a veil over its content and puts a titled box with a close
 * cross on top, all measured from the box's centre. It wires no clicks: the caller stores the
 * returned objects on its page, whose _init_ attaches the handlers.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Guild;

/// <summary>The frame every small guild page shares: a veil that closes nothing, a framed box with its title and a close button.</summary>
public static class GuildPopupPrefabs
{
    public static (GameObject root, GameObject box, T page, GameObject close, GameObject veil) Popup<T>(string pageName, string title, int width, int height)
        where T : MenuPanel, new()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<T>(pageName, 5, 95);
        // Returned so that a page can react to clicks beside the box: GuildSalaryPrefab keeps it
        // as ColliderBg, while the news and rights prefabs discard it.
        var veil = PagePrefabKit.Veil(content, 0.7f).gameObject;
        // The title sits 50 below the top edge; a box 860 high puts it at 430 - 50 = 380.
        var box = UIBuild.FramedPanel(content, "Box", common, width: width, height: height, title, titleY: height / 2f - 50);
        box.AddComponent<UICollider>().size = new System.Numerics.Vector2(width, height);
        var close = PagePrefabKit.CloseCross(box, "CloseBtn", right: width / 2f - 8, top: height / 2f - 12, depth: 6).gameObject;
        return (root, box, page, close, veil);
    }

    /// <summary>
    /// The label's height follows the font size, so size 24 gives a height of 36. Callers wanting
    /// another colour than ink set it on the returned label.
    /// </summary>
    public static UILabel Text(GameObject parent, string name, string text, float x, float y, int width, int size = 24, UITextAlignment align = UITextAlignment.Center) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 12, depth: 4, UIPalette.Ink, UIResources.bold, align);
}
