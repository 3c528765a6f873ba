/*
 * Lists cities by tab and search text, and sends the map to the one tapped. Show, a tab tap,
 * typing and a city's change of force all lead to ChangeTab, which rebuilds the name lookups,
 * collects the tab's cities by force, filters them and sets the row count. The scroll view then
 * asks for rows through OnUpdateScrollViewItem, which reads mCityList by index. A tap on a row
 * goes to OnClickCity, which moves the mark and sends the focus event.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// The strategic map's city list: all cities, or those of the player's force, grouped by force, with a search over
/// the city's, its force leader's and its governor's names. Tapping a row marks it and centres the map on the city.
/// </summary>
public sealed class WorldMapCityList : WorldMapListPanel
{
    public const string PlaceholderKey = "LOC_UI_FONT_10694";
    public const string SelectPrefix = "[ffe48d]";

    public UIInput? SearchInput;
    public GameObject[] SelectTabs = [];
    public GameObject[] ChildNodes = [];

    /// <summary>
    /// The search text already applied; a change notice with the same text is ignored.
    /// </summary>
    string mLastInput = "";
    /// <summary>
    /// The tab's cities before the search; mCityList holds those that pass it, in the same order,
    /// and is what row indexes refer to.
    /// </summary>
    readonly List<LocalCityData> mAllCityList = new();
    readonly List<LocalCityData> mCityList = new();
    /// <summary>
    /// The three lookups are keyed by city id. A city has no leader or governor entry when that
    /// name can't be resolved, and Has counts a missing entry as no match.
    /// </summary>
    readonly Dictionary<int, string> mCityName = new();
    readonly Dictionary<int, string> mLeaderName = new();
    readonly Dictionary<int, string> mGovernorName = new();
    int mCurPage;
    CityListCity? mSelectCity;

    public int CurPage => mCurPage;
    public IReadOnlyList<LocalCityData> Rows => mCityList;
    public CityListCity? SelectCity => mSelectCity;

    static string Text(string key) => LocalizationManager.Instance.text(key);

    protected override void Awake()
    {
        for (var i = 0; i < SelectTabs.Length; i++)
        {
            // The tab's object name carries its index, which OnClickTab parses back into the page
            // number.
            SelectTabs[i].name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A local inside the loop gives each handler its own tab; capturing i would leave them
            // all with its final value.
            var tab = SelectTabs[i];
            MessageBoxUI.Bind(tab, _ => OnClickTab(tab));
        }
        base.Awake();
        SearchInput?.onChange.Add(OnSearchInputChange);
    }

    public override void Show()
    {
        foreach (var node in ChildNodes) node.SetActive(true);
        mCurPage = 0;
        mSelectCity = null;
        BeginShow(new Vector3(-100, 0, 0));
        // The page is already set to 0 above, so without force the call would return at once and
        // leave the list unfilled.
        ChangeTab(0, true, true);
        if (SearchInput != null) SearchInput.defaultText = Text(PlaceholderKey);
    }

    public override void Hide()
    {
        EndShow();
        foreach (var node in ChildNodes) node.SetActive(false);
    }

    /// <summary>Fills the list for a tab: 1 the player's force, any other all forces; a tab the player taps anew
    /// clears the search.</summary>
    public void ChangeTab(int page, bool force, bool isResetPosition)
    {
        if (page == mCurPage && !force) return;
        // Only a move to another tab clears the search. Forced refills keep it, since typing
        // itself arrives here with force and would otherwise erase its own text.
        if (!force)
        {
            // The input's change notice sees the cleared text as already applied.
            mLastInput = "";
            if (SearchInput != null) SearchInput.value = "";
        }
        mCurPage = page;
        mSelectCity = null;
        foreach (var tab in SelectTabs) tab.transform.Find("Select")?.gameObject.SetActive(false);
        if (mCurPage >= 0 && mCurPage < SelectTabs.Length) SelectTabs[mCurPage].transform.Find("Select")?.gameObject.SetActive(true);

        var cities = WorldData.Instance?.Cities.Values ?? Enumerable.Empty<LocalCityData>();
        // The names must be rebuilt before the filter below, because Matches reads them.
        RebuildNames(cities);
        var groups = WorldMapForces.GroupByForce(cities);
        mAllCityList.Clear();
        if (page == 1)
        {
            // Without player data the own force counts as 0.
            var own = PlayerData.Instance?.ForceId ?? 0;
            foreach (var g in groups) if (g.force == own) mAllCityList.AddRange(g.cities);
        }
        else foreach (var g in groups) mAllCityList.AddRange(g.cities);

        mCityList.Clear();
        var search = SearchInput?.value ?? "";
        foreach (var city in mAllCityList)
            if (search.Length == 0 || Matches(city.CityId, search)) mCityList.Add(city);
        SetRowCount(mCityList.Count, isResetPosition);
    }

    bool Matches(int cityId, string search) =>
        Has(mCityName, cityId, search) || Has(mLeaderName, cityId, search) || Has(mGovernorName, cityId, search);

    /// <summary>
    /// The match is ordinal and may fall anywhere in the name, so upper and lower case differ: "an"
    /// is found in "Luoyang" but "AN" is not.
    /// </summary>
    static bool Has(Dictionary<int, string> names, int cityId, string search) =>
        names.TryGetValue(cityId, out var name) && name.Contains(search, StringComparison.Ordinal);

    void RebuildNames(IEnumerable<LocalCityData> cities)
    {
        mCityName.Clear();
        mLeaderName.Clear();
        mGovernorName.Clear();
        foreach (var city in cities)
        {
            mCityName[city.CityId] = city.BaseCityData != null ? Text(city.BaseCityData.LocName) : "";
            if (WorldMapForces.Exact(city.Force) is { } force && HeroClassName(force.Leader) is { } leader)
                mLeaderName[city.CityId] = leader;
            if (HeroClassName(WorldMapForces.GovernorOf(city)) is { } governor) mGovernorName[city.CityId] = governor;
        }
    }

    /// <summary>The localised name of a hero class, or null when the table has no such row.</summary>
    public static string? HeroClassName(int heroClass) =>
        HeroHeroClassTable.Instance.find(r => r.ID == heroClass) is { } row ? Text(row.Name1) : null;

    public void OnClickTab(GameObject tab) =>
        ChangeTab(int.Parse(tab.name, System.Globalization.CultureInfo.InvariantCulture), false, true);

    public void OnSearchInputChange()
    {
        if (!mIsShowed || SearchInput == null || SearchInput.value == mLastInput) return;
        // Stored before the refill, so a further notice for this text stops at the check above.
        mLastInput = SearchInput.value;
        ChangeTab(mCurPage, true, true);
    }

    /// <summary>
    /// Forced, because the tab stays the same while its groups may have changed; the search is kept
    /// and no position reset is asked for.
    /// </summary>
    public override void OnCityForceChanged(LocalCityData city) => ChangeTab(mCurPage, true, false);

    public override void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        // The view may ask for an index outside the filtered list, or pass an item without a cell
        // component; both are skipped.
        if (item.actualIndex < 0 || item.actualIndex >= mCityList.Count || item.trans.GetComponent<CityListCity>() is not { } cell) return;
        cell.InitCityData(mCityList[item.actualIndex]);
        // The handler holds the cell, not the city, so a tap uses whichever city the cell shows at
        // that moment.
        MessageBoxUI.Bind(cell.gameObject, _ => OnClickCity(cell));
    }

    public void OnClickCity(CityListCity cell)
    {
        // The old mark is cleared before the new one is set; the other way round, tapping the
        // marked row again would leave it unmarked.
        mSelectCity?.ShowOrHide(false);
        mSelectCity = cell;
        cell.ShowOrHide(true);
        MenuManager.Instance.sendEvent(WorldMapUI.EVENT_FOCUS_ON_CITY, new MenuHelper.IntArgs(cell.CityId));
    }
}
