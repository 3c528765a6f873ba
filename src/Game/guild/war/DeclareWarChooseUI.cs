/*
 * Lets the player pick the start city of a war declaration and reports the pick as an event.
 * Opening the page gathers the force's cities from local world data and requests the guild's war
 * points; the reply handler then sorts the cities and fills pooled rows. Each row keeps its city
 * id, and a click sends that id out before the page hides. The city list, the reply and the
 * selected id are shared state that must be in place before rows are filled, because each row's
 * state is judged from them.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild.War;

/// <summary>
/// "PageDeclareWarChoose": the cities of the player's force with their soldiers, provisions and the guild's war
/// tokens, most prepared first; a city with a whole token and what a war costs at its level can be chosen as the start
/// city of a declaration, and the one already chosen shows as such.
/// </summary>
public sealed class DeclareWarChooseUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_DECLARE_WAR_CHOOSE;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    /// <summary>How a row offers its city.</summary>
    public enum RowState { NotEnough, Selected, Choosable }

    public GameObject? CloseButton, ColliderObject, WorldWarPrepareNode;
    public UIScrollView? WorldWarPrepareScrollView;
    public UIGrid? WorldWarPrepareWrapContent;
    public DeclareWorldWarPrepare? RowTemplate;
    public readonly List<LocalCityData> mCityList = [];
    public WorldWarPrepareReply? mWorldWarPrepare;
    public int mSelectedCity;
    /// <summary>
    /// Grows to the longest list shown so far and is reused, so it can hold more rows than
    /// mCityList has cities.
    /// </summary>
    readonly List<DeclareWorldWarPrepare> mRows = [];

    public IReadOnlyList<DeclareWorldWarPrepare> Rows => mRows;

    public override void _init_()
    {
        foreach (var close in new[] { CloseButton, ColliderObject })
            if (close != null) UIEventListener.Get(close).onClick = _ => OnClickCloseButton();
        base._init_();
    }

    public override void _prepare_()
    {
        // Set before the request goes out, since the reply handler compares every city with it.
        // Missing page data becomes 0, which is also what the declaration page passes while no
        // start city is chosen.
        mSelectedCity = Data ?? 0;
        ShowWorldWarPrepare();
        base._prepare_();
    }

    public void ShowWorldWarPrepare()
    {
        // Keeps rows of an earlier showing out of sight until fresh points arrive. After a refused
        // or missing reply the list simply stays hidden.
        WorldWarPrepareNode?.SetActive(false);
        mCityList.Clear();
        mWorldWarPrepare = null;
        int force = PlayerData.Instance?.ForceId ?? 0;
        mCityList.AddRange((WorldData.Instance?.Cities.Values ?? Enumerable.Empty<LocalCityData>()).Where(c => c.Force == force));
        MenuHelper.ShowWaiting();
        NetHelper.reqGetGuildWorldWarPrepare(GetGuildWorldWarPrepare);
    }

    public void GetGuildWorldWarPrepare(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        WorldWarPrepareNode?.SetActive(true);
        mWorldWarPrepare = new WorldWarPrepareReply(reply.GetData<SCGetGuildWorldWarPrepare>());
        // Looks the points up once per city before sorting. ToDictionary throws on a repeated key,
        // so mCityList must hold each city once, which is why it is cleared before being refilled.
        var values = mCityList.ToDictionary(c => c.CityId, c => mWorldWarPrepare.GetValue(c.CityId));
        // Comparing b with a puts the highest points first. The sort is not stable, so cities with
        // equal points have no guaranteed order.
        mCityList.Sort((a, b) => values[b.CityId].CompareTo(values[a.CityId]));
        for (int k = 0; k < mCityList.Count; k++)
            OnUpdateWorldWarPrepareScrollViewItem(GuildRowPool.Take(mRows, k, RowTemplate!, WorldWarPrepareWrapContent!, WorldWarPrepareScrollView), k);
        // Switches off leftovers of a longer list: with five pooled rows and three cities, rows 3
        // and 4 are hidden.
        for (int k = mCityList.Count; k < mRows.Count; k++) mRows[k].gameObject.SetActive(false);
        WorldWarPrepareWrapContent?.Reposition();
        WorldWarPrepareScrollView?.InvalidateBounds();
        WorldWarPrepareScrollView?.ResetPosition();
    }

    /// <summary>How a city is offered: not at all without a level row, as chosen, or only with a token and its war costs.</summary>
    public static RowState StateOf(LocalCityData city, long value, int selected)
    {
        if (LevelRow(city) is not { } level) return RowState.NotEnough;
        // Tested before the costs, so the chosen city still shows as selected when its stocks no
        // longer cover a war.
        if (city.CityId == selected) return RowState.Selected;
        // Meeting a limit exactly is enough: at a cost of 5000, a reserve of 5000 passes and 4999
        // does not. The value is compared in points, not in whole tokens.
        return city.Reserve < level.WorldWarSoldierCost || value < WorldWarPrepareReply.TokenPoints || city.Provisions < level.WorldWarProvisionsCost
            ? RowState.NotEnough : RowState.Choosable;
    }

    public void OnUpdateWorldWarPrepareScrollViewItem(DeclareWorldWarPrepare row, int k)
    {
        if (k >= mCityList.Count) return;
        var city = mCityList[k];
        long value = mWorldWarPrepare?.GetValue(city.CityId) ?? 0;
        row.CityId = city.CityId;
        if (row.CityName != null) row.CityName.text = CityName(city.CityId);
        if (row.Soldiers != null) row.Soldiers.text = Util.GetNumber(city.Reserve);
        if (row.Provisions != null) row.Provisions.text = Util.GetNumber(city.Provisions);
        if (row.WorldWarPrepare != null) row.WorldWarPrepare.text = F("LOC_UI_DECLAREWARCHOOSEUI_HAVE_SOMETHIND", WorldWarPrepareReply.Tokens(value));
        // The three objects share one place in the row, so all are set from a single state and
        // just one is on.
        var state = StateOf(city, value, mSelectedCity);
        row.ChooseButton?.SetActive(state == RowState.Choosable);
        row.Selected?.SetActive(state == RowState.Selected);
        row.NotEnough?.SetActive(state == RowState.NotEnough);
        // Assigning replaces the handler of an earlier fill, so a reused row does not fire twice.
        // The id is read from the row at click time and therefore matches the city now displayed.
        if (row.ChooseButton != null) UIEventListener.Get(row.ChooseButton).onClick = _ => OnClickWorldWarPrepare(row);
    }

    public void OnClickWorldWarPrepare(DeclareWorldWarPrepare? row)
    {
        if (row == null) return;
        // The declaration page listens for this event, stores the id as its start city and redraws
        // that side.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_DECLARE_WAR_CHOOSE, new MenuHelper.IntArgs(row.CityId));
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }
}
