/*
 * Lays out the quest result page in code and connects it by storing the created objects in the
 * public fields of QuestResultUI and QuestResultItem, which later write texts, bar values and
 * visibility into them. Register hands Build to the page bundles under the page's name. Build
 * makes the plates, bars, stamp and buttons through Text, Bar and Effect, and calls Row once for a
 * hidden template that the page clones when it is prepared. Some children are looked up by name
 * rather than held in a field, so those names must stay the same on both sides.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds "PageQuestResult": the title, the quest's progress on a bar with what is left and its share done, the
/// city's development on a second bar, five hero rows side by side with their four properties, the stamp of a
/// completed quest, and the leave and continue buttons.
/// </summary>
public static class QuestResultUIPrefab
{
    /// <summary>
    /// Narrower than QuestResultUI.ROW_SPACING, so neighbouring rows keep a gap: 260 - 240 = 20.
    /// </summary>
    public const int RowWidth = 240, RowHeight = 430;
    /// <summary>
    /// The order is that of the property index in QuestResultItem (0 Strength to 3 Charm); changing
    /// it would put a title above another property's numbers.
    /// </summary>
    static readonly string[] PropertyNames = ["LOC_UI_COMMON_STRENGTH", "LOC_UI_COMMON_LEADERSHIP", "LOC_UI_COMMON_WISDOM", "LOC_UI_COMMON_CHARM"];

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(QuestResultUI.PAGE_NAME, Build);

    /// <summary>
    /// The box is 12 higher than the font size, so size 24 gives 36. The default depth of 5 draws
    /// above the plates at 3, but text on a bar must pass a depth above the bar's fill.
    /// </summary>
    static UILabel Text(GameObject parent, string name, string text, int size, float x, float y, int width, Color color,
        UITextAlignment align = UITextAlignment.Center, bool bold = false, int depth = 5) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 12, depth: depth, color, bold ? UIResources.bold : UIResources.regular, align);

    // A horizontal bar: its back, a filled sprite that grows from the left, and a slider driving it.
    static UISlider Bar(GameObject parent, string name, float x, float y, int width, int height, string fill, int depth)
    {
        var common = PagePrefabKit.Common;
        var bar = UIBuild.Child(parent, name, x, y);
        UIBuild.Sprite(bar, "Back", common, "progress_bg", width: width, height: height, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
        // Being 4 smaller both ways leaves 2 of the back visible on each side, and depth + 1 draws
        // the fill over it. Text laid on the bar therefore needs at least depth + 2.
        var front = UIBuild.Sprite(bar, "Fill", common, fill, width: width - 4, height: height - 4, x: 0, y: 0, depth: depth + 1, UISpriteType.Filled);
        front.fillDirection = UIFillDirection.Horizontal;
        var slider = bar.AddComponent<UISlider>();
        slider.foregroundWidget = front;
        return slider;
    }

    // A burst of light, hidden until its moment.
    static GameObject Effect(GameObject parent, string name, int size, Color tint, float x = 0, float y = 0, int depth = 30)
    {
        var node = UIBuild.Child(parent, name, x, y);
        var glow = UIBuild.Sprite(node, "Glow", PagePrefabKit.Common, "glow", width: size, height: size, x: 0, y: 0, depth: depth);
        glow.color = tint;
        // The pulse scales the glow and not its parent node. A size of 200 swings between 140 and
        // 230, taking 0.35 seconds each way.
        var pulse = glow.gameObject.AddComponent<TweenScale>();
        (pulse.from, pulse.to, pulse.duration, pulse.style) = (new Vector3(0.7f, 0.7f, 1), new Vector3(1.15f, 1.15f, 1), 0.35f, UITweenStyle.PingPong);
        // QuestResultUI._prepare_ looks for this component on a row's effects to give each its own
        // render queue offset; an effect without it is skipped there.
        node.AddComponent<SfxAboveUI>();
        node.SetActive(false);
        return node;
    }

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<QuestResultUI>(QuestResultUI.PAGE_NAME, 5, 76);
        var veil = PagePrefabKit.Veil(content, 0.6f);
        veil.gameObject.AddComponent<UICollider>();
        // The page binds a click on the veil to OnClickClose, so clicking beside the panel leaves
        // the page.
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1500, height: 940, "", titleY: 420);
        // Covers the whole panel and has no click bound to it, so a click on the paper is caught
        // here instead of closing the page through the veil.
        panel.AddComponent<UICollider>().size = new Vector2(1500, 940);
        page.Title = Text(panel, "Title", "", size: 34, x: 0, y: 420, width: 1100, UIPalette.Lacquer, bold: true);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 732, top: 458, depth: 6).gameObject;

        // The quest: what this work added, the bar to the target, what is left and the share done.
        var quest = UIBuild.Sprite(panel, "QuestPlate", common, "panel_paper", width: 1400, height: 120, x: 0, y: 310, depth: 3, UISpriteType.Sliced).gameObject;
        page.QuestDoneTitle = Text(quest, "QuestDoneTitle", "", size: 24, x: -460, y: 30, width: 420, UIPalette.InkSoft, UITextAlignment.Left);
        page.QuestDone = Text(quest, "QuestDone", "", size: 30, x: -180, y: 30, width: 120, UIPalette.Jade, UITextAlignment.Left, bold: true);
        page.QuestDoneProgress = Bar(quest, "QuestDoneProgress", x: -170, y: -25, width: 760, height: 30, "progress_fill_jade", depth: 5);
        // As a child of the bar it is placed from the bar's own origin. Depth 8 keeps it above the
        // fill, which Bar puts at 5 + 1 = 6.
        page.QuestDoneValue = Text(page.QuestDoneProgress.gameObject, "QuestDoneValue", "", size: 22, x: 0, y: 0, width: 760, Color.white, bold: true, depth: 8)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        Text(quest, "QuestLeftTitle", T("LOC_UI_QUEST_RESULT_LEFT"), size: 22, x: 420, y: 30, width: 200, UIPalette.InkSoft, UITextAlignment.Left);
        page.QuestLeft = Text(quest, "QuestLeft", "", size: 26, x: 620, y: 30, width: 120, UIPalette.Ink, UITextAlignment.Right, bold: true);
        page.QuestDonePercentTitle = Text(quest, "QuestDonePercentTitle", "", size: 22, x: 470, y: -25, width: 300, UIPalette.InkSoft, UITextAlignment.Left);
        // The page sets its alpha to 0 while preparing and fades it in only when the count has
        // ended.
        page.QuestDonePercent = Text(quest, "QuestDonePercent", "", size: 28, x: 620, y: -25, width: 120, UIPalette.Lacquer, UITextAlignment.Right, bold: true);

        // The city's development the work goes to.
        var city = UIBuild.Sprite(panel, "CityPlate", common, "panel_paper", width: 1400, height: 80, x: 0, y: 195, depth: 3, UISpriteType.Sliced).gameObject;
        page.PropertyTitle = Text(city, "PropertyTitle", "", size: 24, x: -460, y: 0, width: 420, UIPalette.Ink, UITextAlignment.Left, bold: true)
            .WithEffect(UILabelEffect.Outline, UIPalette.InkSoft);
        page.PropertyProgress = Bar(city, "PropertyProgress", x: 200, y: 0, width: 800, height: 26, "progress_fill", depth: 5);
        page.PropertyValue = Text(page.PropertyProgress.gameObject, "PropertyValue", "", size: 20, x: 0, y: 0, width: 800, Color.white, bold: true, depth: 8)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);

        // The heroes who worked: five rows made from the template, side by side.
        Text(panel, "HeroesTitle", T("LOC_UI_QUEST_RESULT_HEROES"), size: 24, x: 0, y: 130, width: 900, UIPalette.Lacquer, bold: true);
        // Row i stands at 260 * i inside this node, so starting at -520 puts five rows at -520,
        // -260, 0, 260 and 520, centred on the panel. The factor 2 is half of ROW_COUNT - 1 and
        // must change with it.
        page.ItemParent = UIBuild.Child(panel, "ItemParent", -2 * QuestResultUI.ROW_SPACING, -120);
        var templates = UIBuild.Child(content, "Templates");
        // Keeps the template itself out of sight; the clones are put under ItemParent, outside
        // this inactive node.
        templates.SetActive(false);
        page.QuestResultItemTemplate = Row(templates);

        // The stamp of a completed quest, with its light.
        var stamp = UIBuild.Sprite(content, "FinishTag", common, "nameplate", width: 300, height: 110, x: 0, y: 0, depth: 40, UISpriteType.Sliced);
        stamp.color = UIPalette.Lacquer;
        Text(stamp.gameObject, "Label", T("LOC_UI_QUEST_RESULT_FINISHED"), size: 40, x: 0, y: 0, width: 280, UIPalette.GoldPale, bold: true, depth: 41)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        stamp.transform.localRotation = QuaternionEuler.FromEuler(new Vector3(0, 0, 12));
        page.FinishTag = stamp.gameObject;
        page.FinishTag.SetActive(false);
        // Both lights stay where they are put here, which is the stamp's resting place on a 1920
        // by 1080 screen: 960 - 561 = 399 and 221 - 540 = -319.
        page.FinishEffectOne = Effect(content, "FinishEffectOne", size: 320, UIPalette.Gold with { a = 0.55f }, x: 399, y: -319, depth: 38);
        page.FinishEffectTwo = Effect(content, "FinishEffectTwo", size: 220, UIPalette.GoldPale with { a = 0.7f }, x: 399, y: -319, depth: 39);

        page.LeaveButton = UIBuild.Button(panel, "LeaveButton", common, "btn", T("LOC_UI_QUEST_RESULT_LEAVE"), textSize: 26, x: -300, y: -415, width: 260, height: 72, depth: 6).gameObject;
        // UpdateOutcome changes this button's style and its "Label" caption once the quest is
        // complete; the sprite and text given here are those for work left.
        page.GoOnButton = UIBuild.Button(panel, "GoOnButton", common, QuestResultUI.GoOnSprite, T("LOC_QUEST_DESC_24"), textSize: 26, x: 20, y: -415, width: 260, height: 72, depth: 6).gameObject;
        // The path must match the name given to the framed panel above, so rename both together.
        PagePrefabKit.ShowClip(root, QuestResultUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Panel");
        return root;
    }

    // One hero: portrait in its frame with the soldier mark, name and level, then the four properties.
    static QuestResultItem Row(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        var go = UIBuild.Child(parent, "QuestResultItem");
        var row = go.AddComponent<QuestResultItem>();
        // The page fades each row in through this widget, setting its alpha to 0 before the tween
        // starts.
        var back = go.AddComponent<UIWidget>();
        back.SetDimensions(RowWidth, RowHeight);
        UIBuild.Sprite(go, "Back", common, "panel_paper", width: RowWidth, height: RowHeight, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        // Depth 5 lies between the row's paper at 4 and the portrait at 6, so the light shows
        // around the portrait and not over it.
        row.HeroEffect = Effect(go, "HeroEffect", size: 200, UIPalette.GoldPale with { a = 0.45f }, x: 0, y: 130, depth: 5);
        row.Icon = UIBuild.Child(go, "Icon", 0, 130).AddComponent<UITexture>();
        row.Icon.SetDimensions(112, 112);
        row.Icon.depth = 6;
        // 12 larger than the portrait, so the frame reaches 6 past it on each side. Init picks the
        // sprite by the hero's class; the one named here stays when no hero is found.
        row.Frame = UIBuild.Sprite(go, "Frame", icons, "HeroFrame_Copper", width: 124, height: 124, x: 0, y: 130, depth: 7, UISpriteType.Sliced);
        row.LegionType = UIBuild.Sprite(go, "LegionType", icons, "Copper_Infantry", width: 40, height: 40, x: -48, y: 176, depth: 8);
        row.NameLabel = Text(go, "NameLabel", "", size: 24, x: 0, y: 52, width: 220, UIPalette.Ink, bold: true, depth: 6);
        // Shrinks a long hero name to fit the width of 220 instead of letting it run out of the
        // row.
        row.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        Text(go, "LevelTitle", T("LOC_UI_QUEST_RESULT_HERO_LEVEL"), size: 20, x: -35, y: 20, width: 60, UIPalette.InkSoft, UITextAlignment.Right, depth: 6);
        row.LevelLabel = Text(go, "LevelLabel", "", size: 22, x: 35, y: 20, width: 60, UIPalette.Ink, UITextAlignment.Left, bold: true, depth: 6);
        for (int j = 0; j < QuestResultItem.PROPERTY_COUNT; j++)
        {
            // Blocks are 58 apart, at y -30, -88, -146 and -204.
            var info = UIBuild.Child(go, "Property" + j, 0, -30 - 58 * j);
            Text(info, "Title", T(PropertyNames[j]), size: 18, x: -60, y: 12, width: 110, UIPalette.InkSoft, UITextAlignment.Left, depth: 6);
            // QuestResultItem finds "Level", "add", "progress" and "num" by these exact names as
            // direct children of the block. A lookup that finds nothing is passed over silently,
            // so a renamed child would just stop updating.
            Text(info, "Level", "", size: 18, x: 10, y: 12, width: 40, UIPalette.Lacquer, UITextAlignment.Left, bold: true, depth: 6);
            Text(info, "add", "", size: 18, x: 60, y: 12, width: 90, UIPalette.Jade, UITextAlignment.Right, bold: true, depth: 6);
            Bar(info, "progress", x: 0, y: -12, width: 210, height: 18, "progress_fill_jade", depth: 6);
            Text(info, "num", "", size: 15, x: 0, y: -12, width: 210, Color.white, bold: true, depth: 9).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            Effect(info, QuestResultItem.EffectExp, size: 90, UIPalette.Jade with { a = 0.6f }, x: 60, y: 0, depth: 10);
            Effect(info, QuestResultItem.EffectExpTwo, size: 70, UIPalette.GoldPale with { a = 0.7f }, x: -60, y: 0, depth: 11);
            // Depth 5 puts this wide glow behind the bar and texts of the block, while the other
            // two effects, at 10 and 11, burst in front of them.
            Effect(info, QuestResultItem.EffectGlow, size: 230, UIPalette.Gold with { a = 0.35f }, x: 0, y: 0, depth: 5);
            // Stored under the same index as the award type, which is how the row picks the block
            // to draw.
            row.PropertyInfos[j] = info;
        }
        return row;
    }
}
