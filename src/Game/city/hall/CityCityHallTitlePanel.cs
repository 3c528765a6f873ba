using System.Collections;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.City.Hall;

/// <summary>
/// "PageCityCityHallTitle": the city hall's titles as two tabs, the title ranks and the office board, each a page of
/// its own that the container shows and hides, with the shown one's tab lit; its back button returns to the hall's
/// entry panel. The promotion opens it with the player's current application, which the rank tab is shown with.
/// </summary>
public sealed class CityCityHallTitlePanel : MenuPanel<NetMsg.CurrentTitleInfoAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_CITY_HALL_TITLE;
    public static readonly PageKey<NetMsg.CurrentTitleInfoAck> Key = new(PAGE_NAME);

    static readonly Color Lit = new(1, 1, 1, 1), Unlit = new(0.5f, 0.5f, 0.5f, 1);

    public UISprite? RankButton, TitleButton;
    public UILabel? RankLabel, TitleLabel;
    public GameObject? BackButton;

    string? mPageName, mCurrentSubPanel;

    public string? CurrentSubPanel => mCurrentSubPanel;

    static MenuManager Menus => MenuManager.Instance;

    static void Bind(Component? c, UIEventListener.VoidDelegate click)
    {
        if (c != null) UIEventListener.Get(c.gameObject).onClick = click;
    }

    public override void _init_()
    {
        Bind(RankButton, _ => OnClickRankButton());
        Bind(TitleButton, _ => OnClickTitleButton());
        if (BackButton != null) UIEventListener.Get(BackButton).onClick = _ => back();
        base._init_();
    }

    public override void _prepare_()
    {
        mCurrentSubPanel = null;
        SetButtonState(true);
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        StartCoroutine(ShowSubPanel());
    }

    // The frame switching to another sub-panel hides the container: the tab page goes with it.
    public override void _submit_()
    {
        if (mCurrentSubPanel != null && Menus.isPageShowed(mCurrentSubPanel)) Menus.hidePage(mCurrentSubPanel, null, true);
        mCurrentSubPanel = null;
        base._submit_();
    }

    IEnumerator ShowSubPanel()
    {
        yield return null;
        switchSubPanel(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, Data, null);
    }

    /// <summary>Lights the rank tab (true) or the office tab and greys the other.</summary>
    public void SetButtonState(bool rank)
    {
        foreach (var (widget, lit) in new (UIWidget?, bool)[] { (RankButton, rank), (RankLabel, rank), (TitleButton, !rank), (TitleLabel, !rank) })
            if (widget != null) widget.color = lit ? Lit : Unlit;
    }

    /// <summary>Shows a tab page in place of the current one; a name no page has only hides the current one.</summary>
    public void switchSubPanel(string page, object? data, ActionResult? _)
    {
        mPageName = page;
        if (Menus.hasPage(page, true))
        {
            void Show()
            {
                mCurrentSubPanel = mPageName;
                Menus.showPage(mPageName!, data, _ => { }, true);
                if (mCurrentSubPanel == Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK) SetButtonState(true);
                else if (mCurrentSubPanel == Const.Menu.PAGE_CITY_CITY_HALL_TITLE_TITLE) SetButtonState(false);
            }
            if (mCurrentSubPanel == null) Show();
            else Menus.hidePage(mCurrentSubPanel, _ => Show(), true);
        }
        else if (mCurrentSubPanel != null)
            Menus.hidePage(mCurrentSubPanel, _ => mCurrentSubPanel = null, true);
    }

    public void OnClickRankButton()
    {
        if (Menus.isPageShowed(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK)) return;
        SetButtonState(true);
        switchSubPanel(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, null, null);
    }

    public void OnClickTitleButton()
    {
        if (Menus.isPageShowed(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_TITLE) || PlayerData.Instance is not { RankId: not 0 } player) return;
        SetButtonState(false);
        MenuHelper.SendWithWaiting(cb => NetHelper.reqRankTitle(player.RankId, cb), OnRankTitleAck);
    }

    public void OnRankTitleAck(NetMessage reply)
    {
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not NetMsg.RankTitleAck ack) return;
        switchSubPanel(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_TITLE, new ApplyOfficeInfo { mRankTitleInfo = ack, mAck = null }, null);
    }

    /// <summary>Back to the hall's entry panel, once the tab page shown is hidden.</summary>
    public void back()
    {
        void Entry() => Menus.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));
        if (mCurrentSubPanel == null)
        {
            Entry();
            return;
        }
        Menus.hidePage(mCurrentSubPanel, _ =>
        {
            mCurrentSubPanel = null;
            Entry();
        }, true);
    }
}
