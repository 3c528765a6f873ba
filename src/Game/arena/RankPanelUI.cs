using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>
/// The leaderboards "PageRankPanelUI": four tabs (level, reputation, arena, war exploits), the realm's top of the
/// chosen list and the player's own place. Opened with the number of a rank kind: 2 reputation, 10 arena, else level.
/// </summary>
public sealed class RankPanelUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_RANKPANEL;
    public const int RANK_LEVEL = 1, RANK_REPUTATION = 2, RANK_BATTLEACHIEVEMENT = 5, RANK_PVP = 10, Shown = 12;

    public GameObject? LevelBtn, ReputationBtn, PvpRankBtn, AchievementBtn, CloseBtn;
    public UILabel? TitleLabel, ListLabel, DownLabel;

    private int mRankType;

    public int RankType => mRankType;
    public TopListAck? List { get; private set; }

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The list the realm is asked for by a tab's rank kind.</summary>
    public static TopListType ListOf(int rankType) => rankType switch
    {
        RANK_REPUTATION => TopListType.Reputation,
        RANK_PVP => TopListType.Arena,
        RANK_BATTLEACHIEVEMENT => TopListType.Exploit,
        _ => TopListType.Level,
    };

    public override void _init_()
    {
        Bind(LevelBtn, RANK_LEVEL);
        Bind(ReputationBtn, RANK_REPUTATION);
        Bind(PvpRankBtn, RANK_PVP);
        Bind(AchievementBtn, RANK_BATTLEACHIEVEMENT);
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    private void Bind(GameObject? tab, int rankType)
    {
        if (tab != null)
            UIEventListener.Get(tab).onClick = _ => Select(rankType);
    }

    public override void _prepare_()
    {
        mRankType = 0;
        List = null;
        int open = Data ?? RANK_LEVEL;
        Select(open is RANK_PVP or RANK_REPUTATION ? open : RANK_LEVEL);
        base._prepare_();
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    /// <summary>A tab: its list is asked for, unless it is the one shown.</summary>
    public void Select(int rankType)
    {
        if (rankType == mRankType)
            return;
        mRankType = rankType;
        foreach (var (tab, kind) in new[] { (LevelBtn, RANK_LEVEL), (ReputationBtn, RANK_REPUTATION), (PvpRankBtn, RANK_PVP), (AchievementBtn, RANK_BATTLEACHIEVEMENT) })
            if (tab?.GetComponent<UIButton>() is { } button)
                button.SetStyle(kind == rankType ? "btn_gold" : "btn");
        MenuHelper.ShowWaiting();
        NetHelper.reqTopList(ListOf(rankType), rpc =>
        {
            MenuHelper.HideWaiting();
            if (BattleReplies.Failed(rpc) || rpc.Response?.GetData<TopListAck>() is not { } ack || ack.Type != ListOf(mRankType))
                return;
            List = ack;
            Fill(ack);
        });
    }

    private string Value(TopListData row) => mRankType switch
    {
        RANK_REPUTATION => N(row.Reputation),
        RANK_BATTLEACHIEVEMENT => N(row.RankValue),
        RANK_PVP => N(row.TroopInfo?.General.Select(PvpFormationSettingUI.GenerateOpponentHero).OfType<Game.Model.LocalHeroData>().Sum(h => h.GetCurrentPower(Game.Model.FateTeamType.None)) ?? 0),
        _ => "Lv " + N(row.Level),
    };

    private void Fill(TopListAck ack)
    {
        if (TitleLabel != null)
            TitleLabel.text = T(mRankType switch
            {
                RANK_REPUTATION => "LOC_UI_RANK_REPUTATION",
                RANK_PVP => "LOC_UI_PVP_TITLE",
                RANK_BATTLEACHIEVEMENT => "LOC_UI_RANK_EXPLOIT",
                _ => "LOC_UI_RANK_LIST_LEVEL",
            });
        if (ListLabel != null)
            ListLabel.text = ack.TopData.Count == 0 ? T("LOC_UI_RANK_EMPTY")
                : string.Join("\n", ack.TopData.Take(Shown).Select(r => N(r.SortID) + ".   " + r.Nick + "   " + Value(r)));
        if (DownLabel != null && PlayerData.Instance is { } player)
            DownLabel.text = T("LOC_UI_RANK_MINE") + ": " + (ack.MyRanking == 0 ? T("LOC_UI_RANK_LIST_NOTRANKLIST") : N(ack.MyRanking)) + "   " + player.PlayerName;
    }
}
