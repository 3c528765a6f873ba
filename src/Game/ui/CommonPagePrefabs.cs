using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the prefabs of the common pages (message box, confirmation box, back-key end) and registers them as page bundles.</summary>
public static class CommonPagePrefabs
{
    public const int DialogLayer = 8;

    /// <summary>The settings and the quit question: above the guide's pages (layer 6), so that a lesson never hides them, and below the dialogs they raise.</summary>
    public const int AboveGuideLayer = 7;

    /// <summary>Registers every common page of this folder in <paramref name="bundles"/>.</summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(Const.Menu.PAGE_WAITING, WaitingUIPrefab.Build);
        bundles.Add(Const.Menu.PAGE_MESSAGEBOX, BuildMessageBox);
        bundles.Add(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, BuildMessageBoxConfirm);
        bundles.Add(Const.Menu.PAGE_SELECT_CONFIRM_BOX, BuildSelectConfirmBox);
        bundles.Add(Const.Menu.PAGE_ESC_BUTTON, BuildEscButton);
    }

    public static GameObject BuildMessageBox()
    {
        var (root, page, box, title, message) =
            PagePrefabKit.Dialog<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX, DialogLayer, veilAlpha: 0.55f, width: 720, height: 400, "", "Message", messageWidth: 620, messageHeight: 200);
        page.ColliderBackground = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.TitleLabel = title;
        page.MessageLabel = message;
        // The message is written in pale sand: it stands on a strip of ink, which parchment would swallow.
        var strip = UIBuild.Sprite(box, "MessageBg", PagePrefabKit.Common, "panel_ink", width: 660, height: 210, x: 0, y: 30, depth: 3, UISpriteType.Sliced);
        strip.color = strip.color with { a = 0.85f };
        page.Ok = PagePrefabKit.Button(box, "ButtonOK", "btn", "OK", x: 0, y: -130, depth: 4).button.gameObject;
        page.Close = PagePrefabKit.CloseCross(box, "ButtonClose", right: 348, top: 186, depth: 4).gameObject;
        AddBoxInClip(root, MessageBoxUI.SHOW_ANIM_NAME);
        return root;
    }

    public static GameObject BuildMessageBoxConfirm()
    {
        var (root, page, box, _, message) =
            PagePrefabKit.Dialog<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, DialogLayer, veilAlpha: 0.55f, width: 720, height: 400, "Confirm", "Message", messageWidth: 620, messageHeight: 200);
        page.ColliderBackground = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.MessageLabel = message;
        (var yes, page.YesBtnLabel) = PagePrefabKit.Button(box, "ButtonOK", "btn_gold", "OK", x: 140, y: -130, depth: 4);
        page.YesButton = yes.gameObject;
        page.NoButton = PagePrefabKit.Button(box, "ButtonCancel", "btn", "Cancel", x: -140, y: -130, depth: 4).button.gameObject;
        AddBoxInClip(root, MessageBoxConfirmUI.SHOW_ANIM_NAME);
        return root;
    }

    public static GameObject BuildSelectConfirmBox()
    {
        var (root, page, box, title, message) =
            PagePrefabKit.Dialog<SelectConfirmBoxUI>(Const.Menu.PAGE_SELECT_CONFIRM_BOX, DialogLayer, veilAlpha: 0.55f, width: 720, height: 420, "", "Message", messageWidth: 620, messageHeight: 160);
        page.ColliderBackground = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.TitleLabel = title;
        page.MessageLabel = message;
        message.transform.localPosition = new System.Numerics.Vector3(0, 50, 0);
        // The choice not to be asked again, a box and its words, centred under the question.
        var common = PagePrefabKit.Common;
        var square = UIBuild.Sprite(box, "SelectToggle", common, "toggle_off", width: 44, height: 44, x: -150, y: -60, depth: 4);
        square.gameObject.AddComponent<UICollider>();
        var tick = UIBuild.Sprite(square.gameObject, "Check", common, "toggle_on", width: 44, height: 44, x: 0, y: 0, depth: 5);
        var toggle = square.gameObject.AddComponent<UIToggle>();
        toggle.activeSprite = tick;
        var words = UIBuild.Label(square.gameObject, "Label", Game.App.Texts.T("LOC_UI_SELECT_CONFIRM_BOX_NOT_ASK"), size: 24, x: 36, y: 0, width: 300, height: 40, depth: 5,
            UIPalette.Ink, null, UITextAlignment.Left);
        words.pivot = UIWidgetPivot.Left;
        words.overflowMethod = UILabelOverflow.ShrinkContent;
        page.SelectToggle = toggle;
        page.YesButton = PagePrefabKit.Button(box, "ButtonOK", "btn_gold", "OK", x: 140, y: -145, depth: 4).button.gameObject;
        page.NoButton = PagePrefabKit.Button(box, "ButtonCancel", "btn", "Cancel", x: -140, y: -145, depth: 4).button.gameObject;
        AddBoxInClip(root, MessageBoxConfirmUI.SHOW_ANIM_NAME);
        return root;
    }

    // The box grows in over a fading veil; played backwards it shrinks away.
    static void AddBoxInClip(GameObject root, string name) =>
        root.GetComponent<UIAnimation>()!.AddClip(new UIAnimationClip(name,
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 0, 1, 0, 0.15f),
            UIAnimationTrack.Scale(MenuPanel.NODE_CONTENT + "/Box", new System.Numerics.Vector3(0.85f, 0.85f, 1), System.Numerics.Vector3.One, 0, 0.15f)));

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
