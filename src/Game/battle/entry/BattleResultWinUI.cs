using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>
/// The victory page: the title, the heroes of both sides, then for a field battle each own hero's and the player's
/// experience replayed and the awards; for an arena battle the rank change and the gold of a new best rank. A tap on
/// the background once the show has ended returns to the world.
/// </summary>
public sealed class BattleResultWinUI : MenuPanel<BattleResultWinUI.InputData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BATTLE_RESULT_INFO;
    public const int Entries = 5;
    public const float MaxExpDuration = 1.5f, TitleTime = 0.6f;

    public sealed record InputData(Award? award);

    public GameObject? Bg, PvpInfoPanel, PveInfoPanel, TitleName;
    public BattleResultHeroInfo?[] AllyEntries = new BattleResultHeroInfo?[Entries];
    public BattleResultHeroInfo?[] EnemyEntries = new BattleResultHeroInfo?[Entries];
    public BattleResultHeroInfo? PlayerInfo;
    public UILabel? AwardLines, RankLabel, RankReward;

    private float mShowTime;
    private int mRunning;
    private bool mShowEnded;

    public bool ShowEnded => mShowEnded;

    public override void _init_()
    {
        if (Bg != null) UIEventListener.Get(Bg).onClick = _ => close();
        base._init_();
    }

    public override void _prepare_()
    {
        mShowEnded = false;
        mShowTime = 0;
        mRunning = -1;
        Fill(Data);
        base._prepare_();
    }

    /// <summary>What an award gives each hero in experience, by hero uid; the player's experience apart.</summary>
    public static (int PlayerExp, Dictionary<long, int> Heroes) Gains(Award? award)
    {
        var heroes = new Dictionary<long, int>();
        int player = 0;
        foreach (var item in award?.Items ?? [])
        {
            if (item.Type == (uint)AwardItemType.EXP)
                player += (int)item.Num;
            else if (item.Type == (uint)AwardItemType.EXP_HERO)
                foreach (ulong uid in item.HeroIds)
                    heroes[(long)uid] = heroes.GetValueOrDefault((long)uid) + (int)item.Num;
        }
        return (player, heroes);
    }

    private void Fill(InputData? data)
    {
        if (PlayerData.Instance is not { } player)
            return;
        bool pvp = player.BattleType == 1;
        PvpInfoPanel?.SetActive(pvp);
        PveInfoPanel?.SetActive(!pvp);
        var (playerExp, heroGains) = Gains(data?.award);
        // The sides as the battle was set up: the line-up row it fought with and the realm's enemies.
        var grid = pvp ? player.PvpFormationSetting : player.FormationSetting;
        int row = pvp ? 0 : player.CurrentFormation;
        var mine = Enumerable.Range(0, grid.GetLength(1)).Select(c => grid[row, c]).OfType<LocalHeroData>().ToList();
        var theirs = player.BattleEnemies.Select(PvpFormationSettingUI.GenerateOpponentHero).OfType<LocalHeroData>().ToList();
        for (int i = 0; i < Entries; i++)
        {
            if (AllyEntries[i] is { } ally)
            {
                ally.gameObject.SetActive(i < mine.Count);
                if (i < mine.Count)
                    ally.initAlly(mine[i], heroGains.GetValueOrDefault(mine[i].UID));
            }
            if (EnemyEntries[i] is { } enemy)
            {
                enemy.gameObject.SetActive(i < theirs.Count);
                if (i < theirs.Count)
                    enemy.initEnemy(theirs[i]);
            }
        }
        PlayerInfo?.initPlayer(player, playerExp);
        if (AwardLines != null)
            AwardLines.text = string.Join("    ", (data?.award?.Items ?? []).Where(i => i.Type is (uint)AwardItemType.COIN or (uint)AwardItemType.GOLD)
                .Select(i => T(i.Type == (uint)AwardItemType.COIN ? "LOC_UI_COMMON_NORMAL_MONEY" : "LOC_UI_COMMON_SPECIAL_MONEY") + " +" + i.Num.ToString(CultureInfo.InvariantCulture)));
        if (pvp)
        {
            int gold = (int)(data?.award?.Items.Where(i => i.Type == (uint)AwardItemType.GOLD).Sum(i => i.Num) ?? 0);
            if (RankLabel != null) RankLabel.text = player.PvpRank > 0
                ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BATTLE_RESULT_RANK"), player.PvpRank)
                : T("LOC_UI_RANK_LIST_NOTRANKLIST");
            if (RankReward != null) RankReward.text = gold > 0 ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BATTLE_RESULT_BEST_RANK_REWARD"), gold) : "";
            player.RefreshPvpInfo();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (mShowEnded || !IsShowed)
            return;
        mShowTime += Time.deltaTime;
        if (mShowTime < TitleTime)
            return;
        if (mRunning < 0)
        {
            // After the title, the own entries replay their experience together, then the player's.
            mRunning = 0;
            foreach (var e in AllyEntries.Append(PlayerInfo))
                if (e is { } entry && entry.gameObject.activeSelf)
                {
                    mRunning++;
                    entry.startGainExpAnimation(() => mRunning--, MaxExpDuration);
                }
        }
        if (mRunning == 0)
            mShowEnded = true;
    }

    /// <summary>Leaves for the world, only once the show has ended.</summary>
    public void close()
    {
        if (!mShowEnded)
            return;
        MenuManager.Instance.hidePage(PAGE_NAME, _ => GamePlay.BackToWorld(true), true);
    }
}
