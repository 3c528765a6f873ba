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
    public static readonly PageKey<int?> Key = new(PAGE_NAME);
    public const int RANK_LEVEL = 1, RANK_REPUTATION = 2, RANK_BATTLEACHIEVEMENT = 5, RANK_PVP = 10, Shown = 12;

    /// <summary>The player's total battle achievement, the value of his own row on that list.</summary>
    public const uint TotalExploitKey = 110301;

    public GameObject? LevelBtn, ReputationBtn, PvpRankBtn, AchievementBtn, CloseBtn;
    public UILabel? TitleLabel, EmptyLabel;
    public UILabel? TitleRankIndex, TitleName, TitleLable1, TitleLable2, TitleLable3, TitleLable4;
    public UILabel? DownRankIndex, DownName, DownLable1, DownLable2, DownLable3, DownLable4;
    public UIScrollView? RankScrollView;
    public UIGrid? RankWrapContent;
    public RankListItem? RowTemplate;
    /// <summary>The currency bar above the lists.</summary>
    public CurrencyUpdate? MoneyUpdate;

    private readonly List<RankListItem> mRows = [];
    private int mRankType;
    private Action<List<uint>>? mWaitingForExploit;

    public int RankType => mRankType;
    public TopListAck? List { get; private set; }
    public IReadOnlyList<RankListItem> Rows => mRows;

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
        if (MoneyUpdate is { } bar)
        {
            WhileShown.On(() => bar.SetupListeners(true), () => bar.SetupListeners(false));
            bar.InitBaseData();
        }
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

    /// <summary>
    /// Whether the arena's list may be looked at: every opening row of the arena's function met by the player; none
    /// when no row names the function, and then the tab does nothing.
    /// </summary>
    public static bool? ArenaTabOpen(PlayerData player)
    {
        bool? open = null;
        ConfigData.FunctionOpenFunctionTable.Instance.each(row =>
        {
            if (row.Type == ConfigData.FunctionType.ARENARANK)
                open = (open ?? true) && player.FuncOpenData.MeetConsition(row.ConditionType, row.ConditionNum);
        });
        return open;
    }

    /// <summary>A tab: its list is asked for, unless it is the one shown; the arena's stays locked until its function opens.</summary>
    public void Select(int rankType)
    {
        if (rankType == mRankType)
            return;
        if (rankType == RANK_PVP && PlayerData.Instance is { } lord)
        {
            switch (ArenaTabOpen(lord))
            {
                case null:
                    return;
                case false:
                    MenuHelper.ShowMessageBoxPage(T("LOC_UI_COMMON_LOCKED"), null);
                    return;
            }
        }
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
            if (mRankType == RANK_PVP)
                FillAfterArenaInfo(ack);
            else
                Fill(ack);
        });
    }

    private Action? mWaitingForArena;

    // The player's own power on the arena's list is that of his defence line-up, which is asked for again first so
    // that a line-up changed since the arena page was last seen counts.
    private void FillAfterArenaInfo(TopListAck ack)
    {
        if (PlayerData.Instance is not { } player)
            return;
        StopWaitingForArena();
        mWaitingForArena = () =>
        {
            StopWaitingForArena();
            MenuHelper.HideWaiting();
            if (List == ack && mRankType == RANK_PVP)
                Fill(ack);
        };
        player.OnPvpInfoChanged += mWaitingForArena;
        MenuHelper.ShowWaiting();
        player.RefreshPvpInfo();
    }

    private void StopWaitingForArena()
    {
        if (mWaitingForArena != null && PlayerData.Instance is { } player)
            player.OnPvpInfoChanged -= mWaitingForArena;
        mWaitingForArena = null;
    }

    /// <summary>The player's own place as his row shows it: within the list's reach (5,000 places of the arena, 100 of the others), else not ranked.</summary>
    public static string OwnPlace(uint myRanking, int rankType) =>
        myRanking >= 1 && myRanking <= (rankType == RANK_PVP ? 5000u : 100u) ? N(myRanking) : T("LOC_UI_RANK_LIST_NOTRANKLIST");

    /// <summary>The power of the player's arena defence line-up.</summary>
    public static int CalculatePowerOfPlayer(PlayerData player)
    {
        var grid = player.PvpFormationSetting;
        int power = 0;
        for (int c = 0; c < grid.GetLength(1); c++)
            if (grid[1, c] is { } hero)
                power += hero.GetCurrentPower(Game.Model.FateTeamType.None);
        return power;
    }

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
        SetTitleText(ack);
        EmptyLabel?.gameObject.SetActive(ack.TopData.Count == 0);
        for (int i = 0; i < ack.TopData.Count; i++)
        {
            if (i >= mRows.Count)
            {
                if (RowTemplate is null || RankWrapContent is null)
                    break;
                mRows.Add(PvpPanels.NewRow(RowTemplate, RankWrapContent, "Rank", i));
            }
            mRows[i].gameObject.SetActive(true);
            mRows[i].InitRankData(ack.TopData[i], mRankType);
        }
        for (int i = ack.TopData.Count; i < mRows.Count; i++)
            mRows[i].gameObject.SetActive(false);
        if (RankWrapContent != null) RankWrapContent.repositionNow = true;
        RankScrollView?.ResetPosition();
    }

    // The header names the columns of the list's kind; the player's own row stands below the list.
    private void SetTitleText(TopListAck ack)
    {
        if (PlayerData.Instance is not { } player)
            return;
        static void Set(UILabel? label, string text)
        {
            if (label != null) label.text = text;
        }
        Set(TitleRankIndex, T("LOC_UI_RANK_LIST_RANK"));
        Set(TitleName, T("LOC_UI_RANK_LIST_PLAYER_NAME"));
        Set(TitleLable2, T("LOC_UI_RANK_LIST_FORCE"));
        Set(TitleLable3, T("LOC_UI_RANK_LIST_TITLE"));
        Set(DownRankIndex, OwnPlace(ack.MyRanking, mRankType));
        Set(DownName, player.PlayerName);
        Set(DownLable2, RankListItem.ForceName(player.ForceId, DownLable2?.text ?? ""));
        Set(DownLable3, RankListItem.TitleName(player.TitleId));
        var (first, fourth) = mRankType switch
        {
            RANK_LEVEL => ("LOC_UI_RANK_LIST_REPUTATION", "LOC_UI_RANK_LIST_LEVEL"),
            RANK_REPUTATION => ("LOC_UI_RANK_LIST_LEVEL", "LOC_UI_RANK_LIST_REPUTATION"),
            RANK_BATTLEACHIEVEMENT => ("LOC_UI_RANK_LIST_LEVEL", "LOC_UI_FONT_SANS_COMMON_EXPLOIT_TITLE"),
            RANK_PVP => ("LOC_UI_RANK_LIST_LEVEL", "LOC_UI_FONT_SANS_GENERALS_EXPLOIT"),
            _ => ("LOC_UI_RANK_LIST_LEVEL", "LOC_UI_RANK_LIST_DEFAULTNAME"),
        };
        Set(TitleLable1, T(first));
        Set(TitleLable4, T(fourth));
        Set(DownLable1, N(mRankType == RANK_LEVEL ? player.Reputation : player.PlayerLevel));
        switch (mRankType)
        {
            case RANK_LEVEL: Set(DownLable4, N(player.PlayerLevel)); break;
            case RANK_REPUTATION: Set(DownLable4, N(player.Reputation)); break;
            case RANK_PVP: Set(DownLable4, N(CalculatePowerOfPlayer(player))); break;
            case RANK_BATTLEACHIEVEMENT:
                var attrs = player.PlayerAttributeData;
                if (attrs.HasUserAttr(TotalExploitKey))
                {
                    Set(DownLable4, N(attrs.GetUserAttrValue(TotalExploitKey)));
                    break;
                }
                // Asked for once; the answer fills the row when it comes.
                if (mWaitingForExploit is null)
                {
                    mWaitingForExploit = keys =>
                    {
                        if (!keys.Contains(TotalExploitKey)) return;
                        attrs.OnGetAttribute -= mWaitingForExploit;
                        mWaitingForExploit = null;
                        if (mRankType == RANK_BATTLEACHIEVEMENT) Set(DownLable4, N(attrs.GetUserAttrValue(TotalExploitKey)));
                    };
                    attrs.OnGetAttribute += mWaitingForExploit;
                    NetHelper.reqGetUserAttr([(int)TotalExploitKey]);
                }
                break;
        }
    }

    public override void _submit_()
    {
        StopWaitingForArena();
        if (mWaitingForExploit != null && PlayerData.Instance is { } player)
            player.PlayerAttributeData.OnGetAttribute -= mWaitingForExploit;
        mWaitingForExploit = null;
        base._submit_();
    }
}
