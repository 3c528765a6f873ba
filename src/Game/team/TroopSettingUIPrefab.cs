/*
 * Builds the troop line-up page in code: Build creates the widgets under one panel and stores the
 * ones that change later in fields of the TroopSettingUI component, then returns the page's root.
 * Slot makes each place of the line-up and Card makes the one model card handed to WrapGrid for
 * the hero list; both return an entry component whose fields point at its own widgets. No player
 * data is read here, so changing texts and pictures start empty. Positions are fixed numbers
 * relative to the parent widget, so a moved row has to be checked against its neighbours.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// Builds the prefab "PageTroopSetting": the five slots of the line-up along the top with its name, leadership and
/// power, the row arrows beside them, and below a recycling scroll of the player's hero cards with the sort buttons.
/// </summary>
public static class TroopSettingUIPrefab
{
    /// <summary>
    /// A card is smaller than its list cell (300 by 200 in 320 by 212), which leaves 20 between
    /// columns and 12 between lines. Raise the cell sizes along with the card sizes or the cards
    /// will touch.
    /// </summary>
    public const int SlotWidth = 250, SlotHeight = 230, CardWidth = 300, CardHeight = 200;
    /// <summary>
    /// The view is exactly five cells wide, 5 * 320 = 1600. Its height of 500 is no multiple of
    /// 212, so two full lines and part of a third show at once.
    /// </summary>
    public const int Columns = 5, CellWidth = 320, CellHeight = 212, ViewWidth = Columns * CellWidth, ViewHeight = 500;
    /// <summary>
    /// The clip is stored in the tip's UIAnimation under this name, so code that plays it has to
    /// use the same constant.
    /// </summary>
    public const string TipClip = "troop_fate_tip";
    /// <summary>
    /// The fate title, the grid of fate labels and the detail button all take their place from
    /// these two, so the row moves as a whole.
    /// </summary>
    public const float FateRowX = -520, FateRowY = 122;

    /// <summary>
    /// Hands over Build as a delegate, not a finished page. The key is the same PAGE_NAME that
    /// Build gives to RegisteredPage, and the two have to stay equal.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TroopSettingUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        // The three results have different uses: root is what Build returns, content is the parent
        // of the veil and the panel, and page is the component that collects the references.
        var (root, content, page) = PagePrefabKit.RegisteredPage<TroopSettingUI>(TroopSettingUI.PAGE_NAME, 5, 80);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        page.Bg = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1800, 1000);
        page.TitleName = UIBuild.Label(panel, "TitleName", "", size: 40, x: -700, y: 450, width: 360, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // With the panel 1800 by 1000 around its centre, its corner is at (900, 500), so the cross
        // is set 18 in from the right and 12 down from the top.
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 882, top: 488, depth: 4).gameObject;

        // The line-up: its name, leadership against the limit, power, soldier type, and the five slots.
        page.TeamName = UIBuild.Label(panel, "TeamName", "", size: 32, x: -250, y: 450, width: 400, height: 48, depth: 3, UIPalette.Lacquer, UIResources.bold);
        // Captions such as this one get their text once, during the build, and no field keeps
        // them. Labels built with an empty text are kept in a field so that they can be filled
        // later.
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_TROOP_LEADERSHIP"), size: 24, x: 150, y: 455, width: 180, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.CostLabel = UIBuild.Label(panel, "CostLabel", "", size: 26, x: 315, y: 455, width: 120, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), size: 24, x: 460, y: 455, width: 120, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.PowerLabel = UIBuild.Label(panel, "PowerLabel", "", size: 26, x: 600, y: 455, width: 140, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.SoldierTypeBtn = UIBuild.Button(panel, "SoldierTypeBtn", common, "btn_jade", "", textSize: 22, x: -560, y: 395, width: 240, height: 52, depth: 4).gameObject;
        // The button helper makes the label itself, so it is fetched from the children; passing
        // true also finds it when it is inactive.
        page.SoldierTypeLabel = page.SoldierTypeBtn.GetComponentInChildren<UILabel>(true);
        // Centres run -560, -280, 0, 280, 560 for i = 0 to 4, and a slot 250 wide leaves a gap of
        // 30. The start of -560 centres five slots only, so another count needs another start. The
        // loop fills elements of Members, so the page must already own an array at least that
        // long.
        for (int i = 0; i < TroopLineups.Slots; i++)
            page.Members[i] = Slot(panel, i, common, icons, ItemIcons.Atlas, -560 + i * 280, 270);
        // The arrows share the slots' y of 270. The outer slot ends at 560 + 125 = 685 and the
        // arrow begins at 840 - 30 = 810, so they stay clear of each other.
        page.LeftSwhBtn = UIBuild.Button(panel, "LeftSwhBtn", common, "btn", "<", textSize: 36, x: -840, y: 270, width: 60, height: 120, depth: 4).gameObject;
        page.RightSwhBtn = UIBuild.Button(panel, "RightSwhBtn", common, "btn", ">", textSize: 36, x: 840, y: 270, width: 60, height: 120, depth: 4).gameObject;

        // The fates the line-up activates, the button to their details, and the tip of a fate just completed.
        UIBuild.Label(panel, "FateTitle", T("LOC_UI_TROOP_FATES"), size: 22, x: FateRowX - 130, y: FateRowY, width: 120, height: 32, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Right);
        page.fateRoot = UIBuild.Child(panel, "fateRoot", FateRowX, FateRowY).AddComponent<UIGrid>();
        page.fateRoot.cellWidth = TroopSettingUI.fateLabelWidth;
        // Alphabetic sorting places the labels by object name, so the names given to the grid's
        // children decide their order.
        page.fateRoot.sorting = UIGridSorting.Alphabetic;
        page.fateLabel = UIBuild.Label(page.fateRoot.gameObject, "fateLabel", "", size: 20, x: 0, y: 0, width: 100, height: 30, depth: 4, UIPalette.Jade, UIResources.bold);
        // A fate name too long for the label is drawn smaller instead of spilling into the next
        // cell.
        page.fateLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // The x comes from the page's own FateButtonX, not from a number here, so the starting
        // place and any later placing by that function follow one formula.
        page.fateBtn = UIBuild.Button(panel, "fateBtn", common, "btn", T("LOC_UI_TROOP_FATE_DETAIL"), textSize: 20, x: TroopSettingUI.FateButtonX(FateRowX, 0, 40), y: FateRowY, width: 150, height: 44, depth: 4).gameObject;
        UIBuild.Sprite(panel, "Divider", common, "divider", width: 1640, height: 8, x: 0, y: 92, depth: 3, UISpriteType.Sliced);
        // The tip has a panel of its own at 84, above the hero list's 82, so its widgets can use
        // the low depths 1 and 2 and still cover the list.
        var tipRoot = UIBuild.Panel(panel, "TipRoot", 84);
        var tip = UIBuild.Sprite(tipRoot, "EffectTip", common, "panel_ink", width: 620, height: 150, x: 0, y: 280, depth: 1, UISpriteType.Sliced).gameObject;
        page.EffectTip = tip;
        UIBuild.Label(tip, "Title", T("LOC_UI_TROOP_FATE_ACTIVE"), size: 22, x: 0, y: 45, width: 580, height: 30, depth: 2, UIPalette.Parchment, UIResources.regular);
        page.fateNameLabel = UIBuild.Label(tip, "fateNameLabel", "", size: 32, x: 0, y: 8, width: 580, height: 44, depth: 2, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Label(tip, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), size: 22, x: -150, y: -42, width: 160, height: 32, depth: 2, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        page.CurPowerNumber = UIBuild.Label(tip, "CurPowerNumber", "", size: 28, x: 20, y: -42, width: 160, height: 36, depth: 2, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
        page.NextPowerNumber = UIBuild.Label(tip, "NextPowerNumber", "", size: 26, x: 190, y: -42, width: 140, height: 36, depth: 2, UIPalette.JadePale, UIResources.bold, UITextAlignment.Left);
        // The animation sits on TipRoot, which stays active, and not on the tip that is switched
        // on and off. Its tracks find their target by the name "EffectTip", so renaming that
        // sprite means changing both tracks too.
        page.EffectTipAnimation = tipRoot.AddComponent<UIAnimation>();
        page.EffectTipAnimation.AddClip(new UIAnimationClip(TipClip,
            UIAnimationTrack.Scale("EffectTip", new System.Numerics.Vector3(0.6f, 0.6f, 1), System.Numerics.Vector3.One, 0, 0.2f),
            UIAnimationTrack.Alpha("EffectTip", 0, 1, 0, 0.2f)));
        // Only the tip is hidden, after its labels are in place; whoever plays the clip has to
        // activate it first.
        tip.SetActive(false);

        // The hero list: a recycling scroll of cards five to a line, the switch of their info row, the fate labels'
        // button and the two sort buttons.
        UIBuild.Label(panel, "ListTitle", T("LOC_UI_TROOP_HEROES"), size: 26, x: -700, y: 58, width: 300, height: 38, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        // This row is centred on y 58 and its buttons are 50 high, so it fills 33 to 83, between
        // the divider's lower edge at 88 and the list's upper edge at 28.
        page.SwitchBtn = UIBuild.Button(panel, "SwitchBtn", common, "btn_jade", "", textSize: 22, x: 30, y: 58, width: 240, height: 50, depth: 4).gameObject;
        page.ShowTypeTitle = page.SwitchBtn.GetComponentInChildren<UILabel>(true);
        page.ShowFateBtn = UIBuild.Button(panel, "ShowFateBtn", common, "btn_gold", T("LOC_UI_TROOP_FATE_TOGGLE"), textSize: 22, x: 260, y: 58, width: 180, height: 50, depth: 4).gameObject;
        page.PowerSortBtn = UIBuild.Button(panel, "PowerSortBtn", common, "btn", T("LOC_UI_TROOP_SORT_POWER"), textSize: 22, x: 460, y: 58, width: 180, height: 50, depth: 4).gameObject;
        page.TimeInSortBtn = UIBuild.Button(panel, "TimeInSortBtn", common, "btn", T("LOC_UI_TROOP_SORT_TIME_IN"), textSize: 22, x: 660, y: 58, width: 180, height: 50, depth: 4).gameObject;
        // The list's own panel draws above the page's frame and below the fate tip.
        var templates = UIBuild.Child(panel, "Templates");
        // The holder is switched off before the model card is made under it, so the model never
        // shows on the page, while the card's own active flag stays on.
        templates.SetActive(false);
        (page.HeroScrollView, page.HeroWrapContent) = WrapGrid.Build(panel, "HeroScrollView", "HeroWrapContent", 82, new(0, 28 - ViewHeight / 2f), ViewWidth, ViewHeight,
            Columns, CellWidth, CellHeight, bufferLines: 4, Card(templates, common, ItemIcons.Atlas).gameObject);
        return root;
    }

    private static TroopMemberEntry Slot(GameObject parent, int index, UIAtlas common, UIAtlas icons, UIAtlas marks, float x, float y)
    {
        // The slot's object is named by its index, "0" for the first, with the invariant culture
        // so that the name is the same under every system language.
        var frame = UIBuild.Sprite(parent, index.ToString(System.Globalization.CultureInfo.InvariantCulture), common, "slot", width: SlotWidth, height: SlotHeight, x: x, y: y, depth: 3, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        var entry = frame.gameObject.AddComponent<TroopMemberEntry>();
        // Neither this text nor the hero's widgets are switched off here, so the code that fills
        // the entry has to choose which of them show.
        entry.Empty = UIBuild.Label(frame.gameObject, "Empty", LocalizationManager.Instance.text("LOC_UI_TROOP_EMPTY_SLOT"), size: 22, x: 0, y: 0, width: 220, height: 60, depth: 4, UIPalette.Parchment, UIResources.regular).gameObject;
        // The portrait covers y -35 to 95. The name's box starts at -39, just under it, and the
        // badges that overlap it use depth 5 against its 4.
        entry.Icon = UIBuild.Child(frame.gameObject, "Icon", 0, 30).AddComponent<UITexture>();
        entry.Icon.SetDimensions(130, 130);
        entry.Icon.depth = 4;
        entry.LeaderTag = UIBuild.Sprite(frame.gameObject, "LeaderTag", icons, "icon_banner", width: 44, height: 44, x: -95, y: 90, depth: 5).gameObject;
        // The sprite name is empty because the mark depends on the hero; it has to be a name from
        // the item icon atlas, unlike the leader tag, which comes from "ui_icons".
        entry.SoliderType = UIBuild.Sprite(frame.gameObject, "SoliderType", marks, "", width: 40, height: 40, x: -95, y: 42, depth: 5);
        entry.SpecialMark = UIBuild.Sprite(frame.gameObject, "SpecialMark", marks, "", width: 72, height: 30, x: 0, y: -22, depth: 5);
        entry.Level = UIBuild.Label(frame.gameObject, "Level", "", size: 20, x: 80, y: 90, width: 90, height: 28, depth: 5, UIPalette.GoldPale, UIResources.bold);
        entry.Name = UIBuild.Label(frame.gameObject, "Name", "", size: 24, x: 0, y: -55, width: 230, height: 32, depth: 5, UIPalette.GoldPale, UIResources.bold);
        entry.Cost = UIBuild.Label(frame.gameObject, "Cost", "", size: 18, x: -55, y: -88, width: 120, height: 26, depth: 5, UIPalette.Parchment, UIResources.regular);
        entry.Power = UIBuild.Label(frame.gameObject, "Power", "", size: 18, x: 60, y: -88, width: 120, height: 26, depth: 5, UIPalette.Gold, UIResources.bold);
        return entry;
    }

    // A card: the portrait with the fate labels over its foot and the name, level and cost beside it above a band at
    // the foot that holds the usual lines (power, health, where the hero stands) or the chosen info row.
    private static TroopHeroEntry Card(GameObject parent, UIAtlas common, UIAtlas marks)
    {
        var frame = UIBuild.Sprite(parent, "HeroCard", common, "panel_paper", width: CardWidth, height: CardHeight, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        // The collider takes the touch, so this component is needed to pass a drag that starts on
        // a card on to the scroll view.
        frame.gameObject.AddComponent<UIDragScrollView>();
        var go = frame.gameObject;
        var card = go.AddComponent<TroopHeroEntry>();
        // Being 8 larger and one depth behind the card, the frame shows only as a rim 4 wide. Rims
        // of neighbouring cards still fit, as 308 by 208 is less than the 320 by 212 cell.
        card.SelectFrame = UIBuild.Sprite(go, "SelectFrame", common, "frame_lacquer", width: CardWidth + 8, height: CardHeight + 8, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        card.Icon = UIBuild.Child(go, "Icon", -95, 32).AddComponent<UITexture>();
        card.Icon.SetDimensions(110, 110);
        card.Icon.depth = 4;
        card.SoliderType = UIBuild.Sprite(go, "SoliderType", marks, "", width: 34, height: 34, x: -135, y: 72, depth: 5);
        card.ForceTag = UIBuild.Sprite(go, "ForceTag", marks, "", width: 32, height: 32, x: -55, y: 72, depth: 5);
        card.Name = UIBuild.Label(go, "Name", "", size: 22, x: 35, y: 74, width: 150, height: 30, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        card.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        card.Strength = UIBuild.Label(go, "Strength", "", size: 20, x: 128, y: 74, width: 40, height: 30, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        card.SpecialMark = UIBuild.Sprite(go, "SpecialMark", marks, "", width: 72, height: 30, x: 102, y: 44, depth: 5);
        card.Level = UIBuild.Label(go, "Level", "", size: 18, x: 50, y: 44, width: 180, height: 26, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.Cost = UIBuild.Label(go, "Cost", "", size: 18, x: 50, y: 16, width: 180, height: 26, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);

        // The usual lines, the dark backing and the three info rows are all centred on this y.
        // With the backing 62 high the band covers -93 to -31, below the portrait's foot at -23
        // and above the card's edge at -100.
        const float Band = -62;
        var info = UIBuild.Child(go, "DefaultInfo", 0, Band);
        card.DefaultInfo = info;
        card.Value1Title = UIBuild.Label(info, "Value1Title", "", size: 16, x: -100, y: 13, width: 90, height: 24, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.Value1 = UIBuild.Label(info, "Value1", "", size: 20, x: -20, y: 13, width: 80, height: 26, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        card.Value2Title = UIBuild.Label(info, "Value2Title", "", size: 16, x: 48, y: 13, width: 70, height: 24, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.Value2 = UIBuild.Label(info, "Value2", "", size: 20, x: 112, y: 13, width: 60, height: 26, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        card.Value2.overflowMethod = UILabelOverflow.ShrinkContent;
        card.State = UIBuild.Label(info, "State", "", size: 16, x: 0, y: -14, width: 280, height: 24, depth: 4, UIPalette.Jade, UIResources.bold);
        // The backing is a child of the card, not of any info row, so it must be switched along
        // with them. It has the same depth as the usual lines, so depth alone does not hide those:
        // DefaultInfo has to be switched off.
        card.InfoBg = UIBuild.Sprite(go, "InfoBg", common, "panel_ink", width: CardWidth - 8, height: 62, x: 0, y: Band, depth: 4, UISpriteType.Sliced).gameObject;
        card.InfoBg.SetActive(false);
        card.FormationInfo = HeroInfoRowPrefabs.FormationInfo(go, 0, Band, new(new(-120, 0, 0), new(-70, 0, 0), new(80, 0, 0), TagStep: 46, TagWidth: 44, TagHeight: 31));
        // Columns 56 wide at a step of 58 leave 2 between them. Starting at -116, two steps left
        // of the middle, centres five columns on the card.
        card.PropertyInfo = HeroInfoRowPrefabs.PropertyInfo(go, 0, Band, new(FirstX: -116, ColumnStep: 58, ColumnWidth: 56, CaptionY: 13, ValueY: -12, CaptionSize: 15, ValueSize: 19));
        // Lines start at 18 and step down by 18, so three of them stand at 18, 0 and -18 around
        // the band's centre.
        card.SkillInfo = HeroInfoRowPrefabs.SkillInfo(go, 0, Band, new(new(0, 18, 0), LineStep: -18, Width: 270, TextSize: 15));
        // A new card starts with its usual lines showing and the three rows off, since they all
        // occupy the same band.
        card.FormationInfo.gameObject.SetActive(false);
        card.PropertyInfo.gameObject.SetActive(false);
        card.SkillInfo.gameObject.SetActive(false);

        // The inactive fates this hero would take part in, over the portrait's foot.
        card.FateObj = UIBuild.Child(go, "FateObj", -95, 2);
        card.FateRoot = UIBuild.Child(card.FateObj, "FateRoot", 0, 0).AddComponent<UIGrid>();
        card.FateRoot.arrangement = UIGridArrangement.Vertical;
        // The cell is as high as a label, so the fate labels stack without a gap.
        card.FateRoot.cellHeight = 20;
        // The length sets how many fates a card can show, and the loop follows it. With rows
        // stepping down from y 2, the second ends at -28, just above the band at -31; a third
        // would run into the band.
        card.FateLabels = new UILabel?[2];
        for (int i = 0; i < card.FateLabels.Length; i++)
        {
            // Depth 6 puts the names above the portrait at 4 and the marks at 5, and the width of
            // 110 matches the portrait's.
            card.FateLabels[i] = UIBuild.Label(card.FateRoot.gameObject, "Fate" + i, "", size: 15, x: 0, y: 0, width: 110, height: 20, depth: 6, Color.white, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Jade);
            card.FateLabels[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        // Hiding the holder hides all the fate labels together, so one switch on FateObj is enough
        // to show or remove them.
        card.FateObj.SetActive(false);
        return card;
    }
}
