using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Devtools;

/// <summary>A sample page of the page-manager test: a small box with its name and a close cross, one of three stacked on the left.</summary>
public sealed class PanelDebugPage : MenuPanel
{
    public const string Main = "Main", Main2 = "Main2", Main3 = "Main3";
    public const int PageLayer = 9, Width = 560, Height = 220;

    public static readonly string[] Names = [Main, Main2, Main3];

    public GameObject? Close;

    /// <summary>Adds the three sample pages to the page bundles, once; nothing when the pages come from elsewhere.</summary>
    public static void Register(RegisteredPageBundles? bundles)
    {
        if (bundles is null)
            return;
        for (int i = 0; i < Names.Length; i++)
        {
            string name = Names[i];
            int row = i;
            if (!bundles.Exists(MenuManager.GetAssetBundleNameForPage(name)))
                bundles.Add(name, () => Build(name, row));
        }
    }

    public override void _init_()
    {
        if (Close != null)
            UIEventListener.Get(Close).onClick = _ => MenuManager.Instance.hidePage(PageName, null, true);
        base._init_();
    }

    static GameObject Build(string name, int row)
    {
        var (root, content, page) = PagePrefabKit.Page<PanelDebugPage>(name, PageLayer, 80 + row);
        var (frame, _) = PagePrefabKit.Box(content, Width, Height, name);
        frame.transform.localPosition = new System.Numerics.Vector3(-620, 300 - row * 290, 0);
        frame.gameObject.AddComponent<UICollider>();
        page.Close = PagePrefabKit.CloseCross(frame.gameObject, "CloseButton", right: Width / 2f - 18, top: Height / 2f - 22, depth: 8).gameObject;
        return root;
    }
}
