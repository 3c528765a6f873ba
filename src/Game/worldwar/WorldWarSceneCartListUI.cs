/*
 * Lists the supply carts of the player's side in a scrolling page, and holds a second small page
 * that stays up while the board camera glides. Preparing the list page drops the last answer,
 * empties the rows and sends a request; an accepted answer is stored in one field, from which the
 * count, the empty tip and the row contents are all read. The scroll content calls back for each
 * row by index, and a shared fading list restarts the rows whenever the data is refreshed. The
 * camera page takes no part in this and only polls the camera every frame.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarSceneCartList": the supply carts of the player's side as the war server lists them, each with its owner,
/// soldiers, load and block, fading in row by row; a refresh asks again once the rows are in.
/// </summary>
public sealed class WorldWarSceneCartListUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_CART_LIST;

    public UIBetterScrollView? AgentScrollView;
    public UIBetterWrapContent? AgentWrapContent;
    public UILabel? AgentNumbers;
    public GameObject? RefreshButton, ColliderObject, EmptyTip;

    /// <summary>
    /// Null from preparation until an answer is accepted; a failed refresh leaves the previous list
    /// in place.
    /// </summary>
    WorldWarCartListAck? mMessage;
    readonly WorldWarFadingList mRows = new();

    public WorldWarCartListAck? Message => mMessage;
    public bool IsInAnimationEnd => mRows.IsInAnimationEnd;

    public override void _init_()
    {
        MessageBoxUI.Bind(RefreshButton, _ => OnClickRefresh());
        MessageBoxUI.Bind(ColliderObject, _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true));
        base._init_();
    }

    public override void _prepare_()
    {
        mMessage = null;
        if (AgentWrapContent != null)
        {
            // The callback is set before the size drops to zero and the items update, so rows left
            // from an earlier showing are cleared before the new answer comes.
            AgentWrapContent.onUpdateItem = OnUpdateScrollViewItem;
            AgentWrapContent.MaxSize = 0;
            AgentWrapContent.UpdateAllItem();
        }
        Request();
        if (AgentNumbers) AgentNumbers!.text = "0";
        // With no answer yet this hides the empty tip; in the tutorial war the request has already
        // stored an empty list, so the tip shows at once.
        Refresh();
        base._prepare_();
    }

    void Request()
    {
        if (WorldData.Instance is not { } world) return;
        if (world.FakeWorldWar)
        {
            // The tutorial war has no carts and no war server to ask.
            OnCarts(new WorldWarCartListAck());
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqWorldWarCartList(world.WorldWarScene.WorldWarId, OnWorldWarCartListAck);
    }

    void OnWorldWarCartListAck(NetRpc rpc)
    {
        // Comes before the checks so that the waiting sign goes away on a missing reply or an
        // error too.
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply) return;
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        if (reply.GetData<WorldWarCartListAck>() is { } ack) OnCarts(ack.Clone());
    }

    void OnCarts(WorldWarCartListAck ack)
    {
        mMessage = ack;
        if (AgentNumbers) AgentNumbers!.text = ack.Agents.Count.ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    /// <summary>
    /// Zero both before an answer and for an empty one, so callers that must tell them apart also
    /// test the message for null.
    /// </summary>
    int Count => mMessage?.Agents.Count ?? 0;

    public void Refresh()
    {
        if (EmptyTip) EmptyTip!.SetActive(mMessage != null && Count == 0);
        mRows.Restart(this, AgentWrapContent, AgentScrollView, Count);
    }

    /// <summary>Fills one row with its cart: owner, soldiers, load against the cart's capacity, and the block it stands on.</summary>
    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        // The scroll content may ask for an index outside the present list, which must not reach
        // the lookup below.
        if (mMessage == null || item.actualIndex < 0 || item.actualIndex >= Count) return;
        var cart = mMessage.Agents[item.actualIndex];
        if (item.trans.gameObject.GetComponent<WorldWarSceneBlockInfoInfo>() is { } entry)
        {
            if (entry.AgentName) entry.AgentName!.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARSCENEBLOCKINFOINFO_TROOP"), Util.GetNickName(cart.UserName));
            if (entry.AgentSoldiers) entry.AgentSoldiers!.text = cart.CurrentHealth.ToString(CultureInfo.InvariantCulture) + "/" + cart.TotalHealth.ToString(CultureInfo.InvariantCulture);
            // A capacity of zero gives an empty bar instead of a division by zero; the cast keeps
            // the fraction, so 30 of 120 gives 0.25.
            if (entry.AgentSoldiersProgressBar) entry.AgentSoldiersProgressBar!.value = cart.TotalCartProvisions == 0 ? 0 : (float)cart.CurrentCartProvisions / cart.TotalCartProvisions;
            if (entry.GuildNameLabel) entry.GuildNameLabel!.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARSCENECARTLIST_LOAD"), cart.CurrentCartProvisions, cart.TotalCartProvisions, cart.BlockId);
            if (entry.AgentSoldierType) entry.AgentSoldierType!.text = WorldWarHeroes.SoldierTypeName((int)cart.SoldierType);
            if (entry.LevelLabel) entry.LevelLabel!.text = cart.UserLevel > 0 ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARSCENEBLOCKINFOINFO_LEVEL"), cart.UserLevel) : "";
            // The row uses the block info page's entry component, so the parts a cart has no use
            // for are blanked or hidden.
            if (entry.TitleLabel) entry.TitleLabel!.text = "";
            if (entry.MultiKillLabel) entry.MultiKillLabel!.text = "";
            WorldWarHeroes.SetPortrait(entry.HeroPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId((int)cart.HeroId)));
            if (entry.AttackBtn) entry.AttackBtn!.SetActive(false);
            mRows.Filled(item, entry.Background);
        }
    }

    void OnClickRefresh()
    {
        // Clicks are ignored until the rows have finished fading in; the old rows stay up while
        // the new request runs.
        if (mRows.IsInAnimationEnd) Request();
    }
}

/// <summary>"PageWorldWarSceneCollider": a full-screen catcher up while the board's camera glides; it goes when the glide ends.</summary>
public sealed class WorldWarSceneColliderUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_COLLIDER;

    protected override void Update()
    {
        base.Update();
        // The pattern also matches when there is no board or camera, so the catcher cannot stay up
        // blocking input once the board is gone.
        if (IsShowed && WorldWarBoard.Current?.Camera is not { IsTweening: true })
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}
