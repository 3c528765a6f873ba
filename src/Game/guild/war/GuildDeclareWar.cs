/*
 * Runs the page on which a city to attack is picked first and then a city of the player's force to
 * attack from. _prepare_ loads the tokens and the cities at war, then opens the target stage.
 * SelectTargetCity and SelectStartCity each set _type, reset the widgets and refill
 * _targetCityList through GetTargetCity or GetStartCity, which also recolour the map icons. A
 * click on a row or an icon records the chosen city and shows or hides the Start button, and
 * OnClickStart goes on to the start stage or opens the declare-war page. Both stages share _type
 * and _targetCityList, so _type must be set before a list is built.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// "PageGuildDeclarWar": a guild leader's declaration in two stages on a small map of every city. First a target among
/// the cities that border the player's force, then a start city of the force, checked against the war's costs at its
/// level and the guild's tokens there; the Start button then hands the pair to the declare-war page.
/// </summary>
public sealed partial class GuildDeclareWar : MenuPanel<List<GuildWorldWarToken>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_DECLAR_WAR;
    public static readonly PageKey<List<GuildWorldWarToken>> Key = new(PAGE_NAME);

    /// <summary>The stages: none yet, choosing the target, choosing the start city.</summary>
    public const int NoStage = -1, TargetStage = 1, StartStage = 2;

    /// <summary>
    /// Kept as markup text and turned into colours by Markup at each use. Refused is for a cost or
    /// state that blocks the declaration, Enough for a cost that is met, Greyed for map icons not
    /// on offer, Prompt for the stage's opening instruction.
    /// </summary>
    public static readonly string Refused = "[E44C44]", Enough = "[FFFFFF]", Greyed = "[7E7E7E]", Prompt = "[76D83A]";

    public GameObject? CloseBtn, StartBtn, ResetTargetBtn, SelectTargetTemplate, SelectStartTemplate, TargetTips, StartTips, ConsumeTips;
    public UILabel? CityState, ListTitle;
    public GuildDeclareCityInfo? TragetCityInfo, StartCityInfo;
    public UIScrollView? TarScrollView, StartScrollView;
    public UIGrid? TarGrid, StartGrid;
    public GuildDeclareTargetItem? DeclareTargetItem, DeclareStartItem;

    /// <summary>
    /// Paired by index with mCityNameIconList: entry i here belongs to icon i there. Reordering or
    /// removing entries in one list alone would colour and mark the wrong cities.
    /// </summary>
    public readonly List<LocalCityData> mCityDataList = [];
    /// <summary>
    /// Ids of the cities at war as GetWorldWarData last read them. AtWar answers from this copy, so
    /// it must be read again before a newer state shows.
    /// </summary>
    public List<int> mWorldWarCitys = [];
    public int _type = NoStage;
    /// <summary>
    /// The row whose Select frame is lit, or null. Highlight puts out the old frame before it
    /// lights another, which keeps it to one row at a time.
    /// </summary>
    public GuildDeclareTargetItem? _lastClickTargetItem;
    /// <summary>
    /// The chosen pair, null until a city is picked. The target outlives the change to the start
    /// stage, because GetStartCity and OnClickStart still need it there.
    /// </summary>
    public LocalCityData? _seletTargetCityData, _selectStartCityData;
    /// <summary>
    /// Map positions of the two chosen icons, without the 20 units by which Mark lifts the choice
    /// markers.
    /// </summary>
    public Vector2 _targetCityIcon, _startCityIcon;
    /// <summary>
    /// The cities on offer in the current stage, in the order of the rows. Sorting puts a new list
    /// in this field, so don't hold on to an old reference.
    /// </summary>
    public List<LocalCityData> _targetCityList = [];
    public List<GuildWorldWarToken> _guildWorldWarTokens = [];

    public override void _init_()
    {
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => Close();
        if (StartBtn != null) UIEventListener.Get(StartBtn).onClick = _ => OnClickStart();
        if (ResetTargetBtn != null) UIEventListener.Get(ResetTargetBtn).onClick = _ => OnClickReset();
        InitCityData();
        base._init_();
    }

    /// <summary>
    /// The order matters: SelectTargetCity builds the first list at once, and its rows read both
    /// the tokens and the war cities, so these two are loaded before it. Missing page data counts
    /// as no tokens.
    /// </summary>
    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_GUILD_DECLARE_CLOSE, OnClosePanel);
        _guildWorldWarTokens = Data ?? [];
        SubscribeGestures(true);
        GetWorldWarData();
        SelectTargetCity();
        base._prepare_();
    }

    /// <summary>
    /// Undoes the gesture subscription that _prepare_ makes; the two calls must stay paired.
    /// </summary>
    public override void _submit_()
    {
        SubscribeGestures(false);
        base._submit_();
    }

    public override void _release()
    {
        ForceMap?.Release();
        base._release();
    }

    void OnClosePanel(EventArgs _) => Close();

    public void GetWorldWarData() => mWorldWarCitys = WarCities();

    bool AtWar(LocalCityData city) => mWorldWarCitys.Contains(city.CityId);

    /// <summary>The guild's tokens at a city: the first entry of the token list for it.</summary>
    public int IsHaveToken(int cityId) => _guildWorldWarTokens.FirstOrDefault(t => t.CityId == cityId) is { CityId: > 0 } token ? token.Num : 0;

    /// <summary>A start city not at war whose reserve and provisions meet its level's war costs and where the guild holds a token.</summary>
    public bool IsCanDeclare(LocalCityData city) =>
        !AtWar(city) && LevelRow(city) is { } level && city.Reserve >= level.WorldWarSoldierCost && city.Provisions >= level.WorldWarProvisionsCost
        && IsHaveToken(city.CityId) > 0;

    /// <summary>A city borders the player's force when one of the force's cities is among its design neighbours.</summary>
    public static bool CanAttack(int cityId)
    {
        // Without a design row for the city or a loaded world nothing can be attacked. Otherwise
        // the world's cities are searched for one of the player's force that the row names as a
        // neighbour: if the row lists 3 and 5 and the force holds 5, the answer is true.
        if (CityRow(cityId) is not { } row || WorldData.Instance is not { } world) return false;
        int force = PlayerData.Instance?.ForceId ?? 0;
        return world.Cities.Values.Any(c => c.Force == force && row.NeighbourCitys.Contains(c.CityId));
    }

    /// <summary>
    /// Walks the icons and cities together, stopping at the shorter list. Cities of the player's
    /// own force and cities out of reach are greyed; bordering ones take their force's colour and
    /// go on the list, including those at war, which get the Mark sign and are masked later in
    /// SetCityList.
    /// </summary>
    public void GetTargetCity()
    {
        _targetCityList.Clear();
        int force = PlayerData.Instance?.ForceId ?? 0;
        for (int i = 0; i < mCityNameIconList.Count && i < mCityDataList.Count; i++)
        {
            var city = mCityDataList[i];
            var icon = mCityNameIconList[i];
            Marker(icon, "Res", false);
            Marker(icon, "Soldier", false);
            if (city.Force == force)
            {
                icon.color = Markup(Greyed);
                Marker(icon, "Mark", false);
            }
            else if (CanAttack(city.CityId))
            {
                icon.color = Markup(ForceOrAny(city.Force)?.Color);
                _targetCityList.Add(city);
                Marker(icon, "Mark", AtWar(city));
            }
            else
            {
                icon.color = Markup(Greyed);
                Marker(icon, "Mark", false);
            }
        }
        // Sorting comes before SetCityList, since the rows are filled in list order.
        SortTargetListByWar();
        SetCityList(TarGrid, TarScrollView, DeclareTargetItem, OnClickTargetCityItem, TargetStage);
    }

    /// <summary>
    /// Offers every city of the player's force that has a level row, even one that can't declare,
    /// so that its markers and a click can show what is lacking.
    /// </summary>
    public void GetStartCity()
    {
        _targetCityList.Clear();
        int force = PlayerData.Instance?.ForceId ?? 0;
        for (int i = 0; i < mCityNameIconList.Count && i < mCityDataList.Count; i++)
        {
            var city = mCityDataList[i];
            var icon = mCityNameIconList[i];
            Marker(icon, "Mark", false);
            // Without a level row there are no costs to compare, so the city is not offered and
            // its icon keeps the colour the target stage gave it.
            if (LevelRow(city) is not { } level) continue;
            if (city.Force == force)
            {
                icon.color = Markup(ForceOrAny(city.Force)?.Color);
                _targetCityList.Add(city);
                Marker(icon, "Soldier", AtWar(city));
                // One marker serves both shortages: it shows when either the reserve or the
                // provisions fall below the level's cost.
                Marker(icon, "Res", city.Reserve < level.WorldWarSoldierCost || city.Provisions < level.WorldWarProvisionsCost);
                continue;
            }
            Marker(icon, "Soldier", false);
            Marker(icon, "Res", false);
            // The target keeps its colour among the greyed cities. Its position is read again here
            // because a click on a list row stores the city but not _targetCityIcon.
            if (city == _seletTargetCityData)
            {
                icon.color = Markup(ForceOrAny(city.Force)?.Color);
                var at = icon.transform.localPosition;
                _targetCityIcon = new Vector2(at.X, at.Y);
            }
            else icon.color = Markup(Greyed);
        }
        SortTargetListByWar();
        SetCityList(StartGrid, StartScrollView, DeclareStartItem, OnClickStartCityItem, StartStage);
    }

    /// <summary>
    /// The name must match a child made with the icon template; a name that isn't found is passed
    /// over silently.
    /// </summary>
    static void Marker(UISprite icon, string name, bool shown) => icon.transform.Find(name)?.gameObject.SetActive(shown);

    /// <summary>
    /// By force, then: in the target stage the cities not at war (inserted at the front, so in reverse) before those at
    /// war; in the start stage the declarable cities (reversed) before the others.
    /// </summary>
    public void SortTargetListByWar()
    {
        // OrderBy is stable, so cities of one force keep their map order until the loop splits
        // them. In the target stage, A (force 1), B (force 1, at war), C (force 2) and D (force 2,
        // at war) give A, then A B, then C A B, and finally C A B D.
        var sorted = _targetCityList.OrderBy(c => c.Force).ToList();
        var list = new List<LocalCityData>();
        foreach (var city in sorted)
        {
            bool front = _type == TargetStage ? !AtWar(city) : IsCanDeclare(city);
            if (front) list.Insert(0, city);
            else list.Add(city);
        }
        _targetCityList = list;
    }

    /// <summary>
    /// Fills one row per offered city, reusing the rows the grid already has, and then lays out the
    /// grid. The type argument and _type must name the same stage, because the row's own SetData is
    /// given _type while the colouring below goes by the argument.
    /// </summary>
    void SetCityList(UIGrid? grid, UIScrollView? view, GuildDeclareTargetItem? template, Action<GuildDeclareTargetItem> click, int type)
    {
        if (grid == null || template == null) return;
        var rows = RowsOf(grid);
        for (int i = 0; i < _targetCityList.Count; i++)
        {
            var row = GuildRowPool.Take(rows, i, template, grid, view);
            var city = _targetCityList[i];
            row.SetData(_type, city, IsHaveToken(city.CityId));
            // The handler is set on masked rows as well, and it is the handler that tells the
            // player why such a city is refused. Assigning it replaces the one from an earlier
            // fill.
            UIEventListener.Get(row.gameObject).onClick = _ => click(row);
            row.Select?.SetActive(false);
            if (type == TargetStage)
            {
                row.Mask?.SetActive(AtWar(city));
                continue;
            }
            var level = LevelRow(city);
            if (row.SoldierNum != null) row.SoldierNum.color = Markup(level != null && city.Reserve < level.WorldWarSoldierCost ? Refused : Enough);
            if (row.Foots != null) row.Foots.color = Markup(level != null && city.Provisions < level.WorldWarProvisionsCost ? Refused : Enough);
            if (row.WorldWarToken != null)
            {
                row.WorldWarToken.text = N(IsHaveToken(city.CityId));
                row.WorldWarToken.color = Markup(IsHaveToken(city.CityId) > 0 ? Enough : Refused);
            }
            // Uses the same test as the sort, so the masked rows are the ones at the end of the
            // list.
            row.Mask?.SetActive(!IsCanDeclare(city));
        }
        // Rows left from a longer list are hidden and kept for the next fill. With 8 rows and 5
        // cities, rows 5 to 7 go dark. This precedes Reposition, and the scroll view is measured
        // and reset only once the rows are in place.
        for (int i = _targetCityList.Count; i < rows.Count; i++) rows[i].gameObject.SetActive(false);
        grid.Reposition();
        view?.InvalidateBounds();
        view?.ResetPosition();
    }

    /// <summary>
    /// Rows by grid, since the two stages use different row templates and must not share them.
    /// </summary>
    readonly Dictionary<UIGrid, List<GuildDeclareTargetItem>> mRows = [];

    List<GuildDeclareTargetItem> RowsOf(UIGrid grid) => mRows.TryGetValue(grid, out var rows) ? rows : mRows[grid] = [];

    /// <summary>The rows the list of a stage shows, in order.</summary>
    public IReadOnlyList<GuildDeclareTargetItem> ShownRows(int stage) =>
        (stage == TargetStage ? TarGrid : StartGrid) is { } grid ? RowsOf(grid).Where(r => r.gameObject.activeSelf).ToList() : [];

    void HideLastSelect()
    {
        _lastClickTargetItem?.Select?.SetActive(false);
        _lastClickTargetItem = null;
    }

    void Highlight(GuildDeclareTargetItem row)
    {
        HideLastSelect();
        row.Select?.SetActive(true);
        _lastClickTargetItem = row;
    }

    /// <summary>
    /// Finds the icon through the shared index. Gives null for a city not in the list or one with
    /// no icon at its index; the row handlers then leave the chosen city as it was.
    /// </summary>
    UISprite? IconOf(LocalCityData city)
    {
        int i = mCityDataList.IndexOf(city);
        return i >= 0 && i < mCityNameIconList.Count ? mCityNameIconList[i] : null;
    }

    /// <summary>
    /// A null key hides the line, and the colour is then ignored.
    /// </summary>
    void State(string? key, string colour)
    {
        if (CityState == null) return;
        CityState.gameObject.SetActive(key != null);
        if (key == null) return;
        CityState.text = T(key);
        CityState.color = Markup(colour);
    }

    /// <summary>
    /// A target at war is still recorded and marked, but the Start button is hidden, and that is
    /// what keeps the player from going on with it.
    /// </summary>
    public void OnClickTargetCityItem(GuildDeclareTargetItem row)
    {
        if (row.BaseData is not { } city) return;
        Highlight(row);
        if (_type == TargetStage && _targetCityList.Contains(city) && IconOf(city) is { } icon)
        {
            Mark(SelectTargetTemplate, icon.transform.localPosition);
            TragetCityInfo?.InitData(city);
            _seletTargetCityData = city;
        }
        bool atWar = AtWar(city);
        State(atWar ? "LOC_UI_GUILDDECLAREWAR_CITY_HAS_DECLARED" : null, Refused);
        StartBtn?.SetActive(!atWar);
    }

    /// <summary>
    /// Records the city first and judges it afterwards, so the map and the info card follow the
    /// click even when the city is refused.
    /// </summary>
    public void OnClickStartCityItem(GuildDeclareTargetItem row)
    {
        if (row.BaseData is not { } city) return;
        Highlight(row);
        if (_type == StartStage && _targetCityList.Contains(city) && IconOf(city) is { } icon)
        {
            Mark(SelectStartTemplate, icon.transform.localPosition);
            _selectStartCityData = city;
            StartCityInfo?.InitData(city);
            _startCityIcon = new Vector2(icon.transform.localPosition.X, icon.transform.localPosition.Y);
            SetRouteEff();
        }
        // The checks run from war to reserve, provisions and tokens, and the first failure alone
        // is reported: a city short of both soldiers and tokens shows only the soldiers message.
        var level = LevelRow(city);
        string? refusal = null;
        if (AtWar(city)) refusal = "LOC_UI_GUILDDECLAREWAR_CITY_HAS_READY_ATTCKED";
        else if (level != null && city.Reserve < level.WorldWarSoldierCost)
        {
            if (row.SoldierNum != null) row.SoldierNum.color = Markup(Refused);
            refusal = "LOC_UI_GUILDDECLAREWAR_CITY_NOT_ENOUGH_SOLIDER";
        }
        else if (level != null && city.Provisions < level.WorldWarProvisionsCost)
        {
            if (row.Foots != null) row.Foots.color = Markup(Refused);
            refusal = "LOC_UI_GUILDDECLAREWAR_CITY_NOT_ENOUGH_GRAIN_GRASS";
        }
        else
        {
            int tokens = IsHaveToken(city.CityId);
            if (row.WorldWarToken != null) row.WorldWarToken.text = N(tokens);
            if (tokens <= 0)
            {
                if (row.WorldWarToken != null) row.WorldWarToken.color = Markup(Refused);
                refusal = "LOC_UI_GUILDDECLAREWAR_CITY_NOT_ENOUGH_CALL_UP";
            }
        }
        if (refusal != null)
        {
            State(refusal, Refused);
            StartBtn?.SetActive(false);
            ConsumeTips?.SetActive(false);
            return;
        }
        // Every check has passed, so red left on the row's numbers is cleared.
        foreach (var label in new[] { row.WorldWarToken, row.SoldierNum, row.Foots })
            if (label != null) label.color = Markup(Enough);
        State(null, Enough);
        StartBtn?.SetActive(true);
        ConsumeTips?.SetActive(true);
    }

    /// <summary>
    /// Lifts the marker 20 units above the given point, leaving the icon's own position unchanged
    /// for the route.
    /// </summary>
    static void Mark(GameObject? marker, Vector3 at)
    {
        if (marker == null) return;
        marker.transform.localPosition = new Vector3(at.X, at.Y + 20, at.Z);
        marker.SetActive(true);
    }

    /// <summary>A city chosen by its icon on the map: only its war state is looked at.</summary>
    public void ClickCity(Vector3 pos, LocalCityData city)
    {
        // The stage decides which list, marker, card and field the click belongs to.
        var grid = _type == StartStage ? StartGrid : TarGrid;
        if (_type == StartStage)
        {
            Mark(SelectStartTemplate, pos);
            _selectStartCityData = city;
            StartCityInfo?.InitData(city);
            _startCityIcon = new Vector2(pos.X, pos.Y);
            SetRouteEff();
        }
        else
        {
            Mark(SelectTargetTemplate, pos);
            TragetCityInfo?.InitData(city);
            _seletTargetCityData = city;
            _targetCityIcon = new Vector2(pos.X, pos.Y);
        }
        // Brings the list into step with the map: the row showing the same city is lit and
        // scrolled to. Rows are matched by city id through the data they were last given.
        if (grid != null)
        {
            var rows = RowsOf(grid);
            for (int i = 0; i < rows.Count; i++)
                if (rows[i].BaseData?.CityId == city.CityId)
                {
                    Highlight(rows[i]);
                    var view = _type == StartStage ? StartScrollView : TarScrollView;
                    if (view != null) Util.MoveScrollViewByIndex(view, i, rows.Count, 200, _type == StartStage ? 180.77f : 135.43f);
                }
        }
        bool atWar = AtWar(city);
        if (CityState != null)
        {
            CityState.gameObject.SetActive(atWar);
            if (atWar) CityState.text = T(_type == StartStage ? "LOC_UI_GUILDDECLAREWAR_CITY_HAS_READY_ATTCKED" : "LOC_UI_GUILDDECLAREWAR_CITY_HAS_DECLARED");
        }
        StartBtn?.SetActive(!atWar);
    }

    /// <summary>
    /// One button serves both stages. In the target stage it only moves on; in the start stage it
    /// needs both cities and passes their ids, target first.
    /// </summary>
    public void OnClickStart()
    {
        if (_type == TargetStage)
        {
            SelectStartCity();
            return;
        }
        if (_type == StartStage && _seletTargetCityData is { } target && _selectStartCityData is { } start)
            MenuManager.Instance.showPage(DeclareWarUI.Key, new MenuHelper.DataWrapper<int, int, bool>(target.CityId, start.CityId, true), null, true);
    }

    /// <summary>
    /// SelectTargetCity doesn't touch the lit row, so the highlight is dropped here first.
    /// </summary>
    public void OnClickReset()
    {
        HideLastSelect();
        SelectTargetCity();
    }

    /// <summary>
    /// Also the way back from the start stage: it forgets the target, hides the route and both
    /// markers, and hides Start until a city is clicked.
    /// </summary>
    public void SelectTargetCity()
    {
        // Set before GetTargetCity, because the sort and the rows read it.
        _type = TargetStage;
        _seletTargetCityData = null;
        RouteEff?.gameObject.SetActive(false);
        if (ListTitle != null) ListTitle.text = T("LOC_UI_GUILDDECLAREWAR_TARGET_CITY");
        State("LOC_UI_GUILDDECLAREWAR_SELECT_ATTACK_CITY", Prompt);
        StartBtn?.SetActive(false);
        TragetCityInfo?.InitData(null);
        StartCityInfo?.gameObject.SetActive(false);
        SelectTargetTemplate?.SetActive(false);
        SelectStartTemplate?.SetActive(false);
        TarScrollView?.gameObject.SetActive(true);
        StartScrollView?.gameObject.SetActive(false);
        ResetTargetBtn?.SetActive(false);
        TargetTips?.SetActive(true);
        StartTips?.SetActive(false);
        ConsumeTips?.SetActive(false);
        ResetMapScale();
        GetTargetCity();
        UpdateCityShow();
    }

    /// <summary>
    /// Clears only the start side. The target's card and marker stay visible, so the player can
    /// still see what is to be attacked.
    /// </summary>
    public void SelectStartCity()
    {
        _type = StartStage;
        _selectStartCityData = null;
        RouteEff?.gameObject.SetActive(false);
        if (ListTitle != null) ListTitle.text = T("LOC_UI_GUILDDECLAREWAR_READY_ATTACK_CITY");
        State("LOC_UI_GUILDDECLAREWAR_SELECT_READY_ATTACK_CITY", Prompt);
        StartBtn?.SetActive(false);
        StartCityInfo?.InitData(null);
        StartCityInfo?.gameObject.SetActive(true);
        SelectStartTemplate?.SetActive(false);
        TarScrollView?.gameObject.SetActive(false);
        StartScrollView?.gameObject.SetActive(true);
        ResetTargetBtn?.SetActive(true);
        TargetTips?.SetActive(false);
        StartTips?.SetActive(true);
        ConsumeTips?.SetActive(false);
        ResetMapScale();
        GetStartCity();
    }

    /// <summary>
    /// Shared by the close button, the back action and the close event. The highlight and the route
    /// are cleared so that they don't linger on the page's widgets.
    /// </summary>
    public void Close()
    {
        HideLastSelect();
        RouteEff?.gameObject.SetActive(false);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
