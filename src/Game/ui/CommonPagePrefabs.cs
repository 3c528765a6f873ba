using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the prefabs of the common pages (message box, confirmation box, back-key end) and registers them as page bundles.</summary>
public static class CommonPagePrefabs
{
    public const int DialogLayer = 8;

    /// <summary>Registers every common page of this folder in <paramref name="bundles"/>.</summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(Const.Menu.PAGE_WAITING, WaitingUIPrefab.Build);
        bundles.Add(Const.Menu.PAGE_MESSAGEBOX, BuildMessageBox);
        bundles.Add(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, BuildMessageBoxConfirm);
        bundles.Add(Const.Menu.PAGE_ESC_BUTTON, BuildEscButton);
    }

    public static GameObject BuildMessageBox()
    {
        var (root, content, page) = PagePrefabKit.Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX, DialogLayer, 0);
        PagePrefabKit.Veil(content, 0.55f);
        var box = UIBuild.Child(content, "Box", 0, 0);
        var (_, title) = PagePrefabKit.Box(box, 720, 400, "");
        var message = UIBuild.Label(box, "Message", "", 28, 0, 30, 620, 200, 4, UIPalette.Ink);
        message.overflowMethod = UILabelOverflow.ShrinkContent;
        var (ok, _) = PagePrefabKit.Button(box, "ButtonOK", "btn", "OK", 0, -130, 4);
        page.TitleLabel = title;
        page.MessageLabel = message;
        page.OkButton = ok;
        PagePrefabKit.ShowClip(root, Const.Menu.PAGE_MESSAGEBOX, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    public static GameObject BuildMessageBoxConfirm()
    {
        var (root, content, page) = PagePrefabKit.Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, DialogLayer, 0);
        PagePrefabKit.Veil(content, 0.55f);
        var box = UIBuild.Child(content, "Box", 0, 0);
        PagePrefabKit.Box(box, 720, 400, "Confirm");
        var message = UIBuild.Label(box, "Message", "", 28, 0, 30, 620, 200, 4, UIPalette.Ink);
        message.overflowMethod = UILabelOverflow.ShrinkContent;
        var (ok, okLabel) = PagePrefabKit.Button(box, "ButtonOK", "btn_gold", "OK", 140, -130, 4);
        var (cancel, _) = PagePrefabKit.Button(box, "ButtonCancel", "btn", "Cancel", -140, -130, 4);
        page.MessageLabel = message;
        page.OkButton = ok;
        page.OkLabel = okLabel;
        page.CancelButton = cancel;
        PagePrefabKit.ShowClip(root, Const.Menu.PAGE_MESSAGEBOX_CONFIRM, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    // Layer 0 with no panels of its own: every page shown above it takes the back key first.
    public static GameObject BuildEscButton()
    {
        var root = new GameObject(Const.Menu.PAGE_ESC_BUTTON);
        var page = root.AddComponent<EscButtonUI>();
        page.PageName = Const.Menu.PAGE_ESC_BUTTON;
        page.Layer = 0;
        UIMath.AddChild(root, MenuPanel.NODE_CONTENT);
        return root;
    }
}
