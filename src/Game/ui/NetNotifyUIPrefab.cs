using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the prefab "PageNetNotify": a lacquer-framed notice above every other page, with its OK button.</summary>
public static class NetNotifyUIPrefab
{
    public const int PageLayer = 10;

    public static GameObject Build()
    {
        var (root, page, box, _, label) =
            PagePrefabKit.Dialog<NetNotifyUI>(Const.Menu.PAGE_NET_NOTIFY, PageLayer, 0.6f, 760, 380, "Network", "Content", 660, 180);
        page.LabelContent = label;
        page.ButtonOK = PagePrefabKit.Button(box, "ButtonOK", "btn_gold", "OK", 0, -120, 4).button.gameObject;
        return root;
    }

    /// <summary>Registers the notice page in the page bundles.</summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(Const.Menu.PAGE_NET_NOTIFY, Build);
}
