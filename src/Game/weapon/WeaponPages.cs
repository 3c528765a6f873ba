/*
 * Drives the armoury pages: the entrance leads to the forge and the list of pieces, the forge to
 * its result, the list to a piece's detail, and the detail to the choice of a hero. Pages wire
 * their buttons in _init_, fill their labels in _prepare_ and hand tutorial targets over in
 * _showEnd, each ending with the base call. What they show is read from PlayerData.Instance and
 * the config tables, and a missing player gives empty or zero texts. Forging and wearing are
 * requests to the realm: a flag blocks a second click until the reply, and WeaponWords.Refused
 * must see that reply first because it also ends the waiting display.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using static Game.App.Texts;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Weapon;

/// <summary>What the weapon pages say of a piece, a kind and a hero.</summary>
public static class WeaponWords
{
    public static string Kind(WeaponBasicData? row) => row == null ? "" : T(row.Name);

    /// <summary>
    /// The text key ends in the enum's number, so a quality of value 2 reads
    /// LOC_UI_WEAPON_QUALITY_2; renumbering the enum would change which text is shown.
    /// </summary>
    public static string Quality(QualityType q) => T("LOC_UI_WEAPON_QUALITY_" + (int)q);

    /// <summary>
    /// The name comes from the wear table's row for the part and is empty when the table has none.
    /// </summary>
    public static string Part(WeaponPartType part) => WeaponWearTable.Instance.find(r => r.Type == part) is { } row ? T(row.Name) : "";

    /// <summary>
    /// Looks the hero up among the player's own and names him by his HeroId; the result is empty
    /// when there is no player or no such hero, which Wearer then treats as not worn.
    /// </summary>
    public static string Hero(long uid) => PlayerData.Instance?.GetHeroByUid(uid) is { } hero ? Util.sGetHeroNameById(hero.HeroId) : "";

    /// <summary>Who wears a piece: the hero's name, or that it lies in the armoury.</summary>
    public static string Wearer(WeaponItem piece) =>
        piece.HeroUid != 0 && Hero(piece.HeroUid) is { Length: > 0 } name ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_WORN_BY"), name) : T("LOC_UI_WEAPON_NOT_WORN");

    /// <summary>A piece's line in a list: its kind, its quality and its strengthen level.</summary>
    public static string Line(WeaponItem piece) =>
        string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_LINE"), Kind(piece.BaseWeaponData), Quality(piece.BaseWeaponData?.Quality ?? QualityType.WHITE), piece.Strengthen);

    public static void Close(string page) => MenuManager.Instance.hidePage(page, null, true);

    /// <summary>Runs <paramref name="refresh"/> now and whenever the lord's pieces change while the page is shown.</summary>
    public static void WhilePiecesShown(Subscriptions whileShown, Action refresh)
    {
        // Without a player nothing is subscribed, yet the refresh below still runs so the page
        // draws its empty state.
        if (PlayerData.Instance is { } player)
        {
            // Kept in one variable so that the removal is given the same delegate as the addition;
            // a second lambda written there would not match, and the page would go on being
            // refreshed after it was hidden.
            Action<List<long>> changed = _ => refresh();
            whileShown.On(() => player.WeaponData.OnUpdateAllWeapons += changed, () => player.WeaponData.OnUpdateAllWeapons -= changed);
        }
        refresh();
    }

    /// <summary>Tells the player why the realm refused, and says whether it did.</summary>
    public static bool Refused(NetRpc rpc)
    {
        // Runs before the reply is looked at, so the waiting display ends on success, on refusal
        // and when there is no reply at all.
        MenuHelper.HideWaiting();
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return true;
        }
        // Also the result for an rpc without a response, so a caller that needs the reply's data
        // must test for it as the forge does.
        return false;
    }
}

/// <summary>
/// "PageWeaponEntrance", the armoury's entrance from the main screen: the forge, and the pieces the lord holds.
/// </summary>
public sealed class WeaponEntranceUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WEAPON_ENTRANCE;

    public GameObject? CreateButton, ListButton, CloseButton;
    public UILabel? CountLabel;

    /// <summary>
    /// Handlers are assigned and not added, so running this again would not make one click fire
    /// twice. Controls may be null, and those are skipped.
    /// </summary>
    public override void _init_()
    {
        if (CreateButton != null) UIEventListener.Get(CreateButton).onClick = _ => OnClickCreate();
        if (ListButton != null) UIEventListener.Get(ListButton).onClick = _ => OnClickList();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => WeaponWords.Close(PAGE_NAME);
        base._init_();
    }

    public override void _prepare_()
    {
        WeaponWords.WhilePiecesShown(WhileShown, OnWeapons);
        base._prepare_();
    }

    void OnWeapons()
    {
        if (CountLabel != null)
            CountLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_HELD"), PlayerData.Instance?.WeaponData.Weapons.Count ?? 0);
    }

    public override void _showEnd()
    {
        GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_DATA, CreateButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_WEAPON_ENTRANCE_LIST_BTN_DATA, ListButton);
        base._showEnd();
    }

    /// <summary>
    /// The tutorial event is sent from showPage's callback and under the name of the page being
    /// opened, not of this one.
    /// </summary>
    public void OnClickCreate() => MenuManager.Instance.showPage(Const.Menu.PAGE_WEAPON_FORGE_MAIN, null, _ =>
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_WEAPON_FORGE_MAIN, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_EVENT, null), true);

    public void OnClickList() => MenuManager.Instance.showPage(Const.Menu.PAGE_WEAPON_LIST, null, _ =>
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_WEAPON_LIST, G.EVENT_WEAPON_ENTRANCE_LIST_BTN_EVENT, null), true);
}

/// <summary>
/// "PageWeaponForgeMain", the forge: the kinds that can be forged, the chosen kind's recipe against what the lord
/// holds, and the go button. The realm forges and takes the recipe; its new piece opens the forge result.
/// </summary>
public sealed class WeaponForgeMainUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WEAPON_FORGE_MAIN;

    public GameObject? GoButton, CloseButton, PrevButton, NextButton;
    public UILabel? KindLabel, DescLabel, CostLabel;

    /// <summary>
    /// The kinds that have a recipe, in the order the table's filter gives them; rebuilt by each
    /// _prepare_.
    /// </summary>
    readonly List<WeaponBasicData> mKinds = [];
    /// <summary>
    /// Index into mKinds, written only by Choose, which keeps it in range; 0 while the list is
    /// empty.
    /// </summary>
    int mChosen;
    /// <summary>
    /// True from a click on go until the realm's reply, so that one forging is asked for at a time.
    /// </summary>
    bool mForging;

    /// <summary>The kind the go button forges, null when none can be.</summary>
    public WeaponBasicData? Chosen => mKinds.Count == 0 ? null : mKinds[mChosen];

    public override void _init_()
    {
        if (GoButton != null) UIEventListener.Get(GoButton).onClick = _ => OnClickGo();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => OnClickClose();
        if (PrevButton != null) UIEventListener.Get(PrevButton).onClick = _ => Choose(mChosen - 1);
        if (NextButton != null) UIEventListener.Get(NextButton).onClick = _ => Choose(mChosen + 1);
        base._init_();
    }

    public override void _prepare_()
    {
        // Reset here too, since a request whose reply never came would otherwise leave the go
        // button dead when the page is prepared again.
        mForging = false;
        // The list outlives one showing, so without this a second _prepare_ would list each kind
        // twice.
        mKinds.Clear();
        mKinds.AddRange(WeaponBasicTable.Instance.filter(r => Recipe(r) != null));
        if (PlayerData.Instance is { } player)
        {
            // Items and coin are both watched because CostText prints the held amount of each. The
            // method groups compare equal, so the removal finds the handler that was added.
            WhileShown.On(() => player.OnItemsChanged += OnItems, () => player.OnItemsChanged -= OnItems);
            WhileShown.On(() => player.OnNormalMoneyChanged += OnMoney, () => player.OnNormalMoneyChanged -= OnMoney);
        }
        Choose(0);
        base._prepare_();
    }

    /// <summary>
    /// Choosing the current index again redraws the same kind with fresh held amounts; the event's
    /// own arguments are not needed.
    /// </summary>
    void OnItems(List<long> a, List<long> b) => Choose(mChosen);

    void OnMoney(int a, int b) => Choose(mChosen);

    public override void _showEnd()
    {
        GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_STATE_GO_BTN_DATA, GoButton);
        GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_CLOSE_BTN_DATA, CloseButton);
        base._showEnd();
    }

    /// <summary>
    /// Null when no formula has the id in the row's Forge; _prepare_ uses that to leave the kind
    /// out of the page.
    /// </summary>
    public static FormulaForgeData? Recipe(WeaponBasicData row) => FormulaForgeTable.Instance.find(f => f.ID == row.Forge);

    /// <summary>The recipe's lines: each material held of needed, then the coin.</summary>
    public static string CostText(FormulaForgeData recipe, PlayerData? player)
    {
        var lines = new List<string>();
        // A slot whose item id or number is zero or less is unused and gets no line, so a recipe
        // may have fewer than three materials.
        foreach (var (item, need) in new[] { (recipe.Material1, recipe.Number1), (recipe.Material2, recipe.Number2), (recipe.Material3, recipe.Number3) })
            if (item > 0 && need > 0)
            {
                // Sums over all matching entries because one item may be held in several: entries
                // of 3 and 4 show as 7. Without a player the amount is 0.
                int held = player?.Props.Where(p => p.BasePropData?.ID == item).Sum(p => p.Number) ?? 0;
                string name = ItemPropTable.Instance.find(r => r.ID == item) is { } row ? T(row.Name) : "";
                lines.Add(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_FORGE_MATERIAL"), name, held, need));
            }
        // Added for every recipe, so the text has at least this line even when no material slot is
        // used.
        lines.Add(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_FORGE_COIN"), player?.NormalMoney ?? 0, recipe.additional));
        return string.Join("\n", lines);
    }

    void Choose(int k)
    {
        // Wraps at both ends. C#'s remainder keeps the sign, hence the added count: with 5 kinds,
        // -1 gives -1, then 4, and 4 stays 4, while 5 gives 0. The test for an empty list avoids a
        // division by zero.
        mChosen = mKinds.Count == 0 ? 0 : (k % mKinds.Count + mKinds.Count) % mKinds.Count;
        var kind = Chosen;
        if (KindLabel != null) KindLabel.text = kind == null ? T("LOC_UI_WEAPON_FORGE_NONE") : WeaponWords.Kind(kind) + "  " + WeaponWords.Quality(kind.Quality) + "  " + WeaponWords.Part(kind.Type1);
        if (DescLabel != null) DescLabel.text = kind == null ? "" : T(kind.Desc);
        if (CostLabel != null) CostLabel.text = kind != null && Recipe(kind) is { } recipe ? CostText(recipe, PlayerData.Instance) : "";
        // Depends on there being a kind only; the held amounts are shown in the cost text but not
        // compared with the recipe here.
        GoButton?.SetActive(kind != null);
        // With a single kind the arrows would only lead back to it, so both are hidden.
        PrevButton?.SetActive(mKinds.Count > 1);
        NextButton?.SetActive(mKinds.Count > 1);
    }

    public void OnClickGo()
    {
        if (mForging || Chosen is not { } kind)
            return;
        // Set before the request goes out, so further clicks return at the check above until the
        // callback clears it.
        mForging = true;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, G.EVENT_REMOVE_STATE_GO_BTN_EVENT, null);
        MenuHelper.ShowWaiting();
        NetHelper.reqEquipForge(kind.ID, rpc =>
        {
            // Cleared before the reply is judged, so that the player can try again after a
            // refusal.
            mForging = false;
            // Refused has to stand first: it hides the waiting display and shows the error. A
            // reply that is not refused but carries no ack opens no result page.
            if (WeaponWords.Refused(rpc) || rpc.Response?.GetData<NetMsg.EquipForgeAck>() is not { } ack)
                return;
            MenuManager.Instance.showPage(WeaponForgeSuccessUI.Key, new MenuHelper.LongArgs((long)ack.Equipuid), null, true);
        });
    }

    public void OnClickClose()
    {
        WeaponWords.Close(PAGE_NAME);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_CLOSE_BTN_EVENT, null);
    }
}

/// <summary>"PageWeaponForgeSuccess": the piece just forged, with its kind, quality and part, and the OK button.</summary>
public sealed class WeaponForgeSuccessUI : MenuPanel<MenuHelper.LongArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WEAPON_FORGE_SUCCESS;
    public static readonly PageKey<MenuHelper.LongArgs> Key = new(PAGE_NAME);

    public GameObject? OkButton;
    public UILabel? KindLabel, DescLabel;

    public override void _init_()
    {
        if (OkButton != null) UIEventListener.Get(OkButton).onClick = _ => OnClickOk();
        base._init_();
    }

    public override void _prepare_()
    {
        // Null without page arguments, without a player or when no piece has that uid; both labels
        // are then left empty.
        var piece = Data is { } args ? PlayerData.Instance?.WeaponData.GetWeaponByUid(args.Value) : null;
        var kind = piece?.BaseWeaponData;
        if (KindLabel != null) KindLabel.text = kind == null ? "" : WeaponWords.Kind(kind) + "  " + WeaponWords.Quality(kind.Quality);
        if (DescLabel != null) DescLabel.text = kind == null ? "" : WeaponWords.Part(kind.Type1) + "\n" + T(kind.Desc);
        base._prepare_();
    }

    public override void _showEnd()
    {
        GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_WEAPON_FORGE_SUCCESS_OK_BTN_DATA, OkButton);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_STATE_GO_BTN_EVENT, null);
        base._showEnd();
    }

    /// <summary>The back key takes the piece as OK does; the card has no close of its own, and the forge under it stays.</summary>
    public override bool tryBack()
    {
        OnClickOk();
        return true;
    }

    public void OnClickOk()
    {
        WeaponWords.Close(PAGE_NAME);
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, G.EVENT_WEAPON_FORGE_SUCCESS_OK_BTN_EVENT, null);
    }
}

/// <summary>A page of cells that shows a list a page at a time, with its arrows.</summary>
public abstract class WeaponCellsPage<TData> : MenuPanel<TData>
{
    /// <summary>
    /// Cells and CellLabels are matched by index, so CellLabels needs at least as many entries as
    /// Cells.
    /// </summary>
    public GameObject[] Cells = [];
    public UILabel[] CellLabels = [];
    public GameObject? PrevButton, NextButton, CloseButton;
    public UILabel? EmptyLabel;

    /// <summary>
    /// Zero-based and written only by Turn, which clamps it; click handlers read it to turn a cell
    /// into a list index.
    /// </summary>
    int mPage;

    /// <summary>
    /// The length of the subclass's list, read anew on each Turn; a subclass must call Turn after
    /// changing its list, or cells and arrows go stale.
    /// </summary>
    protected abstract int Count { get; }

    /// <summary>
    /// Turn asks only for indexes from 0 to Count - 1, so overrides index their list directly.
    /// </summary>
    protected abstract string LineOf(int index);

    /// <summary>
    /// The index is worked out from page and cell without a check against Count, so overrides must
    /// turn away one past the end.
    /// </summary>
    protected abstract void OnClickCell(int index);

    public int PageIndex => mPage;

    public override void _init_()
    {
        if (PrevButton != null) UIEventListener.Get(PrevButton).onClick = _ => Turn(mPage - 1);
        if (NextButton != null) UIEventListener.Get(NextButton).onClick = _ => Turn(mPage + 1);
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => WeaponWords.Close(PageName);
        for (int i = 0; i < Cells.Length; i++)
        {
            // A copy for each pass: the lambdas would otherwise share the loop variable and all
            // see its final value, Cells.Length.
            int cell = i;
            // mPage is read when the click comes, so turning pages needs no new wiring: with 6
            // cells, cell 2 on page 1 is index 8.
            UIEventListener.Get(Cells[i]).onClick = _ => OnClickCell(mPage * Cells.Length + cell);
        }
        base._init_();
    }

    /// <summary>Shows the page of cells that holds <paramref name="page"/>, kept within the list.</summary>
    public void Turn(int page)
    {
        // Division rounded up: 13 entries in 6 cells give (13 + 5) / 6 = 3 pages. An empty list
        // still counts as one page, which keeps the clamp's upper bound at 0, and the inner Max
        // avoids dividing by zero when there are no cells.
        int pages = Math.Max(1, (Count + Cells.Length - 1) / Math.Max(1, Cells.Length));
        // Brings the page back into range when the list has shrunk, for example from page 2 to
        // page 1 once only two pages remain.
        mPage = Math.Clamp(page, 0, pages - 1);
        for (int i = 0; i < Cells.Length; i++)
        {
            int k = mPage * Cells.Length + i;
            Cells[i].SetActive(k < Count);
            if (k < Count) CellLabels[i].text = LineOf(k);
        }
        PrevButton?.SetActive(mPage > 0);
        NextButton?.SetActive(mPage < pages - 1);
        EmptyLabel?.gameObject.SetActive(Count == 0);
    }
}

/// <summary>"PageWeaponList": the pieces the lord holds, in the order they came, each opening its detail page.</summary>
public sealed class WeaponListUI : WeaponCellsPage<EventArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WEAPON_LIST;
    public static readonly PageKey<EventArgs> Key = new(PAGE_NAME);

    /// <summary>
    /// A copy taken by Refresh, so the index behind a cell keeps meaning the same piece until the
    /// next redraw.
    /// </summary>
    List<WeaponItem> mPieces = [];

    public IReadOnlyList<WeaponItem> Pieces => mPieces;

    protected override int Count => mPieces.Count;

    protected override string LineOf(int index) => WeaponWords.Line(mPieces[index]) + "\n" + WeaponWords.Wearer(mPieces[index]);

    public override void _prepare_()
    {
        // Goes back to the first page before the first refresh, which keeps whatever PageIndex
        // holds; without it a list opened again would start on the page last viewed. What it draws
        // from the old copy is replaced by the refresh that follows.
        Turn(0);
        // PageIndex is read at each refresh, so a change to the pieces leaves the player on the
        // page being viewed, as far as it still exists.
        WeaponWords.WhilePiecesShown(WhileShown, () => Refresh(PageIndex));
        base._prepare_();
    }

    void Refresh(int page)
    {
        mPieces = PlayerData.Instance?.WeaponData.InOrder.ToList() ?? [];
        Turn(page);
        // A piece the realm announces after the list came up (a forge's piece arrives after its reply) is pointed at too.
        if (PageStatus == Status.SHOW)
            OfferFirstPiece();
    }

    public override void _showEnd()
    {
        OfferFirstPiece();
        base._showEnd();
    }

    // The list's first piece is the one a tutorial points at.
    void OfferFirstPiece()
    {
        if (Cells.Length > 0 && mPieces.Count > 0)
            GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_DATA, Cells[0]);
    }

    protected override void OnClickCell(int index)
    {
        // The base class does not check the index against the list, so a click on a cell past its
        // end stops here.
        if (index >= mPieces.Count)
            return;
        MenuManager.Instance.showPage(WeaponDetailUI.Key, new MenuHelper.LongArgs(mPieces[index].Id), _ =>
            GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_WEAPON_DETAIL, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_EVENT, null), true);
    }
}

/// <summary>"PageWeaponDetail": one piece, who wears it, and the button that gives it to a hero.</summary>
public sealed class WeaponDetailUI : MenuPanel<MenuHelper.LongArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WEAPON_DETAIL;
    public static readonly PageKey<MenuHelper.LongArgs> Key = new(PAGE_NAME);

    public GameObject? ExchangeButton, CloseButton;
    public UILabel? KindLabel, DescLabel, WearerLabel;

    /// <summary>
    /// 0 when the page was opened without arguments.
    /// </summary>
    public long PieceId => Data?.Value ?? 0;

    public override void _init_()
    {
        if (ExchangeButton != null) UIEventListener.Get(ExchangeButton).onClick = _ => OnClickExchange();
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => WeaponWords.Close(PAGE_NAME);
        base._init_();
    }

    public override void _prepare_()
    {
        WeaponWords.WhilePiecesShown(WhileShown, Refresh);
        base._prepare_();
    }

    /// <summary>
    /// Looks the piece up by uid each time instead of keeping it, so the wearer's line follows when
    /// the piece is given to a hero while this page is shown.
    /// </summary>
    void Refresh()
    {
        var piece = PlayerData.Instance?.WeaponData.GetWeaponByUid(PieceId);
        var kind = piece?.BaseWeaponData;
        if (KindLabel != null) KindLabel.text = piece == null ? "" : WeaponWords.Line(piece);
        if (DescLabel != null) DescLabel.text = kind == null ? "" : WeaponWords.Part(kind.Type1) + "\n" + T(kind.Desc);
        if (WearerLabel != null) WearerLabel.text = piece == null ? "" : WeaponWords.Wearer(piece);
        // Without a piece there is nothing to give to a hero, so the button goes too.
        ExchangeButton?.SetActive(piece != null);
    }

    public override void _showEnd()
    {
        GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_WEAPON_DETAIL_EXCHANGE_BTN_DATA, ExchangeButton);
        base._showEnd();
    }

    public void OnClickExchange() => MenuManager.Instance.showPage(WeaponSelectHeroUI.Key, new MenuHelper.LongArgs(PieceId), _ =>
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_WEAPON_SELECT_HERO, G.EVENT_WEAPON_DETAIL_EXCHANGE_BTN_EVENT, null), true);
}

/// <summary>
/// "PageWeaponSelectHero": the lord's heroes, the piece's wearer marked; choosing one asks the realm to give him the
/// piece, and the page closes once it has.
/// </summary>
public sealed class WeaponSelectHeroUI : WeaponCellsPage<MenuHelper.LongArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WEAPON_SELECT_HERO;
    public static readonly PageKey<MenuHelper.LongArgs> Key = new(PAGE_NAME);

    /// <summary>
    /// Copied once in _prepare_ and not refreshed while the page is shown, so the index behind each
    /// cell stays fixed.
    /// </summary>
    List<LocalHeroData> mHeroes = [];
    /// <summary>
    /// True while a wear request awaits its reply; further cell clicks are ignored meanwhile.
    /// </summary>
    bool mAsking;

    public IReadOnlyList<LocalHeroData> Heroes => mHeroes;

    long PieceId => Data?.Value ?? 0;

    protected override int Count => mHeroes.Count;

    protected override string LineOf(int index)
    {
        var hero = mHeroes[index];
        string line = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_HERO_LINE"), Util.sGetHeroNameById(hero.HeroId), hero.HeroLevel);
        // If the piece is not found its HeroUid is null, which equals no hero's uid, so no line is
        // marked.
        return PlayerData.Instance?.WeaponData.GetWeaponByUid(PieceId)?.HeroUid == hero.UID ? line + "\n" + T("LOC_UI_WEAPON_WEARS_IT") : line;
    }

    public override void _prepare_()
    {
        // Cleared for each showing, since a request left without a reply would otherwise keep all
        // cells dead.
        mAsking = false;
        mHeroes = PlayerData.Instance?.Heroes.ToList() ?? [];
        Turn(0);
        base._prepare_();
    }

    public override void _showEnd()
    {
        if (Cells.Length > 0 && mHeroes.Count > 0)
            GameServices.Current.Tutorial.SetData(PAGE_NAME, G.EVENT_WEAPON_SELECT_HERO_FRIST_HERO_DATA, Cells[0]);
        base._showEnd();
    }

    protected override void OnClickCell(int index)
    {
        if (mAsking || index >= mHeroes.Count)
            return;
        mAsking = true;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, G.EVENT_WEAPON_SELECT_HERO_FRIST_HERO_EVENT, null);
        MenuHelper.ShowWaiting();
        NetHelper.reqEquipWear(mHeroes[index].UID, PieceId, rpc =>
        {
            mAsking = false;
            // After a refusal the page stays open with the flag cleared, so another hero can be
            // chosen.
            if (WeaponWords.Refused(rpc))
                return;
            // Tells the other pages that what is worn has changed; sent only once the request was
            // not refused.
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WEAPON_WEAR, null);
            WeaponWords.Close(PAGE_NAME);
        });
    }
}

/// <summary>
/// "PageWeaponHeroInfo", from a hero's page: what the hero wears on each part, or from which lord level the part
/// opens, and the way to the armoury's pieces.
/// </summary>
public sealed class WeaponHeroInfoUI : MenuPanel<MenuHelper.LongArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WEAPON_HERO_INFO;
    public static readonly PageKey<MenuHelper.LongArgs> Key = PageKeys.WeaponHeroInfo;

    public UILabel? HeroLabel;
    public UILabel[] PartLabels = [];
    public GameObject? ListButton, CloseButton;

    /// <summary>
    /// The order must match PartLabels, as Refresh pairs the two by index: the first label shows
    /// the weapon, the second the horse, then armour and ornament.
    /// </summary>
    public static readonly WeaponPartType[] Parts = [WeaponPartType.WEAPON, WeaponPartType.HORSE, WeaponPartType.ARMOR, WeaponPartType.ORNAMENT];

    public override void _init_()
    {
        if (ListButton != null) UIEventListener.Get(ListButton).onClick = _ => MenuManager.Instance.showPage(Const.Menu.PAGE_WEAPON_LIST, null, null, true);
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => WeaponWords.Close(PAGE_NAME);
        base._init_();
    }

    public override void _prepare_()
    {
        WeaponWords.WhilePiecesShown(WhileShown, Refresh);
        base._prepare_();
    }

    /// <summary>A part's line for a hero: the piece he wears, none, or the lord level that opens the part.</summary>
    public static string PartLine(WeaponPartType part, long heroUid, PlayerData? player)
    {
        string name = WeaponWords.Part(part);
        var wear = WeaponWearTable.Instance.find(r => r.Type == part);
        // The level is tested before any piece is looked up, so a locked part reads as locked
        // whatever the hero wears. With a Min of 10, level 9 is locked and level 10 open; a
        // missing player counts as level 0, and a part without a table row is locked and shows
        // level 0.
        if (wear == null || (player?.PlayerLevel ?? 0) < wear.Min)
            return string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_PART_LOCKED"), name, wear?.Min ?? 0);
        return player?.WeaponData.GetWeaponByHeroAndType(heroUid, part) is { } piece
            ? name + ": " + WeaponWords.Line(piece)
            : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WEAPON_PART_EMPTY"), name);
    }

    void Refresh()
    {
        long hero = Data?.Value ?? 0;
        if (HeroLabel != null) HeroLabel.text = WeaponWords.Hero(hero);
        // Stops at the shorter of the two arrays, so a page built with fewer labels shows only the
        // first parts.
        for (int i = 0; i < PartLabels.Length && i < Parts.Length; i++)
            PartLabels[i].text = PartLine(Parts[i], hero, PlayerData.Instance);
    }
}
