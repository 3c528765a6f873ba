/*
 * Lays out two dialog pages in code and hands their widgets to the page components. Register files
 * each builder under its page name; a builder has PagePrefabKit make the dialog shell, adds
 * portrait, labels and buttons to its box, stores them in the page's public fields and returns the
 * root. No click handler is attached here: HeroChallengeDialogUI binds its buttons from those
 * fields in _init_, so they must be assigned before that runs.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>Builds the two challenge pages: the challenger's page with a ride there, and the challenge itself at his side.</summary>
public static class HeroChallengePagesPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(HeroChallengeUI.PAGE_NAME, BuildChallenge);
        bundles.Add(HeroChallengeDialogUI.PAGE_NAME, BuildDialog);
    }

    // A framed square portrait, filled with the challenger's picture when the page is prepared.
    static UITexture Portrait(GameObject box, float x, float y)
    {
        // The frame has to stay the portrait's direct parent, because
        // HeroChallengeTexts.SetPortrait shows or hides that parent to make frame and picture
        // vanish together.
        var frame = UIBuild.Sprite(box, "PortraitFrame", PagePrefabKit.Common, "frame_lacquer", width: 168, height: 168, x: x, y: y, depth: 3, UISpriteType.Sliced);
        var portrait = UIBuild.Child(frame.gameObject, "Portrait", 0, 0).AddComponent<UITexture>();
        portrait.texture = Texture2D.whiteTexture;
        portrait.SetDimensions(150, 150);
        portrait.depth = 4;
        return portrait;
    }

    public static GameObject BuildChallenge()
    {
        var (root, page, box, title, words) = PagePrefabKit.Dialog<HeroChallengeUI>(HeroChallengeUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, width: 720, height: 420, T("LOC_UI_HERO_CHALLENGE_DIALOG_TITLE"), "Words", messageWidth: 470, messageHeight: 130);
        // The challenger's portrait on the left, his words and what he asks beside it.
        page.Portrait = Portrait(box, -240, 40);
        // Measured from the centres, the words reach from 80 - 235 = -155 rightwards, just clear
        // of the frame's edge at -240 + 84 = -156; widening either makes them overlap.
        words.transform.localPosition = new System.Numerics.Vector3(80, 60, 0);
        page.Title = title;
        page.Words = words;
        page.Kind = UIBuild.Label(box, "Kind", "", size: 26, x: 80, y: -40, width: 470, height: 36, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.Time = UIBuild.Label(box, "Time", "", size: 24, x: 80, y: -80, width: 470, height: 32, depth: 4, UIPalette.Ink);
        page.PageCollider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.GotoButton = PagePrefabKit.Button(box, "GotoButton", "btn_gold", T("LOC_UI_HERO_CHALLENGE_GO"), x: 0, y: -150, depth: 4).button.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 358, top: 206, depth: 4).gameObject;
        return root;
    }

    /// <summary>
    /// Builds the controls for all kinds of challenge at once; HeroChallengeDialogUI.Fill later
    /// shows the accept button or the two answers, depending on the kind.
    /// </summary>
    public static GameObject BuildDialog()
    {
        var (root, page, box, title, words) = PagePrefabKit.Dialog<HeroChallengeDialogUI>(HeroChallengeDialogUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.45f, width: 820, height: 480, T("LOC_UI_HERO_CHALLENGE_DIALOG_TITLE"), "Words", messageWidth: 560, messageHeight: 200);
        page.Portrait = Portrait(box, -290, 80);
        words.transform.localPosition = new System.Numerics.Vector3(90, 80, 0);
        page.Title = title;
        page.Words = words;
        var (accept, acceptCaption) = PagePrefabKit.Button(box, "AcceptButton", "btn_gold", T("LOC_UI_HERO_CHALLENGE_FIGHT"), x: -130, y: -160, depth: 4);
        page.AcceptButton = accept.gameObject;
        page.AcceptCaption = acceptCaption;
        // The index is the option number sent to the realm as the answer, and the count must match
        // the two-slot arrays of the page.
        for (int i = 0; i < 2; i++)
        {
            // The two answers side by side above the leave button.
            var (option, caption) = PagePrefabKit.Button(box, "Option" + i, "btn_jade", "", i == 0 ? -180 : 180, -70, 4);
            option.transform.localScale = new System.Numerics.Vector3(1.4f, 1, 1);
            // Undoes the button's stretch, 1.4 × 1/1.4 = 1, so the letters keep their proportions.
            caption.transform.localScale = new System.Numerics.Vector3(1 / 1.4f, 1, 1);
            caption.overflowMethod = UILabelOverflow.ShrinkContent;
            page.OptionButtons[i] = option.gameObject;
            page.OptionCaptions[i] = caption;
        }
        // Fill sets this x again, to LeaveX beside the accept button or 0 without it, so a move
        // belongs in that constant.
        page.LeaveButton = PagePrefabKit.Button(box, "LeaveButton", "btn", T("LOC_UI_HERO_CHALLENGE_LEAVE"), HeroChallengeDialogUI.LeaveX, -160, 4).button.gameObject;
        return root;
    }
}
