using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Net;

/// <summary>Builds the prefab "PageNetNotify": a lacquer-framed notice above every other page, with its OK button.</summary>
public static class NetNotifyUIPrefab
{
    public const int PageLayer = 10;

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<NetNotifyUI>(Const.Menu.PAGE_NET_NOTIFY, PageLayer, 0);
        PagePrefabKit.Veil(content, 0.6f);
        var box = UIBuild.Child(content, "Box", 0, 0);
        PagePrefabKit.Box(box, 760, 380, "Network");
        var label = UIBuild.Label(box, "Content", "", 28, 0, 30, 660, 180, 4, UIPalette.Ink);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        var (ok, _) = PagePrefabKit.Button(box, "ButtonOK", "btn_gold", "OK", 0, -120, 4);
        page.LabelContent = label;
        page.ButtonOK = ok.gameObject;
        PagePrefabKit.ShowClip(root, Const.Menu.PAGE_NET_NOTIFY, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    /// <summary>Registers the notice page in the page bundles.</summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(Const.Menu.PAGE_NET_NOTIFY, Build);
}
