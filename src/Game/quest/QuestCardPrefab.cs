/*
 * Build lays out each widget a card may need and stores the changeable ones in the QuestCardUI it
 * adds to the background sprite. It takes no quest and attaches no click handlers;
 * QuestCardUI.init or InitOfPutOut later sets the texts, shows the buttons that fit the quest's
 * state and binds them. Several buttons therefore share one place, and moving one means checking
 * which others can be visible beside it.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds one quest card under a parent: the quest's picture and name at the top, its target and progress, the award
/// icons, the accept cost, and the buttons stacked at the bottom (only those that apply are shown).
/// </summary>
public static class QuestCardPrefab
{
    /// <summary>
    /// The highlight frame at the end of Build is sized from these too, but the inner positions are
    /// fixed numbers and don't follow a change.
    /// </summary>
    public const int Width = 290, Height = 640;

    public static QuestCardUI Build(GameObject parent, string name)
    {
        var common = PagePrefabKit.Common;
        var back = UIBuild.Sprite(parent, name, common, "panel_paper", width: Width, height: Height, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var go = back.gameObject;
        var card = go.AddComponent<QuestCardUI>();
        UIBuild.Sprite(go, "PaintFrame", common, "slot", width: 250, height: 170, x: 0, y: 210, depth: 4, UISpriteType.Sliced);
        card.QuestPaint = UIBuild.Child(go, "QuestPaint", 0, 210).AddComponent<UITexture>();
        // Smaller than the 250 by 170 slot behind it, which leaves a rim of 7 units; both are
        // centred at 210 and must move together.
        card.QuestPaint.SetDimensions(236, 156);
        card.QuestPaint.depth = 5;
        card.Title = UIBuild.Label(go, "Title", "", size: 28, x: 0, y: 100, width: 270, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold);
        card.Title.overflowMethod = UILabelOverflow.ShrinkContent;
        card.DescLabel = UIBuild.Label(go, "DescLabel", "", size: 20, x: 0, y: 50, width: 260, height: 60, depth: 4, UIPalette.Ink, UIResources.regular);
        card.DescLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        // Back, fill and number hang under this node, which also carries the slider, so switching
        // off the slider's object hides them all.
        var bar = UIBuild.Child(go, "Progress", 0, 0);
        UIBuild.Sprite(bar, "Back", common, "progress_bg", width: 240, height: 18, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(bar, "Fill", common, "progress_fill_jade", width: 236, height: 14, x: 0, y: 0, depth: 5, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        card.ProgressValue = bar.AddComponent<UISlider>();
        // The slider draws its value through this sprite: with progress 3 of 4, init sets 0.75 and
        // three quarters of the bar is filled.
        card.ProgressValue.foregroundWidget = fill;
        card.ProgressLabel = UIBuild.Label(bar, "ProgressLabel", "", size: 18, x: 0, y: 0, width: 240, height: 22, depth: 6, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);

        UIBuild.Label(go, "AwardTitle", T("LOC_UI_RESOURCEMONSTERINFO_AWARDS"), size: 18, x: 0, y: -35, width: 260, height: 24, depth: 4, UIPalette.InkSoft, UIResources.regular);
        // A plain node with no layout of its own: InitAward steps the icons by 60, so four stand
        // at -90, -30, 30 and 90, centred on the card.
        card.AwardGrid = UIBuild.Child(go, "AwardGrid", -90, -85);
        card.AwardTempleteClone = PropItemBox.Build(go, "AwardTemplete", 70, 5, withName: false);
        // Kept inactive because it is only a pattern: InitAward clones it and activates each
        // clone.
        card.AwardTempleteClone.gameObject.SetActive(false);

        // Groups the cost caption and the order's name so that init can show both only while the
        // quest is not yet accepted.
        var ling = UIBuild.Child(go, "LingObj", 0, -150);
        card.LingObj = ling;
        UIBuild.Label(ling, "CostTitle", T("LOC_UI_QUEST_CARD_COST"), size: 18, x: -70, y: 0, width: 110, height: 24, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.LingTypeLabel = UIBuild.Label(ling, "LingTypeLabel", "", size: 18, x: 40, y: 0, width: 200, height: 24, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        card.LingTypeLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        GameObject Button(string id, string style, string key, float y) =>
            UIBuild.Button(go, id, common, style, T(key), textSize: 22, x: 0, y: y, width: 220, height: 56, depth: 6).gameObject;
        // Rows at -190 and -255 hold two buttons of height 56 with a gap of 9. A button at -220
        // overlaps both rows, so it suits a state where it stands alone.
        card.AcceptButton = Button("AcceptButton", "btn_gold", "LOC_UI_QUEST_CARD_ACCEPT", -220);
        card.ExecuteButton = Button("ExecuteButton", "btn_jade", "LOC_UI_QUEST_CARD_EXECUTE", -190);
        card.PutOutButton = Button("PutOutButton", "btn", "LOC_UI_QUEST_CARD_PUT_OUT", -255);
        card.SubmitButton = Button("SubmitButton", "btn_gold", "LOC_UI_QUEST_CARD_SUBMIT", -220);
        // Shares its place with ExecuteButton; SetExecuteState hides that one whenever this one
        // applies.
        card.Spe_SubmitButton = Button("Spe_SubmitButton", "btn_gold", "LOC_UI_QUEST_CARD_SUBMIT", -190);
        card.GiveUpButton = Button("GiveUpButton", "btn", "LOC_UI_QUEST_CARD_GIVE_UP", -255);
        card.PutOutAddSpeedButton = Button("PutOutAddSpeedButton", "btn_gold", "LOC_UI_QUEST_CARD_SPEED_UP", -255);
        // A child of the speed-up button, so it hides with it; its position counts from the
        // button's centre, and depth 8 keeps it above the button's 6.
        card.CostGoalNumber = UIBuild.Label(card.PutOutAddSpeedButton, "CostGoalNumber", "", size: 18, x: 90, y: 18, width: 60, height: 22, depth: 8, UIPalette.GoldPale, UIResources.bold);

        var done = UIBuild.Label(go, "DoneLabel", T("LOC_UI_QUEST_CARD_DONE"), size: 40, x: 0, y: -200, width: 260, height: 60, depth: 7, UIPalette.Jade, UIResources.bold);
        card.DoneLabel = done.gameObject;
        var deputed = UIBuild.Child(go, "PutOutSuccessLabel", 0, -185);
        card.PutOutSuccessLabel = deputed;
        UIBuild.Label(deputed, "Title", T("LOC_UI_QUEST_CARD_DEPUTED"), size: 20, x: 0, y: 18, width: 260, height: 26, depth: 7, UIPalette.Lacquer, UIResources.bold);
        // QuestCardUI rewrites this text from its Update while the depute has time left.
        card.PutOutCountdown = UIBuild.Label(deputed, "Label", "", size: 24, x: 0, y: -12, width: 260, height: 30, depth: 7, UIPalette.Ink, UIResources.bold);
        // Ten units larger than the card and one depth below it, so only a rim of 5 shows around
        // the edges. It stays off until a paid speed-up succeeds, and init turns it off again.
        card.EffectSpeedUpObj = UIBuild.Sprite(go, "EffectSpeedUpObj", common, "frame_lacquer", width: Width + 10, height: Height + 10, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        card.EffectSpeedUpObj.SetActive(false);
        return card;
    }
}
