/*
 * Shows the troops at one city as a list of rows under two tabs. Opening the page takes the city
 * and the first tab from the page data, and ChangeTab then records the tab and asks the server for
 * its troops. OnBorderTroops keeps the reply, and RefreshTeamList rebuilds the counts, the empty
 * tip and the rows from it. The tab flag is read again at drawing time, so a reply is drawn for
 * the tab selected when it arrives.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// "PageBorderTroopList": the troops at one city, the garrison helping to defend it on one tab and the attackers on the
/// other, one row per troop with its owner, soldiers, strength and its part in the city's battle. The realm sends both
/// lists; every tab press asks again.
/// </summary>
public sealed class BorderTroopListUI : MenuPanel<MenuHelper.DataWrapper<int, bool>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BORDER_TROOP_LIST;
    public static readonly PageKey<MenuHelper.DataWrapper<int, bool>> Key = new(PAGE_NAME);

    public static readonly string[] TabName = ["LOC_UI_BORDERTROOPLISTUI_CARRISON_TROOP", "LOC_UI_BORDERTROOPLISTUI_ATTCK_CITY_TROOP"];
    /// <summary>The looks of a tab not shown and of the shown tab: the common atlas draws tabs as its quiet and gold buttons.</summary>
    public static readonly string[] TabSprite = ["btn", "btn_gold"];

    public UILabel? TeamTitle, TeamNum, RobotNum;
    public GameObject? CloseBtn, Background, EmptyTip, CloneObj, CloneParentGrid;
    public UIScrollView? TeamScrollView;

    /// <summary>The two tabs: the garrison, then the attackers (named "1").</summary>
    public GameObject[] TabBtns = [];

    /// <summary>
    /// Distance between row centres; the template row is 88 high, which leaves a gap of 8.
    /// </summary>
    public const float RowHeight = 96;

    int mCityId;
    bool mIsAttack;
    SCBorderTroops? mBorderData;
    /// <summary>
    /// The scroll view's resting place, read once in _init_ before any scrolling and handed to
    /// ResetToTop at every refresh.
    /// </summary>
    System.Numerics.Vector3 origPos;
    readonly List<BorderTeam> mRows = [];

    public bool IsAttack => mIsAttack;

    public IReadOnlyList<BorderTeam> Rows => mRows;

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseBtn, _ => OnClickCloseButton());
        MessageBoxUI.Bind(Background, _ => OnClickCloseButton());
        foreach (var tab in TabBtns) MessageBoxUI.Bind(tab, OnClickTab);
        if (TeamScrollView != null) origPos = TeamScrollView.transform.localPosition;
        base._init_();
    }

    /// <summary>
    /// The city must be set before ChangeTab, which sends it with the request. Without page data
    /// the city is 0 and the garrison tab opens.
    /// </summary>
    public override void _prepare_()
    {
        var data = Data;
        mCityId = data?.Item1 ?? 0;
        ChangeTab(data?.Item2 ?? false);
        base._prepare_();
    }

    public void OnClickTab(GameObject? tab) => ChangeTab(tab != null && tab.name == "1");

    /// <summary>
    /// The rows of the former tab stay until the reply comes, since only the highlight changes
    /// here. ChangeTab(true) gives tab 1 the sprite "btn_gold_normal" and tab 0 "btn_normal".
    /// </summary>
    public void ChangeTab(bool isAttack)
    {
        mIsAttack = isAttack;
        MenuHelper.ShowWaiting();
        NetHelper.reqBorderTroops((uint)mCityId, isAttack, OnBorderTroops);
        for (int i = 0; i < TabBtns.Length; i++)
        {
            var shown = i == (isAttack ? 1 : 0);
            var style = shown ? TabSprite[1] : TabSprite[0];
            TabBtns[i].GetComponent<UIButton>()?.SetStyle(style);
            if (TabBtns[i].GetComponent<UISprite>() is { } sprite) sprite.spriteName = style + "_normal";
            if (TabBtns[i].transform.Find("Label")?.GetComponent<UILabel>() is { } label) label.text = (shown ? "[ffeec3]" : "[c1a892]") + T(TabName[i]);
        }
    }

    public void OnBorderTroops(NetRpc rpc)
    {
        // Hidden before the reply is checked, so a failed request also ends the waiting sign. A
        // failure leaves the last good data and its rows in place.
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || reply.Error != ErrCode.ErrorCode.NoError || reply.GetData<SCBorderTroops>() is not { } ack)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_BORDERTROOPLISTUI_GET_TROOP_LIST_FAILED"));
            return;
        }
        mBorderData = ack;
        RefreshTeamList();
    }

    public void RefreshTeamList()
    {
        if (mBorderData is not { } data) return;
        if (RobotNum != null)
        {
            var city = WorldData.Instance?.GetCity(mCityId, null, true);
            var level = city == null ? null : WorldCityLevelDataTable.Instance.find(r => r.Level == city.Level);
            // With 12 robots and a level row allowing 30 this reads "12/30"; if the city or its
            // level row is not found, only "12".
            RobotNum.text = data.RobotNum.ToString(CultureInfo.InvariantCulture) + (level != null ? "/" + level.RobotNumber.ToString(CultureInfo.InvariantCulture) : "");
            RobotNum.gameObject.SetActive(!mIsAttack);
        }
        if (TeamTitle != null) TeamTitle.text = T(mIsAttack ? "LOC_UI_BORDERTROOPLISTUI_ATTCK_CITY_TROOP_COUNT" : "LOC_UI_BORDERTROOPLISTUI_HELP_DEFENCE_TROOP_COUNT");
        var list = mIsAttack ? data.OffensiveTroops : data.StationTroops;
        if (TeamNum != null) TeamNum.text = list.Count.ToString(CultureInfo.InvariantCulture);
        if (EmptyTip != null)
        {
            if (EmptyTip.GetComponentInChildren<UILabel>() is { } tip) tip.text = T(mIsAttack ? "LOC_UI_BORDERTROOPLISTUI_NO_ATTCK_CITY_TROOP" : "LOC_UI_BORDERTROOPLISTUI_NO_HELP_DEFENCE_TROOP");
            EmptyTip.SetActive(list.Count == 0);
        }
        TroopListScroll.ResetToTop(TeamScrollView, origPos);
        foreach (var row in mRows)
            if (row) Engine.Object.Destroy(row.gameObject);
        mRows.Clear();
        // The counts and the tip are already up to date here; only the rows need the template and
        // its parent.
        if (CloneObj == null || CloneParentGrid == null) return;
        // Attackers count as fighting only while a station troop or robot is left to fight. With
        // IsInBattle set but both numbers 0 this is false, so StateOf gives every attacker the
        // attacking-city state.
        var isBattle = mIsAttack ? data.IsInBattle && data.StationNum + data.RobotNum != 0 : data.IsInBattle;
        for (int i = 0; i < list.Count; i++)
        {
            var go = Engine.Object.Instantiate(CloneObj, CloneParentGrid.transform);
            go.transform.localPosition = new System.Numerics.Vector3(0, -RowHeight * i, 0);
            go.SetActive(true);
            var row = go.GetComponent<BorderTeam>()!;
            // The index decides the state: in a battle row 0 is the one fighting, so the list must
            // keep the server's order.
            row.Init(list[i], isBattle, mIsAttack, i);
            mRows.Add(row);
        }
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
