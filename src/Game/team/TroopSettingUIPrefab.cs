using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Team;

/// <summary>
/// Builds the prefab "PageTroopSetting": the five slots of the line-up along the top with its name, leadership and
/// power, the row arrows beside them, and below a page of the player's hero cards with the sort and page buttons.
/// </summary>
public static class TroopSettingUIPrefab
{
    public const int SlotWidth = 250, SlotHeight = 230, CardWidth = 300, CardHeight = 150;
    public const string TipClip = "troop_fate_tip";
    public const float FateRowX = -520, FateRowY = 122;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TroopSettingUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<TroopSettingUI>(TroopSettingUI.PAGE_NAME, 5, 80);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        page.Bg = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1800, 1000);
        page.TitleName = UIBuild.Label(panel, "TitleName", "", 40, -700, 450, 360, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseBtn = UIBuild.Button(panel, "CloseBtn", common, "btn", "X", 28, 850, 460, 64, 56, 4).gameObject;

        // The line-up: its name, leadership against the limit, power, soldier type, and the five slots.
        page.TeamName = UIBuild.Label(panel, "TeamName", "", 32, -250, 450, 400, 48, 3, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_TROOP_LEADERSHIP"), 24, 150, 455, 180, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.CostLabel = UIBuild.Label(panel, "CostLabel", "", 26, 315, 455, 120, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), 24, 460, 455, 120, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.PowerLabel = UIBuild.Label(panel, "PowerLabel", "", 26, 600, 455, 140, 36, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.SoldierTypeBtn = UIBuild.Button(panel, "SoldierTypeBtn", common, "btn_jade", "", 22, -560, 395, 240, 52, 4).gameObject;
        page.SoldierTypeLabel = page.SoldierTypeBtn.GetComponentInChildren<UILabel>(true);
        for (int i = 0; i < TroopLineups.Slots; i++)
            page.Members[i] = Slot(panel, i, common, icons, -560 + i * 280, 270);
        page.LeftSwhBtn = UIBuild.Button(panel, "LeftSwhBtn", common, "btn", "<", 36, -840, 270, 60, 120, 4).gameObject;
        page.RightSwhBtn = UIBuild.Button(panel, "RightSwhBtn", common, "btn", ">", 36, 840, 270, 60, 120, 4).gameObject;

        // The fates the line-up activates, the button to their details, and the tip of a fate just completed.
        UIBuild.Label(panel, "FateTitle", T("LOC_UI_TROOP_FATES"), 22, FateRowX - 130, FateRowY, 120, 32, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Right);
        page.fateRoot = UIBuild.Child(panel, "fateRoot", FateRowX, FateRowY).AddComponent<UIGrid>();
        page.fateRoot.cellWidth = TroopSettingUI.fateLabelWidth;
        page.fateRoot.sorting = UIGridSorting.Alphabetic;
        page.fateLabel = UIBuild.Label(page.fateRoot.gameObject, "fateLabel", "", 20, 0, 0, 100, 30, 4, UIPalette.Jade, UIResources.bold);
        page.fateLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.fateBtn = UIBuild.Button(panel, "fateBtn", common, "btn", T("LOC_UI_TROOP_FATE_DETAIL"), 20, TroopSettingUI.FateButtonX(FateRowX, 0, 40), FateRowY, 150, 44, 4).gameObject;
        UIBuild.Sprite(panel, "Divider", common, "divider", 1640, 8, 0, 92, 3, UISpriteType.Sliced);
        var tipRoot = UIBuild.Panel(panel, "TipRoot", 84);
        var tip = UIBuild.Sprite(tipRoot, "EffectTip", common, "panel_ink", 620, 150, 0, 280, 1, UISpriteType.Sliced).gameObject;
        page.EffectTip = tip;
        UIBuild.Label(tip, "Title", T("LOC_UI_TROOP_FATE_ACTIVE"), 22, 0, 45, 580, 30, 2, UIPalette.Parchment, UIResources.regular);
        page.fateNameLabel = UIBuild.Label(tip, "fateNameLabel", "", 32, 0, 8, 580, 44, 2, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Label(tip, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), 22, -150, -42, 160, 32, 2, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        page.CurPowerNumber = UIBuild.Label(tip, "CurPowerNumber", "", 28, 20, -42, 160, 36, 2, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
        page.NextPowerNumber = UIBuild.Label(tip, "NextPowerNumber", "", 26, 190, -42, 140, 36, 2, UIPalette.JadePale, UIResources.bold, UITextAlignment.Left);
        page.EffectTipAnimation = tipRoot.AddComponent<UIAnimation>();
        page.EffectTipAnimation.AddClip(new UIAnimationClip(TipClip,
            UIAnimationTrack.Scale("EffectTip", new System.Numerics.Vector3(0.6f, 0.6f, 1), System.Numerics.Vector3.One, 0, 0.2f),
            UIAnimationTrack.Alpha("EffectTip", 0, 1, 0, 0.2f)));
        tip.SetActive(false);

        // The hero list: a page of cards, the two sort buttons and the page buttons.
        UIBuild.Label(panel, "ListTitle", T("LOC_UI_TROOP_HEROES"), 26, -700, 58, 300, 38, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.FateToggleBtn = UIBuild.Button(panel, "FateToggleBtn", common, "btn", T("LOC_UI_TROOP_FATE_TOGGLE"), 22, 260, 58, 180, 50, 4).gameObject;
        page.PowerSortBtn = UIBuild.Button(panel, "PowerSortBtn", common, "btn", T("LOC_UI_TROOP_SORT_POWER"), 22, 460, 58, 180, 50, 4).gameObject;
        page.TimeInSortBtn = UIBuild.Button(panel, "TimeInSortBtn", common, "btn", T("LOC_UI_TROOP_SORT_TIME_IN"), 22, 660, 58, 180, 50, 4).gameObject;
        for (int i = 0; i < TroopSettingUI.CardsPerPage; i++)
            page.Cards[i] = Card(panel, i, common, -640 + (i % 5) * 320, -45 - (i / 5) * 170);
        page.PrevPageBtn = UIBuild.Button(panel, "PrevPageBtn", common, "btn", "<", 30, -100, -420, 80, 56, 4).gameObject;
        page.PageLabel = UIBuild.Label(panel, "PageLabel", "", 26, 0, -420, 120, 40, 3, UIPalette.Ink, UIResources.bold);
        page.NextPageBtn = UIBuild.Button(panel, "NextPageBtn", common, "btn", ">", 30, 100, -420, 80, 56, 4).gameObject;
        return root;
    }

    private static TroopMemberEntry Slot(GameObject parent, int index, UIAtlas common, UIAtlas icons, float x, float y)
    {
        var frame = UIBuild.Sprite(parent, index.ToString(System.Globalization.CultureInfo.InvariantCulture), common, "slot", SlotWidth, SlotHeight, x, y, 3, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        var entry = frame.gameObject.AddComponent<TroopMemberEntry>();
        entry.Empty = UIBuild.Label(frame.gameObject, "Empty", LocalizationManager.Instance.text("LOC_UI_TROOP_EMPTY_SLOT"), 22, 0, 0, 220, 60, 4, UIPalette.Parchment, UIResources.regular).gameObject;
        entry.Icon = UIBuild.Child(frame.gameObject, "Icon", 0, 30).AddComponent<UITexture>();
        entry.Icon.SetDimensions(130, 130);
        entry.Icon.depth = 4;
        entry.LeaderTag = UIBuild.Sprite(frame.gameObject, "LeaderTag", icons, "icon_banner", 44, 44, -95, 90, 5).gameObject;
        entry.Level = UIBuild.Label(frame.gameObject, "Level", "", 20, 80, 90, 90, 28, 5, UIPalette.GoldPale, UIResources.bold);
        entry.Name = UIBuild.Label(frame.gameObject, "Name", "", 24, 0, -55, 230, 32, 5, UIPalette.GoldPale, UIResources.bold);
        entry.Cost = UIBuild.Label(frame.gameObject, "Cost", "", 18, -55, -88, 120, 26, 5, UIPalette.Parchment, UIResources.regular);
        entry.Power = UIBuild.Label(frame.gameObject, "Power", "", 18, 60, -88, 120, 26, 5, UIPalette.Gold, UIResources.bold);
        return entry;
    }

    private static TroopHeroEntry Card(GameObject parent, int index, UIAtlas common, float x, float y)
    {
        var frame = UIBuild.Sprite(parent, "Card" + index, common, "panel_paper", CardWidth, CardHeight, x, y, 3, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        var card = frame.gameObject.AddComponent<TroopHeroEntry>();
        card.SelectFrame = UIBuild.Sprite(frame.gameObject, "SelectFrame", common, "frame_lacquer", CardWidth + 8, CardHeight + 8, 0, 0, 2, UISpriteType.Sliced).gameObject;
        card.Icon = UIBuild.Child(frame.gameObject, "Icon", -95, 0).AddComponent<UITexture>();
        card.Icon.SetDimensions(110, 110);
        card.Icon.depth = 4;
        card.Name = UIBuild.Label(frame.gameObject, "Name", "", 22, 50, 45, 180, 30, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        card.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        card.Level = UIBuild.Label(frame.gameObject, "Level", "", 18, 50, 15, 180, 26, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.Cost = UIBuild.Label(frame.gameObject, "Cost", "", 18, 50, -12, 180, 26, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.Value1 = UIBuild.Label(frame.gameObject, "Value1", "", 20, 50, -38, 180, 26, 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        card.State = UIBuild.Label(frame.gameObject, "State", "", 16, 50, -62, 180, 24, 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        // The inactive fates this hero would take part in, over the portrait's foot.
        card.FateObj = UIBuild.Child(frame.gameObject, "FateObj", -95, -50);
        card.FateRoot = UIBuild.Child(card.FateObj, "FateRoot", 0, 0).AddComponent<UIGrid>();
        card.FateRoot.arrangement = UIGridArrangement.Vertical;
        card.FateRoot.cellHeight = 20;
        card.FateLabels = new UILabel?[2];
        for (int i = 0; i < card.FateLabels.Length; i++)
        {
            card.FateLabels[i] = UIBuild.Label(card.FateRoot.gameObject, "Fate" + i, "", 15, 0, 0, 110, 20, 6, Color.white, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Jade);
            card.FateLabels[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        card.FateObj.SetActive(false);
        return card;
    }
}
