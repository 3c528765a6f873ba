using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// "PageVietnamWarningTips": the regional builds' notice on healthy play (the age the game suits and the daily time
/// that is too much), opened from the login page and the main page where those builds show its button.
/// </summary>
public sealed class VietnamWarningTipsUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_VIETNAM_WARNING;

    public GameObject? CloseButton, ColliderBg, OkButton;

    public override void _init_()
    {
        foreach (var close in new[] { CloseButton, ColliderBg, OkButton })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<VietnamWarningTipsUI>(PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.5f, width: 900, height: 560, T("LOC_UI_VIETNAM_WARNING_TITLE"), "Tips", messageWidth: 760, messageHeight: 300);
        message.text = T("LOC_UI_VIETNAM_WARNING_TIPS");
        message.transform.localPosition = new System.Numerics.Vector3(0, 20, 0);
        page.ColliderBg = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 438, top: 266, depth: 6).gameObject;
        page.OkButton = PagePrefabKit.Button(box, "OkButton", "btn_gold", T("LOC_UI_VIETNAM_WARNING_OK"), x: 0, y: -210, depth: 6).button.gameObject;
        return root;
    }
}
