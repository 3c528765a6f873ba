/*
 * Shows a war's ranking, either live from the realm or out of a stored record. _prepare_ picks the
 * source: a record is drawn at once, while a live war is requested and drawn when
 * OnWorldWarTopListAck runs. Both ways call ScreenRankData to fill the lists and then
 * UpdateRankInfo to draw them, in that order. mIsHistroyRank decides which pair of lists the
 * drawing reads, so it has to be set before either step.
 */
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild.War;

/// <summary>
/// "PageWorldWarRank": the lords of one war, attackers and defenders side by side in the realm's order, with their
/// score, kills and deaths, and the player's own place and figures above them. Given a war's id it asks the realm for
/// the war's lists; given the record of an ended war it shows that record's lists.
/// </summary>
public sealed class WorldWarRankUI : MenuPanel<WorldWarRankUI.Shown>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_RANK;
    public static readonly PageKey<WorldWarRankUI.Shown> Key = new(PAGE_NAME);

    public GameObject? ColliderObject, CloseButton;
    public UIScrollView? RankScrollView;
    public UIGrid? RankWrapContent;
    public WorldWarRankItem? RowTemplate;
    public WorldWarRankEntry? LeftSelfEntry;
    public Action? OnEnterWorldWarRank;
    public ulong mWorldWarId;
    public bool mIsHistroyRank;
    public readonly List<NetMsg.WorldWarUserInfo> worldWarListOffensive = [], worldWarListDefense = [];
    public readonly List<Cacheproto.UserExploit> worldWarListOffensiveHis = [], worldWarListDefenseHis = [];
    public int maxNumber;
    public Cacheproto.SCGetWorldWarDetailLog? mCacheAck;
    /// <summary>
    /// Rows made so far, kept between draws; it can be longer than the ranking now shown.
    /// </summary>
    readonly List<WorldWarRankItem> mRows = [];

    public IReadOnlyList<WorldWarRankItem> Rows => mRows;

    public override void _init_()
    {
        foreach (var close in new[] { ColliderObject, CloseButton })
            if (close != null) UIEventListener.Get(close).onClick = _ => onClickColliderObject();
        base._init_();
    }

    /// <summary>The war whose ranking the page asks the realm for, or the record of a past war it shows as it stands.</summary>
    public sealed record Shown(ulong WorldWarId, Cacheproto.SCGetWorldWarDetailLog? History);

    public override void _prepare_()
    {
        (mIsHistroyRank, mCacheAck) = (false, null);
        if (Data?.History is { } log)
        {
            (mIsHistroyRank, mCacheAck) = (true, log);
            // Has to come before UpdateRankInfo, which counts its rows from the lists filled here.
            ScreenRankData(log);
            UpdateRankInfo(log.Rank, log.Score, log.Kill, log.Death, log.Exploit);
        }
        else
        {
            mWorldWarId = Data?.WorldWarId ?? 0;
            // The waiting sign stays up until the answer's handler takes it down.
            MenuHelper.ShowWaiting();
            NetHelper.reqWorldWarTopList(mWorldWarId, PlayerData.Instance?.PlayerId ?? 0, 0, OnWorldWarTopListAck);
        }
        base._prepare_();
    }

    public override void _showEnd()
    {
        base._showEnd();
        // Raised after the base class has finished its own end-of-show work.
        OnEnterWorldWarRank?.Invoke();
    }

    public void OnWorldWarTopListAck(NetRpc rpc)
    {
        // Runs before the answer is checked, so a failed request does not leave the waiting sign
        // up.
        MenuHelper.HideWaiting();
        var reply = rpc.Response;
        if (reply == null || reply.Error != ErrCode.ErrorCode.NoError || reply.GetData<NetMsg.WorldWarTopListAck>() is not { } ack)
        {
            // On failure the strip and the pooled rows are hidden, so figures from an earlier war
            // do not stand behind the message. A missing reply is reported as DataError.
            LeftSelfEntry?.hide();
            UpdateRankTemplate(false);
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)(reply?.Error ?? ErrCode.ErrorCode.DataError)), null);
            return;
        }
        ScreenRankData(ack);
        UpdateRankInfo(ack.TolRank, ack.TolScore, ack.Kill, ack.Death, ack.TolExploit);
    }

    public void ScreenRankData(NetMsg.WorldWarTopListAck ack)
    {
        // The lists live as long as the page and are added to below, so without clearing, a second
        // answer would follow the first one's lords.
        worldWarListOffensive.Clear();
        worldWarListDefense.Clear();
        worldWarListOffensive.AddRange(ack.TolList);
        worldWarListDefense.AddRange(ack.TolList2);
    }

    public void ScreenRankData(Cacheproto.SCGetWorldWarDetailLog log)
    {
        worldWarListOffensiveHis.Clear();
        worldWarListDefenseHis.Clear();
        // A record without war info leaves both lists empty; UpdateRankInfo then counts 0 rows and
        // hides the pooled ones, while the player's strip is still filled from the record.
        if (log.Warinfo is not { } info) return;
        worldWarListOffensiveHis.AddRange(info.Tolexploit1);
        worldWarListDefenseHis.AddRange(info.Tolexploit2);
    }

    /// <summary>
    /// The five figures are all uint, so the compiler will not notice two of them swapped; both
    /// callers must keep to rank, score, kill, death, exploit. The name comes from the local
    /// player's data, not from the answer.
    /// </summary>
    public void UpdateRankInfo(uint rank, uint score, uint kill, uint death, uint exploit)
    {
        LeftSelfEntry?.initSelf(rank, Util.GetNickName(PlayerData.Instance?.PlayerName ?? ""), score, kill, death, exploit);
        // The longer side sets the number of rows: five attackers and three defenders give five,
        // the last two with an empty defender's cell.
        maxNumber = mIsHistroyRank ? Math.Max(worldWarListOffensiveHis.Count, worldWarListDefenseHis.Count)
            : Math.Max(worldWarListOffensive.Count, worldWarListDefense.Count);
        for (int i = 0; i < maxNumber; i++)
            OnUpdateScrollViewItem(GuildRowPool.Take(mRows, i, RowTemplate!, RankWrapContent!, RankScrollView), i);
        // Rows beyond the count are left over from a longer ranking and are hidden, not destroyed.
        for (int i = maxNumber; i < mRows.Count; i++) mRows[i].gameObject.SetActive(false);
        // The order matters: the rows are placed first, then the old bounds are dropped, and then
        // the scroll position is reset against the new layout.
        RankWrapContent?.Reposition();
        RankScrollView?.InvalidateBounds();
        RankScrollView?.ResetPosition();
    }

    public void OnUpdateScrollViewItem(WorldWarRankItem row, int index)
    {
        if (index >= maxNumber) return;
        // A side that has run out of lords passes null, which its cell takes as empty; the index
        // is shared, so both cells show the same place.
        if (mIsHistroyRank)
            row.InitItemData(index < worldWarListOffensiveHis.Count ? worldWarListOffensiveHis[index] : null,
                index < worldWarListDefenseHis.Count ? worldWarListDefenseHis[index] : null, index);
        else
            row.InitItemData(index < worldWarListOffensive.Count ? worldWarListOffensive[index] : null,
                index < worldWarListDefense.Count ? worldWarListDefense[index] : null, index);
    }

    /// <summary>
    /// Switches the pooled rows alone; the lists and maxNumber keep their values.
    /// </summary>
    public void UpdateRankTemplate(bool shown)
    {
        foreach (var row in mRows) row.gameObject.SetActive(shown);
    }

    public void onClickColliderObject() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        onClickColliderObject();
        return true;
    }
}
