using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Team;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageFateDetailUI": the fates of the heroes of one line-up. A tab per hero on the left with how many fates
/// its class has and how many are active here; the fates of the chosen tab's class on the right, active ones first,
/// with the other heroes of each (shadowed when they are missing from the line-up), the name and the effects. A missing
/// hero the player owns is linked into the line-up through the hero choice, one not owned leads to where it is found;
/// a tab's delete button takes its hero out. The line-up changes only through the player model's change operations.
/// </summary>
public sealed class FateDeatillInfoUI : MenuPanel<FateDetailInitData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FATE_DETAIL_UI;
    public static readonly PageKey<FateDetailInitData> Key = PageKeys.FateDetail;
    public const string EVENT_TROOP_SETTING_UPDATE_UI = Const.UIEvents.EVENT_TROOP_SETATING_UPDATE_UI;

    public GameObject? CloseButton, ColliderButton;
    public UIGrid? LeftRoot, RightRoot;
    public FateDeatilTemplete? LeftTemplete, RightTemplete;
    public UIPanel? RightView;

    private FateDetailInitData? mHerosInitData;
    private readonly List<HeroHeroClassData> mHerosData = [];
    private int mCurHeroClass;
    private FateDeatilTemplete? mCurSelectTab;
    public readonly List<FateDeatilTemplete> LeftTabLists = [], RightFateLists = [];
    public readonly List<EffectFateData> FateDatas = [];

    public int CurHeroClass => mCurHeroClass;
    public FateDeatilTemplete? CurSelectTab => mCurSelectTab;
    public IEnumerable<FateDeatilTemplete> ShownTabs => LeftTabLists.Where(t => t.gameObject.activeSelf);
    public IEnumerable<FateDeatilTemplete> ShownFates => RightFateLists.Where(t => t.gameObject.activeSelf);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static void Toast(string key) => MenuHelper.ShowChatTooFastIndicator(T(key));

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    private static int ClassOf(GameObject go) =>
        int.TryParse(go.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : 0;

    public override void _init_()
    {
        foreach (var go in new[] { CloseButton, ColliderButton })
            if (go != null)
                UIEventListener.Get(go).onClick = OnClickCloseButton;
        LeftTemplete?.gameObject.SetActive(false);
        RightTemplete?.gameObject.SetActive(false);
        base._init_();
    }

    public override void _prepare_()
    {
        mHerosInitData = Data;
        RefreshUIShow();
        base._prepare_();
    }

    public override void _submit_()
    {
        RemoveData();
        base._submit_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    private TroopLineups? Lineups => PlayerData.Instance is { } player && mHerosInitData is { } data ? new TroopLineups(player, data.mPageType) : null;

    public void RemoveData()
    {
        mHerosData.Clear();
        mCurHeroClass = 0;
        foreach (var tab in LeftTabLists)
        {
            tab.gameObject.SetActive(false);
            UIEventListener.Get(tab.gameObject).onClick = null;
            if (tab.DeleteBtn != null)
                UIEventListener.Get(tab.DeleteBtn).onClick = null;
        }
        foreach (var entry in RightFateLists)
            entry.gameObject.SetActive(false);
    }

    /// <summary>Rebuilds both columns from the line-up's heroes and shows the first tab's fates.</summary>
    public void RefreshUIShow()
    {
        RemoveData();
        if (mHerosInitData is not { } data)
            return;
        foreach (var hero in data.mHerosID)
            if (hero.BaseHeroData is { } row && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
                mHerosData.Add(cls);
        UpdateLeftTab();
        if (mHerosData.Count > 0)
        {
            mCurHeroClass = mHerosData[0].ID;
            UpdateRightInfo(mHerosData[0].Fate);
        }
    }

    private static FateDeatilTemplete GetClone(FateDeatilTemplete template, UIGrid root)
    {
        var go = Instantiate(template.gameObject);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        go.transform.localScale = System.Numerics.Vector3.One;
        go.SetActive(true);
        return go.GetComponent<FateDeatilTemplete>()!;
    }

    public void UpdateLeftTab()
    {
        if (LeftTemplete is null || LeftRoot is null)
            return;
        for (int i = 0; i < mHerosData.Count; i++)
        {
            var cls = mHerosData[i];
            FateDeatilTemplete tab;
            if (i < LeftTabLists.Count)
            {
                tab = LeftTabLists[i];
                tab.gameObject.SetActive(true);
            }
            else
            {
                tab = GetClone(LeftTemplete, LeftRoot);
                LeftTabLists.Add(tab);
            }
            tab.gameObject.name = N(cls.ID);
            if (tab.Templete.Length > 0)
            {
                var card = tab.Templete[0];
                card.gameObject.name = N(cls.ID);
                FillCard(card, cls);
            }
            Set(tab.FateNumber, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_FATE_DETAIL_NUMBER"), cls.Fate.Length));
            Set(tab.FateUnlockNum, string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_SANS_FATE_DETAIL_UNLOCK_NUMBER"), GetNum(cls.Fate)));
            UIEventListener.Get(tab.gameObject).onClick = OnClickHeroButton;
            if (tab.DeleteBtn != null)
                UIEventListener.Get(tab.DeleteBtn).onClick = OnClickDeleteButton;
            tab.Selected?.SetActive(i == 0);
            if (i == 0)
                mCurSelectTab = tab;
        }
        for (int i = mHerosData.Count; i < LeftTabLists.Count; i++)
            LeftTabLists[i].gameObject.SetActive(false);
        LeftRoot.Reposition();
    }

    private bool IsActive(EffectFateData fate) =>
        mHerosInitData is { } data && EffectData.Instance?.GetIsTeamIn(fate.HeroIds, data.Type, data.mTeamIndex) == true;

    /// <summary>How many of the fates are active in this line-up.</summary>
    public int GetNum(int[] fates) =>
        fates.Count(id => EffectFateTable.Instance.find(r => r.ID == id) is { } row && IsActive(row));

    public void UpdateRightInfo(int[] fates)
    {
        if (RightTemplete is null || RightRoot is null || mHerosInitData is not { } data)
            return;
        FateDatas.Clear();
        foreach (int id in fates.OrderBy(x => x))
            if (EffectFateTable.Instance.find(r => r.ID == id) is { } row)
                FateDatas.Add(row);
        // A stable order: active fates first, each group in id order.
        var ordered = FateDatas.Where(IsActive).Concat(FateDatas.Where(f => !IsActive(f))).ToList();
        FateDatas.Clear();
        FateDatas.AddRange(ordered);
        for (int i = 0; i < FateDatas.Count; i++)
        {
            var fate = FateDatas[i];
            FateDeatilTemplete entry;
            if (i < RightFateLists.Count)
            {
                entry = RightFateLists[i];
                entry.gameObject.SetActive(true);
            }
            else
            {
                entry = GetClone(RightTemplete, RightRoot);
                RightFateLists.Add(entry);
            }
            entry.gameObject.name = N(fate.ID);
            var entries = EffectData.Instance?.getDataByHeroIdIndex(data.Type, fate.HeroIds) ?? [];
            bool active = true;
            int card = 0;
            foreach (int id in fate.HeroIds)
            {
                if (id <= 0)
                    continue;
                bool present = entries.Exists(e => e.localData?.BaseHeroData?.Class == id && e.teamIndex == data.mTeamIndex);
                active &= present;
                RefreshHeroList(id, present, card, entry.Templete);
                card++;
            }
            if (entry.heroRoot?.GetComponent<UIGrid>() is { } grid)
                grid.Reposition();
            bool on = active && IsActive(fate);
            Set(entry.FateName, string.Format(CultureInfo.InvariantCulture, on ? "[FDDD74]{0}[-]" : "[7A706C]{0}[-]", T(fate.Name)));
            string effects = " " + string.Join(",", fate.effects.Select(HeroFateUI.EffectLabel).OfType<string>());
            string title = T("LOC_UI_FATEDEATILLINFOUI_EFFECT");
            Set(entry.FateEffect, string.Format(CultureInfo.InvariantCulture, on ? "[FEA03C]{0}[-][FFFFFF]{1}[-]" : "[7A706C]{0}[-][7A706C]{1}[-]", title, effects));
        }
        for (int i = FateDatas.Count; i < RightFateLists.Count; i++)
            RightFateLists[i].gameObject.SetActive(false);
        RightRoot.Reposition();
    }

    /// <summary>Fills card <paramref name="index"/> of a fate entry with a fate hero and hides the cards after it; the shown tab's own hero is not repeated.</summary>
    public void RefreshHeroList(int heroClass, bool IsTeamIn, int index, HeroInfoFateTemplete[] heroLists)
    {
        if (index < heroLists.Length && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is { } row)
        {
            var card = heroLists[index];
            card.gameObject.SetActive(heroClass != mCurHeroClass);
            card.gameObject.name = N(heroClass);
            UIEventListener.Get(card.gameObject).onClick = OnClickLinkHeroBtn;
            FillCard(card, row);
            card.Shadow?.SetActive(!IsTeamIn);
            if (card.Paint != null)
                card.Paint.color = IsTeamIn ? Color.white : UIPalette.Ash;
            if (!IsTeamIn)
            {
                bool owned = PlayerData.Instance?.IsGetHeroByClass(heroClass) is not null;
                if (ShadowSprite(card) is { } belt)
                    belt.spriteName = owned ? OwnedShadow : NotOwnedShadow;
                if (card.Shadow?.transform.Find("Label")?.gameObject.GetComponent<UILabel>() is { } label)
                    label.text = T(owned ? "LOC_UI_FONT_FATE_NO_TEAM" : "LOC_UI_FONT_FATE_NO_GET");
            }
        }
        for (int i = index + 1; i < heroLists.Length; i++)
        {
            heroLists[i].gameObject.SetActive(false);
            UIEventListener.Get(heroLists[i].gameObject).onClick = null;
        }
    }

    /// <summary>The shadow's sprite over an owned hero outside the line-up; another sprite means the hero is not owned.</summary>
    public const string OwnedShadow = "CityBuildingButtonBelt";

    public const string NotOwnedShadow = "FateHeroTipBg";

    private static UISprite? ShadowSprite(HeroInfoFateTemplete card) => card.Shadow?.transform.Find("Sprite")?.gameObject.GetComponent<UISprite>();

    // Name, frame and icon of a hero class on a card; the icon lands when it has loaded.
    private static void FillCard(HeroInfoFateTemplete card, HeroHeroClassData cls)
    {
        if (card.Name != null)
            card.Name.text = T(cls.Name1);
        if (card.Frame != null)
            card.Frame.spriteName = Const.GetCardHeroFrame(cls.ID);
        if (card.Paint != null)
            Util.SetCharacterIcon(card.Paint, cls.PaintID);
    }

    public void OnClickHeroButton(GameObject tab)
    {
        int cls = ClassOf(tab);
        if (mCurHeroClass != 0 && mCurHeroClass == cls)
            return;
        mCurHeroClass = cls;
        if (mHerosData.Find(r => r.ID == cls) is { } row)
            UpdateRightInfo(row.Fate);
        mCurSelectTab?.Selected?.SetActive(false);
        mCurSelectTab = tab.GetComponent<FateDeatilTemplete>();
        mCurSelectTab?.Selected?.SetActive(true);
    }

    /// <summary>A fate hero's card: in the line-up already, not owned (where to get it), or owned (linked in through the hero choice).</summary>
    public void OnClickLinkHeroBtn(GameObject go)
    {
        var cardObject = go.GetComponent<HeroInfoFateTemplete>() is { } c ? c : go.transform.parent?.GetComponent<HeroInfoFateTemplete>();
        if (cardObject is null || mHerosInitData is not { } data)
            return;
        int cls = ClassOf(cardObject.gameObject);
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, cls) is not { } row)
            return;
        if (row.PaintID == 0)
        {
            Toast("LOC_UI_FONT_FATE_NO_SERVING_HERO");
            return;
        }
        if (cardObject.Shadow is not { activeSelf: true })
        {
            Toast("LOC_UI_FONT_FATE_HASED_TEAM_IN");
            return;
        }
        if (ShadowSprite(cardObject)?.spriteName != OwnedShadow)
        {
            MenuHelper.ShowGetWayMessageBoxUI(cls, SourceItemType.HERO, -1, AwardItemType.HERO, null);
            return;
        }
        if (PlayerData.Instance is not { } player || player.IsGetHeroByClass(cls) is not { } first)
            return;
        // A mini-war team never counts as a line-up here, so its first copy is taken.
        var free = player.GetHeroesByClass(cls).FirstOrDefault(h => !player.GetIsTeam(h.UID, data.mPageType));
        if (free is null)
        {
            Toast("LOC_UI_TEAM_REPLACE_TIP_1");
            return;
        }
        MenuManager.Instance.showPage(HeroSelectUI.Key, new HeroStarUpSelectDataWrapper(first, [free.UID], OnHeroSelected, data.mPageType), null, true);
    }

    /// <summary>The hero choice's answer: the first chosen hero goes into the first empty slot of the line-up.</summary>
    public void OnHeroSelected(List<long> uids)
    {
        if (mHerosInitData is not { } data || PlayerData.Instance is not { } player)
            return;
        if (mHerosData.Count > 4)
        {
            Toast("LOC_UI_TEAM_FULL_TIP");
            return;
        }
        var hero = uids.Select(player.GetHeroByUid).FirstOrDefault(h => h is not null);
        if (hero is null)
            return;
        int slot = GetTeamEmptyIndex();
        if (slot == -1)
        {
            Toast("LOC_UI_TEAM_FULL_TIP");
            return;
        }
        if (slot == -2)
            return;
        // A hero the world team may not take is not added to the page's list either.
        if (UpdateTeamByType(data.mPageType, slot, hero) is null)
            return;
        data.mHerosID.Add(hero);
        RefreshUIShow();
    }

    public void OnClickDeleteButton(GameObject button)
    {
        if (mHerosInitData is not { } data || button.transform.parent?.gameObject is not { } tab)
            return;
        int cls = ClassOf(tab);
        int slot = GetTeamIndexByClass(cls);
        if (slot < 0 || UpdateTeamByType(data.mPageType, slot, null) != true)
            return;
        data.mHerosID.RemoveAll(h => h.BaseHeroData?.Class == cls);
        RefreshUIShow();
    }

    public void OnClickCloseButton(GameObject go)
    {
        MenuManager.Instance.sendEvent(EVENT_TROOP_SETTING_UPDATE_UI, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    // A world team that belongs to a legion may not change; the player hears so.
    private bool Editable()
    {
        if (mHerosInitData is not { mPageType: TroopPageType.TEAM } data || Lineups is not { } l || l.Editable(data.mTeamIndex))
            return true;
        Toast("LOC_UI_TEAM_INFO_FORMATION_ERROR");
        return false;
    }

    /// <summary>The slot holding a hero of the class; -1 when none; -2 when the world team may not change.</summary>
    public int GetTeamIndexByClass(int classId)
    {
        if (!Editable() || Lineups is not { } l || mHerosInitData is not { } data)
            return -2;
        for (int s = 0; s < TroopLineups.Slots; s++)
            if (l.Slot(data.mTeamIndex, s)?.BaseHeroData?.Class == classId)
                return s;
        return -1;
    }

    /// <summary>The first empty slot; -1 when full; -2 when the world team may not change.</summary>
    public int GetTeamEmptyIndex()
    {
        if (!Editable() || Lineups is not { } l || mHerosInitData is not { } data)
            return -2;
        for (int s = 0; s < TroopLineups.Slots; s++)
            if (l.Slot(data.mTeamIndex, s) is null)
                return s;
        return -1;
    }

    /// <summary>
    /// Puts a hero into a slot (taking it out of its other line-up of the kind first, except in the arena), or with no
    /// hero empties the slot. True when a hero was taken out, false when a hero was placed or nothing changed, null
    /// when a world team refused to give the hero up.
    /// </summary>
    public bool? UpdateTeamByType(TroopPageType type, int index, LocalHeroData? varHero)
    {
        if (Lineups is not { } l || mHerosInitData is not { } data)
            return false;
        int row = data.mTeamIndex;
        if (varHero is not null)
        {
            if (type != TroopPageType.PVP && !RemoveHeroFromOtherTeam(varHero))
            {
                Toast("LOC_UI_TEAM_REPLACE_TIP");
                return null;
            }
            l.Set(row, index, varHero);
            return false;
        }
        if (type == TroopPageType.PVP && l.Heroes(row).Count < 2)
        {
            Toast("LOC_UI_COMMON_PVP_TEAM_NOCAN_NULL");
            return false;
        }
        if (type == TroopPageType.TEAM && !Editable())
            return false;
        if (l.Slot(row, index) is null)
            return false;
        l.Set(row, index, null);
        return true;
    }

    /// <summary>Takes the hero out of the line-up of the page's kind where it stands; a world team that may not change keeps it.</summary>
    public bool RemoveHeroFromOtherTeam(LocalHeroData hero) => Lineups?.RemoveFromOthers(hero) ?? true;

    public static TroopPageType getTeamType(FateTeamType type) => type switch
    {
        FateTeamType.PVE => TroopPageType.PVE,
        FateTeamType.PVP => TroopPageType.PVP,
        _ => TroopPageType.TEAM,
    };
}
