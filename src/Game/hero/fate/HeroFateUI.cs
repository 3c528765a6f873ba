/*
 * Shows one hero's fate bonds against a selected line-up, and follows line-up changes while it is
 * open. SetHero loads the hero, InitHeroTab lists the line-ups that hold it, and OnClickTeamButton
 * stores the chosen kind and index before it refreshes the rest. RefreshShowInfo then fills mData
 * and the board and picks the first slot, which leads through OnClickFateButton to
 * RefreshFateDetailInfo. Most steps read the shared fields mCurrentHero, mCurSelectType and
 * mCurrentTeamIndex rather than parameters, so these have to be set first. Taps are matched to
 * tabs, slots and cards by their Background object.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageHeroFateUI": the fate bonds of one hero and whether each takes effect in a line-up that holds the hero.
/// A tab per world team, PVE and PvP formation holding the hero; the members of the chosen one in a strip (a tap switches
/// the page to that member); the bonds on a board, in colour where they take effect; the chosen bond's heroes and effects.
/// </summary>
public sealed class HeroFateUI : MenuPanel<HeroFateInitData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HERO_FATE_UI;
    public static readonly PageKey<HeroFateInitData> Key = new(PAGE_NAME);
    /// <summary>
    /// The prefab builder sizes the page's arrays with these, while the page's own loops go by the
    /// array lengths.
    /// </summary>
    public const int Slots = 5, Members = 5, Tabs = 6, BondCards = 4;

    /// <summary>
    /// Offsets of the slots from the board's centre, one table for each number of bonds; entry i
    /// belongs to mData[i], so the order in a table decides which bond stands where.
    /// </summary>
    public static readonly Vector2[] mFatePositions2 = [new(8, -42), new(-227, 202)];
    public static readonly Vector2[] mFatePositions3 = [new(-154, -195), new(-291, 214), new(337, -35)];
    public static readonly Vector2[] mFatePositions4 = [new(8, 9), new(-227, 202), new(219, 202), new(0, -254)];
    /// <summary>
    /// Also serves any count other than 2, 3 or 4: a single bond lands on 8, -42, and with six
    /// bonds the first five are placed and the sixth gets no slot.
    /// </summary>
    public static readonly Vector2[] mFatePositions5 = [new(8, -42), new(-227, 202), new(219, 202), new(219, -280), new(-227, -280)];

    public GameObject? CloseButton, EditBtn, TeamInObj;
    public UILabel? HeroName, CurTeamInLabel, TopTitleName, FateDesc, FateResultState, FateEffects;
    public UITexture? HeroPaint;
    public FateSlot[] FateLists = [];
    public FateTab[] TeamTabs = [];
    public FateCard[] mTeamHeros = [];
    public FateCard[] mFateHeros = [];

    private LocalHeroData? mCurrentHero;
    private PlayerData? mPlayer;
    /// <summary>
    /// mIsSpecially colours every bond and turns off the taps on bond cards. mIsPrepare stays true
    /// from opening until the first line-up change seen while the page is shown, and holds back the
    /// event to the hero list for that time.
    /// </summary>
    private bool mIsSpecially, mIsPrepare = true;
    /// <summary>
    /// mCurTeamInNum is the number of line-ups that held the hero when the tabs were last built;
    /// onTeamChanged compares with it to tell whether the tabs must be rebuilt.
    /// </summary>
    private int curHeroClass, mCurTeamInNum;
    private List<int> mCurrentHeroFates = [];
    private FateSlot? mCurrentFate;
    /// <summary>
    /// The members behind the icons of the strip, in the same order and without gaps; a tapped icon
    /// is looked up here by hero ID.
    /// </summary>
    private readonly List<LocalHeroData> mCurTeamHeros = [];

    /// <summary>
    /// The shown hero's bonds in board order. Slot i shows entry i, and RefreshFateDetailInfo takes
    /// the same index, so the order may only change together with the slots.
    /// </summary>
    public readonly List<EffectFateData> mData = [];

    public FateTeamType mCurSelectType { get; private set; } = FateTeamType.None;

    public int mCurrentTeamIndex { get; private set; } = -1;

    public LocalHeroData? CurrentHero => mCurrentHero;

    public FateSlot? CurrentFate => mCurrentFate;

    /// <summary>True after a line-up change: later tab changes tell the hero list.</summary>
    public bool IsPrepare => mIsPrepare;

    /// <summary>
    /// Handlers are assigned, not added, so each Background has one handler. The prefab has to fill
    /// the arrays before this runs, since parts that are missing at this point get no tap.
    /// </summary>
    public override void _init_()
    {
        foreach (var slot in FateLists)
            if (slot.Background != null)
                UIEventListener.Get(slot.Background).onClick = OnClickFateButton;
        foreach (var tab in TeamTabs)
            if (tab.Background != null)
                UIEventListener.Get(tab.Background).onClick = OnClickTeamButton;
        foreach (var icon in mTeamHeros)
            if (icon.Background != null)
                UIEventListener.Get(icon.Background).onClick = OnClickFateDetail;
        foreach (var card in mFateHeros)
            if (card.Background != null)
                UIEventListener.Get(card.Background).onClick = OnClickLinkHeroBtn;
        if (EditBtn != null)
            UIEventListener.Get(EditBtn).onClick = OnEditTeamBtn;
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = OnClickCloseButton;
        base._init_();
    }

    /// <summary>
    /// The selection is cleared before the tabs are built, so an opening page picks a line-up
    /// afresh and not the one from its last showing. SetHero has to come before InitHeroTab, which
    /// does nothing without a hero.
    /// </summary>
    public override void _prepare_()
    {
        mIsPrepare = true;
        mCurSelectType = FateTeamType.None;
        mCurrentTeamIndex = -1;
        mModel = WhileShown.Bound(BindModel);
        if (Data is { } data)
            SetHero(data.heroData, data.isSpecially);
        InitHeroTab(false);
        // InitHeroTab reaches this only through a chosen tab. For a hero in no line-up the call
        // here is what empties the strip, as the index is then -1.
        UpdateTeamInfo();
        base._prepare_();
    }

    /// <summary>
    /// Drops the slot's mark along with the reference, otherwise the slot would still be drawn as
    /// chosen when the page is next shown.
    /// </summary>
    public override void _submit_()
    {
        mCurSelectType = FateTeamType.None;
        mCurrentTeamIndex = -1;
        mCurrentFate?.SetSelected(false);
        mCurrentFate = null;
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        mModel?.Rebind();
        base._restore(ret);
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    public void OnClickCloseButton(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    private Subscriptions.BoundPart? mModel;

    // The player model the page shows, the one a reconnect makes once the page restores.
    private void BindModel(Subscriptions s)
    {
        // Without a player nothing is bound, and the page gets no line-up changes until a later
        // Rebind finds one.
        if (PlayerData.Instance is not { } player)
            return;
        // Each call pairs a step with the one that undoes it. The events are taken from the
        // captured player, so the removal hits the same object even after PlayerData.Instance has
        // changed.
        s.On(() => mPlayer = player, () => mPlayer = null);
        s.On(() => player.OnTeamSettingChanged += onTeamChanged, () => player.OnTeamSettingChanged -= onTeamChanged);
        s.On(() => player.OnPvpFormationSettingChanged += onTeamChanged, () => player.OnPvpFormationSettingChanged -= onTeamChanged);
        s.On(() => player.OnFormationSettingChanged += onTeamChanged, () => player.OnFormationSettingChanged -= onTeamChanged);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    private static EffectData? Effects => EffectData.Instance;

    /// <summary>
    /// None falls to TEAM, so the edit button opens the world teams at index 0 when no line-up is
    /// selected.
    /// </summary>
    public static TroopPageType getTeamType(FateTeamType type) => type switch
    {
        FateTeamType.PVE => TroopPageType.PVE,
        FateTeamType.PVP => TroopPageType.PVP,
        _ => TroopPageType.TEAM,
    };

    private void SetHero(LocalHeroData hero, bool specially)
    {
        mCurrentHero = hero;
        mIsSpecially = specially;
        curHeroClass = hero.BaseHeroData?.Class ?? 0;
        // Fate list and portrait are replaced only when the class has a table row.
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, curHeroClass) is { } cls)
        {
            mCurrentHeroFates = [.. cls.Fate];
            if (HeroPaint != null)
                Util.SetCharacterPaint(HeroPaint, cls.PaintID);
        }
        Set(HeroName, hero.BaseHeroData is { } row ? T(row.Name1) : "");
    }

    /// <summary>The line-ups holding the hero, as tabs; the kind kept selectable keeps its selection, else the first found is chosen.</summary>
    public void InitHeroTab(bool IsInit)
    {
        if (mCurrentHero is not { } hero)
            return;
        // True when the selection made so far should survive the rebuild. While it is false, the
        // first line-up found is selected, in the order world team, PVE, PvP. With IsInit and no
        // kind selected it is also true, so the tabs are listed but none is chosen.
        bool keep = IsInit && GetIsChangeCurSelectType(hero);
        int used = 0;
        FateTab? candidate = null;
        void Tab(FateTeamType kind, int index, bool select)
        {
            // Line-ups beyond the number of tabs are left out without notice; with six tabs a
            // seventh line-up gets none.
            if (used >= TeamTabs.Length)
                return;
            var tab = TeamTabs[used++];
            tab.Show(kind, index, Util.GetTeamName(getTeamType(kind), index));
            if (select)
            {
                mCurSelectType = kind;
                candidate = tab;
            }
        }
        int t = Effects?.GetTeamIndex(hero.UID) ?? -1;
        if (t >= 0)
        {
            Tab(FateTeamType.TEAM, t, !keep || mCurSelectType == FateTeamType.TEAM);
            // Once a line-up has been found, later ones are selected only if they match the
            // selected kind, which Tab has just set.
            keep = true;
        }
        var pve = Effects?.GetPveTeamIndex(hero.UID) ?? [];
        foreach (int row in pve)
        {
            Tab(FateTeamType.PVE, row, !keep || mCurSelectType == FateTeamType.PVE);
            keep = true;
        }
        var pvp = Effects?.GetPvpTeamIndex(hero.UID) ?? [];
        foreach (int row in pvp)
        {
            // A hero can stand in several PvP rows, so the row must match as well as the kind.
            // With row 2 selected and the hero in rows 0 and 2, the tab for row 0 is passed over
            // and the one for row 2 chosen.
            bool select = !keep || mCurSelectType == FateTeamType.PVP && mCurrentTeamIndex == row;
            Tab(FateTeamType.PVP, row, select);
            keep |= select;
        }
        for (int i = used; i < TeamTabs.Length; i++)
            TeamTabs[i].Hide();
        bool any = mCurSelectType != FateTeamType.None;
        TeamInObj?.SetActive(any);
        CurTeamInLabel?.gameObject.SetActive(any);
        // Choosing goes through the tap handler, so an automatic choice and a tap set the same
        // fields and refresh the same parts.
        if (any && candidate is not null)
            OnClickTeamButton(candidate.Background!);
        else
        {
            // A kind can still be selected with no tab to choose, for instance when the selected
            // PvP row no longer holds the hero but another row does. The strip switched on above
            // is therefore hidden again.
            TeamInObj?.SetActive(false);
            RefreshShowInfo(TroopPageType.TEAM, -1, false);
        }
        int n = pve.Count + pvp.Count + (t >= 0 ? 1 : 0);
        // Has to compare before mCurTeamInNum is overwritten below. A hero in one world team and
        // two PVE rows counts 3; taken out of one row it counts 2, and the hero list is told.
        if (n != mCurTeamInNum && !mIsPrepare)
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_UPDATE_HERO_LIST_TEAM_STATE, null);
        mCurTeamInNum = n;
    }

    // Whether the selected kind still holds the hero; when it does not, the selection falls back to none. No kind: true.
    private bool GetIsChangeCurSelectType(LocalHeroData hero)
    {
        if (mCurSelectType == FateTeamType.None)
            return true;
        bool holds = mCurSelectType switch
        {
            FateTeamType.PVE => (Effects?.GetPveTeamIndex(hero.UID).Count ?? 0) > 0,
            FateTeamType.PVP => (Effects?.GetPvpTeamIndex(hero.UID).Count ?? 0) > 0,
            _ => (Effects?.GetTeamIndex(hero.UID) ?? -1) >= 0,
        };
        if (!holds)
            mCurSelectType = FateTeamType.None;
        return holds;
    }

    public void OnClickTeamButton(GameObject go)
    {
        var tab = Array.Find(TeamTabs, t => t.Background == go);
        // Tabs that were hidden carry the kind None and are ignored, so the selection is never set
        // to an unused tab.
        if (tab is null || tab.Kind == FateTeamType.None)
            return;
        // Kind and index must be stored before the refreshes below: the bond colours, the bond
        // cards and the member strip are all worked out from these fields.
        mCurSelectType = tab.Kind;
        mCurrentTeamIndex = tab.Index;
        foreach (var other in TeamTabs)
            other.SetSelected(other == tab);
        Set(CurTeamInLabel, Util.GetTeamName(getTeamType(tab.Kind), tab.Index));
        RefreshShowInfo(getTeamType(tab.Kind), tab.Index, true);
        UpdateTeamInfo();
    }

    /// <summary>The members of the selected line-up, empty places left out, with the page's hero marked.</summary>
    public void UpdateTeamInfo()
    {
        mCurTeamHeros.Clear();
        if (PlayerData.Instance is { } player && mCurrentTeamIndex >= 0)
        {
            // Only the TEAM case checks its upper bound here; Row does it for the two grids. An
            // index outside the data gives an empty strip rather than an exception.
            IEnumerable<LocalHeroData?> places = mCurSelectType switch
            {
                FateTeamType.TEAM when mCurrentTeamIndex < player.TeamSetting.Length => player.TeamSetting[mCurrentTeamIndex]?.Team ?? [],
                FateTeamType.PVE => Row(player.FormationSetting, mCurrentTeamIndex),
                FateTeamType.PVP => Row(player.PvpFormationSetting, mCurrentTeamIndex),
                _ => [],
            };
            // OfType drops the empty places, so the members close up: places A, empty, B give
            // icons 0 and 1.
            mCurTeamHeros.AddRange(places.OfType<LocalHeroData>());
        }
        for (int k = 0; k < mTeamHeros.Length; k++)
        {
            if (k >= mCurTeamHeros.Count)
            {
                mTeamHeros[k].gameObject.SetActive(false);
                continue;
            }
            var member = mCurTeamHeros[k];
            mTeamHeros[k].Show(member.BaseHeroData?.Class ?? 0, true, false);
            // The object's name carries the hero's ID, which OnClickFateDetail parses back from
            // it. Renaming the icons breaks the tap.
            mTeamHeros[k].gameObject.name = N(member.BaseHeroData?.ID ?? 0);
            mTeamHeros[k].SetMarks(member.BaseHeroData?.Class == curHeroClass, k == 0);
        }
    }

    private static IEnumerable<LocalHeroData?> Row(LocalHeroData?[,] grid, int row)
    {
        // The iterator yields nothing for a row outside the grid, so callers need no check of
        // their own.
        if (row < 0 || row >= grid.GetLength(0))
            yield break;
        for (int c = 0; c < grid.GetLength(1); c++)
            yield return grid[row, c];
    }

    /// <summary>A tap on a member's icon shows that member's bonds; the page's own hero does nothing.</summary>
    public void OnClickFateDetail(GameObject go)
    {
        var icon = Array.Find(mTeamHeros, m => m.Background == go);
        if (icon is null || !int.TryParse(icon.gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || id == mCurrentHero?.BaseHeroData?.ID)
            return;
        // The member is looked up before anything is reset, so a tap that matches none leaves the
        // page as it was.
        if (mCurTeamHeros.Find(h => h.BaseHeroData?.ID == id) is not { } member)
            return;
        mCurrentFate?.SetSelected(false);
        mCurrentFate = null;
        // The hero has to be switched first, because InitHeroTab searches for its line-ups and
        // UpdateTeamInfo marks the icon by its class. Passing false also ends the preview state.
        // InitHeroTab(true) tries to stay on the selected kind.
        SetHero(member, false);
        InitHeroTab(true);
        UpdateTeamInfo();
    }

    /// <summary>Opens the line-up editor for the selected line-up; its edits come back as line-up changes.</summary>
    public void OnEditTeamBtn(GameObject go) =>
        Game.Team.TroopSettingUI.ShowTroopPage(getTeamType(mCurSelectType), Math.Max(0, mCurrentTeamIndex), true);

    private void onTeamChanged(int team, int pos, LocalHeroData? hero)
    {
        if (!IsShowed || mCurrentHero is not { } shown)
            return;
        // Cleared before InitHeroTab runs, so that the rebuild is able to tell the hero list.
        mIsPrepare = false;
        // The arguments of the event are not used; the line-ups are counted again. The count must
        // be formed as in InitHeroTab, or the comparison would rebuild the tabs when nothing was
        // added or removed. An equal count only redraws the bonds for the present selection.
        int n = (Effects?.GetPveTeamIndex(shown.UID).Count ?? 0) + (Effects?.GetPvpTeamIndex(shown.UID).Count ?? 0) + ((Effects?.GetTeamIndex(shown.UID) ?? -1) >= 0 ? 1 : 0);
        if (n == mCurTeamInNum)
            RefreshShowInfo(getTeamType(mCurSelectType), mCurrentTeamIndex, true);
        else
        {
            mCurrentFate?.SetSelected(false);
            mCurrentFate = null;
            InitHeroTab(true);
        }
        UpdateTeamInfo();
    }

    // ---- The fate board and the chosen bond ----

    public static Vector2[] GetPosition(int count) => count switch
    {
        2 => mFatePositions2,
        3 => mFatePositions3,
        4 => mFatePositions4,
        _ => mFatePositions5,
    };

    /// <summary>One effect as the pages write it: its name, "+", and a percent or a flat value; null without an effect row.</summary>
    public static string? EffectLabel(string text)
    {
        // The values are read as effect ID, share and flat amount. A share other than 0 wins and
        // is cut to whole percent: 0.25 gives "+25%" and 0.125 gives "+12%". With a share of 0 and
        // an amount of 50 the label ends in "+50".
        var values = Util.GetEffectData(text);
        if (values.Count < 3 || EffectEffectTableCustom.findByID(EffectEffectTable.Instance, (int)values[0]) is not { } row)
            return null;
        string value = values[1] != 0 ? N((int)(values[1] * 100)) + "%" : values[2].ToString(CultureInfo.InvariantCulture);
        return T(row.Name) + "+" + value;
    }

    /// <summary>
    /// The type and index given here only make the label text. The colours come from mCurSelectType
    /// and mCurrentTeamIndex, so a caller has to set those before the call.
    /// </summary>
    public void RefreshShowInfo(TroopPageType type, int index, bool isteamIn)
    {
        mData.Clear();
        Set(CurTeamInLabel, isteamIn ? Util.GetTeamName(type, index) : "");
        // Ids without a table row are dropped, and the number left decides the layout.
        foreach (int id in mCurrentHeroFates)
            if (EffectFateTable.Instance.find(r => r.ID == id) is { } row)
                mData.Add(row);
        // Bonds of type 1 first; within each type the order is the table's.
        var ordered = mData.Where(r => r.Type == 1).Concat(mData.Where(r => r.Type != 1)).ToList();
        // The ToList above is needed before this: the query reads mData lazily and would find it
        // empty after the clear. Bonds of types 2, 1, 2, 1 end up in the order second, fourth,
        // first, third.
        mData.Clear();
        mData.AddRange(ordered);
        var positions = GetPosition(mData.Count);
        for (int i = 0; i < FateLists.Length; i++)
        {
            var slot = FateLists[i];
            if (i >= mData.Count || i >= positions.Length)
            {
                slot.gameObject.SetActive(false);
                continue;
            }
            var fate = mData[i];
            slot.gameObject.SetActive(true);
            slot.gameObject.name = N(i);
            slot.transform.localPosition = new Vector3(positions[i].X, positions[i].Y, 0);
            var lines = fate.effects.Select(EffectLabel).OfType<string>();
            // A bond is coloured when its heroes are found in the selected line-up and its Use is
            // 0; without effect data it stays grey. The preview colours it whatever these say.
            bool colour = (Effects?.GetIsTeamIn(fate.HeroIds, mCurSelectType, mCurrentTeamIndex) == true && fate.Use == 0) || mIsSpecially;
            slot.Fill(T(fate.Name), string.Join("\n", lines), colour);
        }
        // Every refresh moves the choice back to the first slot, which also brings the detail on
        // the right in line with the new mData.
        if (FateLists.Length > 0)
            OnClickFateButton(FateLists[0].Background!);
    }

    public void OnClickFateButton(GameObject go)
    {
        var slot = Array.Find(FateLists, s => s.Background == go);
        if (slot is null)
            return;
        // The old slot is unmarked before the new one is marked, so a second tap on the same slot
        // leaves it marked.
        mCurrentFate?.SetSelected(false);
        mCurrentFate = slot;
        slot.SetSelected(true);
        RefreshFateDetailInfo(Array.IndexOf(FateLists, slot));
    }

    public void RefreshFateDetailInfo(int index)
    {
        // A slot number without a bond leaves the detail texts as they are; this happens when the
        // hero has no bonds and the first slot is picked all the same.
        if (index < 0 || index >= mData.Count)
            return;
        var fate = mData[index];
        Set(TopTitleName, T(fate.Name));
        Set(FateDesc, T(fate.Desc));
        var entries = Effects?.getDataByHeroIdIndex(mCurSelectType, fate.HeroIds) ?? [];
        bool allIn = true;
        int m = 0;
        foreach (int id in fate.HeroIds)
        {
            if (id == 0)
                continue;
            // A hero counts as present only in the selected line-up itself; standing in another
            // one of the same kind is not enough.
            bool present = entries.Exists(e => e.localData?.BaseHeroData?.Class == id && e.teamIndex == mCurrentTeamIndex);
            allIn &= present;
            // Heroes beyond the number of cards get no card but still count for allIn. Zeros in
            // HeroIds are skipped without using a card: ids 11, 12, 0, 13 fill cards 0, 1 and 2,
            // and the loop below hides card 3.
            if (m < mFateHeros.Length)
                RefreshHeroList(id, present, m);
            m++;
        }
        for (; m < mFateHeros.Length; m++)
            mFateHeros[m].gameObject.SetActive(false);
        Set(FateResultState, allIn && fate.Use == 0 ? "[76D83A]" + T("LOC_UI_HEROFATEUI_FATE_TAKE_EFFECT") + "[-]" : "[FF5D55]" + T("LOC_UI_HEROFATEUI_FATE_NOT_TAKE_EFFECT") + "[-]");
        Set(FateEffects, string.Join("\n", fate.effects.Select(EffectLabel).OfType<string>()));
    }

    /// <summary>A bond hero's card: hidden for the page's own hero; shadowed when it stands outside the line-up, owned or not.</summary>
    public void RefreshHeroList(int heroClass, bool IsTeamIn, int index)
    {
        // The index must lie within mFateHeros; the caller checks this.
        var card = mFateHeros[index];
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is null)
        {
            card.gameObject.SetActive(false);
            return;
        }
        // The name carries the class for OnClickLinkHeroBtn, which parses it again.
        card.gameObject.name = N(heroClass);
        bool owned = PlayerData.Instance?.IsGetHeroByClass(heroClass) is not null;
        card.Show(heroClass, IsTeamIn, owned);
        // Comes after Show so that it has the last word on visibility. The page's own hero keeps
        // its place in the row, so its hidden card leaves a gap instead of moving the others up.
        card.gameObject.SetActive(heroClass != curHeroClass);
    }

    /// <summary>Explains a bond hero's state, or leads to the line-up editor or to where the hero is found.</summary>
    public void OnClickLinkHeroBtn(GameObject go)
    {
        if (mIsSpecially)
            return;
        // Checked ahead of the card, because without a selected line-up there is none the hero
        // could be missing from; the message names the page's hero instead.
        if (mCurSelectType == FateTeamType.None)
        {
            MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_FATE_HERO_NO_SERVING_HERO"), HeroName?.text ?? ""));
            return;
        }
        var card = Array.Find(mFateHeros, c => c.Background == go);
        if (card is null || !int.TryParse(card.gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cls)
            || HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, cls) is not { } row)
            return;
        // The order of the cases matters: a class without a portrait ends in a message before
        // ownership is looked at, and a hero already in the line-up is reported before an owned
        // one opens the editor. Only a hero that is neither present nor owned leads to the ways of
        // getting it.
        if (row.PaintID == 0)
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_FONT_FATE_NO_SERVING_HERO"));
        else if (card.IsTeamIn)
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_FONT_FATE_HASED_TEAM_IN"));
        else if (card.IsOwned)
            OnEditTeamBtn(go);
        else
            MenuHelper.ShowGetWayMessageBoxUI(cls, SourceItemType.HERO, -1, AwardItemType.HERO, null);
    }
}
