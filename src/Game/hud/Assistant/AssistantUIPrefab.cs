/*
 * Builds the assistant page's widgets and stores them in the fields of AssistantUI. Texts that
 * depend on the war are created empty here, as UpdateUI fills them before the page shows; fixed
 * captions are set at once. The countdown and the text that replaces it share one spot, and
 * AssistantUI decides which of them is seen.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>Builds "PageAssistant": a parchment box with the war's countdown and foe above, and the camp, mail and quest shortcuts below.</summary>
public static class AssistantUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(AssistantUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, title, message) = PagePrefabKit.Dialog<AssistantUI>(AssistantUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, width: 900, height: 600, T("LOC_UI_ASSISTANTUI_TITLE"), "Hint", messageWidth: 10, messageHeight: 10);
        // The dialog kit also makes a message label, which this page has no use for, so it is made
        // tiny and hidden.
        message.gameObject.SetActive(false);
        // The veil behind the box acts as a second close button, so a tap outside the box closes
        // the page. It is looked up by path and must exist under that name.
        page.ColliderObject = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 438, top: 286, depth: 6).gameObject;

        page.TitleLabel = UIBuild.Label(box, "TitleLabel", "", size: 28, x: 0, y: 200, width: 700, height: 40, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        // Starts with the backing for no war; UpdateUI swaps the sprite name when one is declared.
        page.CountDownBgSprite = UIBuild.Sprite(box, "CountDownBg", PagePrefabKit.Common, AssistantUI.ReadyBackground, width: 520, height: 90, x: 0, y: 130, depth: 4, UISpriteType.Sliced);
        var countDown = UIBuild.Child(box, "CountDownNode", 0, 130);
        var digits = new List<UILabel>();
        // Figures in a pair stand 64 apart and the pairs are 24 further apart. The x positions
        // come to -184, -120, -32, 32, 120 and 184. The integer division i / 2 gives the pair, 0
        // to 2.
        for (int i = 0; i < 6; i++)
        {
            // Two figures each for hours, minutes and seconds, a gap between the pairs.
            var x = (i - 2.5f) * 64 + (i / 2 - 1) * 24;
            digits.Add(UIBuild.Label(countDown, "Digit" + i, "0", size: 48, x: x, y: 0, width: 60, height: 70, depth: 6, UIPalette.Gold, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink));
        }
        // Each colon stands midway between two pairs: -76 is halfway from -120 to -32. A change to
        // the figures' spacing must move these too.
        foreach (var (name, x) in new[] { ("Colon0", -76f), ("Colon1", 76f) })
            UIBuild.Label(countDown, name, ":", size: 44, x: x, y: 4, width: 24, height: 70, depth: 6, UIPalette.Gold, UIResources.bold);
        // The labels are kept from left to right, the order in which AssistantUI.Digits gives the
        // figures.
        page.CountDownSprite = [.. digits];
        page.CountDownNode = countDown;
        page.StateObj = UIBuild.Label(box, "StateObj", T("LOC_UI_ASSISTANTUI_STATE_FIGHTING"), size: 22, x: 0, y: 70, width: 500, height: 32, depth: 5, UIPalette.LacquerBright, UIResources.bold).gameObject;
        // Lies on the same spot as the countdown, so the two must not be shown together.
        page.DesLabelObj = UIBuild.Label(box, "DesLabelObj", T("LOC_UI_ASSISTANTUI_DES"), size: 24, x: 0, y: 130, width: 500, height: 80, depth: 6, UIPalette.GoldPale).gameObject;
        page.DesLabelObj.GetComponent<UILabel>()!.overflowMethod = UILabelOverflow.ShrinkContent;

        page.ForceLabel = UIBuild.Label(box, "ForceLabel", "", size: 24, x: -180, y: 20, width: 400, height: 36, depth: 4, UIPalette.Ink, UIResources.bold);
        page.ForceLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CityLabel = UIBuild.Label(box, "CityLabel", "", size: 24, x: -180, y: -20, width: 400, height: 36, depth: 4, UIPalette.Ink, UIResources.bold);
        page.CityLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // The caption stays empty because it changes with the war: UpdateUI writes either the one
        // for entering or the one for the history.
        var (warButton, warLabel) = PagePrefabKit.Button(box, "WorldWarButton", "btn_gold", "", x: 230, y: 0, depth: 4);
        page.WorldWarButton = warButton.gameObject;
        page.WorldWarButtonLabel = warLabel;
        warLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        (page.AdvantureButton, page.AdvantureNumber) = Shortcut(box, "AdvantureButton", T("LOC_UI_ASSISTANTUI_CAMP"), -270);
        (page.MailButton, page.MailNumber) = Shortcut(box, "MailButton", T("LOC_UI_ASSISTANTUI_MAIL"), 0);
        (page.QuestButton, page.QuestNumber) = Shortcut(box, "QuestButton", T("LOC_UI_ASSISTANTUI_QUEST"), 270);
        return root;
    }

    // A shortcut button along the bottom with its count on a red dot at its corner; hiding the count hides its dot.
    static (GameObject button, UILabel number) Shortcut(GameObject box, string name, string caption, float x)
    {
        var (button, _) = PagePrefabKit.Button(box, name, "btn", caption, x, -170, 4);
        // Depth 7 puts the figure in front of its dot at depth 6, although the dot is its child.
        var number = UIBuild.Label(button.gameObject, "Number", "0", size: 20, x: 100, y: 26, width: 36, height: 30, depth: 7, UIPalette.GoldPale, UIResources.bold);
        var dot = UIBuild.Sprite(number.gameObject, "Dot", PagePrefabKit.Common, "circle", width: 40, height: 40, x: 0, y: 0, depth: 6);
        dot.color = UIPalette.LacquerBright;
        return (button.gameObject, number);
    }
}
