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
            PagePrefabKit.Dialog<NetNotifyUI>(Const.Menu.PAGE_NET_NOTIFY, PageLayer, veilAlpha: 0.6f, width: 760, height: 380, "Network", "Content", messageWidth: 660, messageHeight: 180);
        page.LabelContent = label;
        page.ButtonOK = PagePrefabKit.Button(box, "ButtonOK", "btn_gold", "OK", x: 0, y: -120, depth: 4).button.gameObject;
        return root;
    }

    /// <summary>Registers the notice page in the page bundles.</summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(Const.Menu.PAGE_NET_NOTIFY, Build);
}
