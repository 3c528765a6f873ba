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
        var (root, page, box, title, message) =
            PagePrefabKit.Dialog<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX, DialogLayer, 0.55f, 720, 400, "", "Message", 620, 200);
        page.TitleLabel = title;
        page.MessageLabel = message;
        page.OkButton = PagePrefabKit.Button(box, "ButtonOK", "btn", "OK", 0, -130, 4).button;
        return root;
    }

    public static GameObject BuildMessageBoxConfirm()
    {
        var (root, page, box, _, message) =
            PagePrefabKit.Dialog<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, DialogLayer, 0.55f, 720, 400, "Confirm", "Message", 620, 200);
        page.MessageLabel = message;
        (page.OkButton, page.OkLabel) = PagePrefabKit.Button(box, "ButtonOK", "btn_gold", "OK", 140, -130, 4);
        page.CancelButton = PagePrefabKit.Button(box, "ButtonCancel", "btn", "Cancel", -140, -130, 4).button;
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
