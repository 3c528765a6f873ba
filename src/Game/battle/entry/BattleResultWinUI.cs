using System.Globalization;
using System.Numerics;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using Game.Battle.Sim;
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
    public static readonly PageKey<BattleResultWinUI.InputData> Key = new(PAGE_NAME);
    public const int Entries = 5;
    public const float MaxExpDuration = 1.5f, BandDelay = 0.4f, TitleDelay = 0.5f, TitleTime = TitleDelay + ResultTitleShow.TitleScaleTime;

    /// <summary>The award the realm paid and the legions that fought, own and enemy, summoned ones left out.</summary>
    public sealed record InputData(Award? award, IReadOnlyList<LegionSetup> Allies, IReadOnlyList<LegionSetup> Enemies, int BattleType = 0)
    {
        public static InputData Of(Award? award, BattleOutcome? outcome, int battleType) =>
            new(award, outcome?.MyLegions.Select(l => l.Setup).ToList() ?? [], outcome?.OpponentLegions.Select(l => l.Setup).ToList() ?? [], battleType);
    }

    public GameObject? Bg, PvpInfoPanel, PveInfoPanel;
    public UIWidget? TitleBg, TitleName;
    public BattleResultHeroInfo?[] AllyEntries = new BattleResultHeroInfo?[Entries];
    public BattleResultHeroInfo?[] EnemyEntries = new BattleResultHeroInfo?[Entries];
    public BattleResultHeroInfo? PlayerInfo;
    /// <summary>The player block's own caption, which says whose row it is: the entry hides its hero-name label for the player.</summary>
    public UILabel? PlayerInfoTitle;
    /// <summary>The arena block: the rank before and after, the activity gained, the reward for a new best rank and the tip of a rank left as it was.</summary>
    public UILabel? PvpOldRank, PvpNewRank, ActiveAdd, PvpAwardValue;
    public GameObject? PvpHighestAeard, PvpExceptionTip;

    /// <summary>The activity an arena battle gains.</summary>
    public const int ArenaActivity = 2;
    public BattleResultCommonAwardUI? CommonAwardItemTemplate;
    public PropItemBox? OtherAwardItemTemplate;
    public ArrangementCenterBalanceInWidth? CommonAwardItemsRoot, OtherAwardItemsRoot;

    private readonly List<GameObject> mCommonAwardItems = [], mOtherAwardItems = [];
    private float mShowTime;
    private int mRunning;
    private bool mShowEnded;

    /// <summary>How far beside its column an entry starts before it slides in, and the slide's length and stagger.</summary>
    public const float HERO_PHASE1_MOVE_X_OFFSET = 540, SlideTime = 0.1f, SlideStagger = 0.1f;
    /// <summary>The fades of the player's block, one after another, and of each award line and icon.</summary>
    public const float PartFade = 0.2f, PartStagger = 0.1f, AwardFade = 0.1f, BgFade = 0.5f, EndHold = 0.5f;

    /// <summary>The lord's block: border, title, portrait and experience, each 0.1 s after the one before.</summary>
    public const float PlayerInfoFade = 3 * PartStagger + PartFade;

    private enum ShowStep { Title, HeroExp, PlayerInfo, PlayerExp, Awards, Closing }
    private ShowStep mStep;
    private float mStepAt;
    private float mBgAlpha = 1;
    private readonly Vector3[] mAllyHome = new Vector3[Entries], mEnemyHome = new Vector3[Entries];

    public bool ShowEnded => mShowEnded;

    /// <summary>The currency lines and the item and hero icons made for this showing, in award order.</summary>
    public IReadOnlyList<GameObject> CommonAwardItems => mCommonAwardItems;
    public IReadOnlyList<GameObject> OtherAwardItems => mOtherAwardItems;

    public override void _init_()
    {
        if (Bg != null) UIEventListener.Get(Bg).onClick = _ => close();
        CommonAwardItemTemplate?.gameObject.SetActive(false);
        OtherAwardItemTemplate?.gameObject.SetActive(false);
        for (int i = 0; i < Entries; i++)
        {
            mAllyHome[i] = AllyEntries[i]?.transform.localPosition ?? Vector3.Zero;
            mEnemyHome[i] = EnemyEntries[i]?.transform.localPosition ?? Vector3.Zero;
        }
        if (Bg != null && Bg.GetComponent<UIWidget>() is { } bg)
            mBgAlpha = bg.alpha;
        base._init_();
    }

    public override void _prepare_()
    {
        mShowEnded = false;
        mShowTime = 0;
        mRunning = -1;
        Time.timeScale = 1;
        ResultTitleShow.Apply(TitleBg, TitleName, 0, BandDelay, TitleDelay);
        Fill(Data);
        mStep = ShowStep.Title;
        mStepAt = 0;
        Slide(0);
        SetAlpha(PlayerInfo, 0);
        foreach (var made in mCommonAwardItems.Concat(mOtherAwardItems))
            SetAlpha(made, 0);
        SetAlpha(Bg, mBgAlpha);
        base._prepare_();
    }

    public override void _submit_()
    {
        foreach (var made in mCommonAwardItems.Concat(mOtherAwardItems))
            Destroy(made);
        mCommonAwardItems.Clear();
        mOtherAwardItems.Clear();
        base._submit_();
    }

    /// <summary>What an award gives each hero in experience and property training, by hero uid; the player's experience apart.</summary>
    public static (int PlayerExp, Dictionary<long, HeroGainData> Heroes) Gains(Award? award)
    {
        var heroes = new Dictionary<long, HeroGainData>();
        int player = 0;
        foreach (var item in award?.Items ?? [])
        {
            if (item.Type == (uint)AwardItemType.EXP)
                player += (int)item.Num;
            else if (item.Type is >= (uint)AwardItemType.EXP_HERO and <= (uint)AwardItemType.LUCK_HERO && item.Num != 0)
                foreach (ulong uid in item.HeroIds)
                {
                    if (!heroes.TryGetValue((long)uid, out var gain))
                        heroes[(long)uid] = gain = new HeroGainData();
                    if (item.Type == (uint)AwardItemType.EXP_HERO)
                        gain.exp += (int)item.Num;
                    else
                        gain.props[item.Type - (uint)AwardItemType.STRENGTH_HERO] += (int)item.Num;
                }
        }
        return (player, heroes);
    }

    /// <summary>The own hero a legion was led by: the first of the player's heroes with its uid, or none.</summary>
    public static LocalHeroData? FindOriginHero(PlayerData player, LegionSetup legion) => player.Heroes.FirstOrDefault(h => h.UID == legion.Uid);

    /// <summary>An enemy legion's hero as the entry shows it: a design enemy by its row, another lord's hero by its hero row; with its level.</summary>
    public static LocalHeroData? FoughtEnemy(LegionSetup legion)
    {
        if (legion.EnemyDataId != 0)
        {
            var enemy = new LocalHeroData();
            enemy.InitFromBattleEnemy(new Shareproto.BattleEnemy { Id = (uint)legion.EnemyDataId, Level = (uint)legion.Level, Promotion = (uint)legion.StarLevel });
            return enemy;
        }
        return HeroHeroTableCustom.findById(HeroHeroTable.Instance, legion.HeroId) is { } row ? new LocalHeroData { BaseHeroData = row, HeroLevel = legion.Level } : null;
    }

    private void Fill(InputData? data)
    {
        if (PlayerData.Instance is not { } player)
            return;
        bool pvp = (data?.BattleType ?? 0) is not (0 or 2);
        PvpInfoPanel?.SetActive(pvp);
        PveInfoPanel?.SetActive(!pvp);
        var (playerExp, heroGains) = Gains(data?.award);
        var mine = (data?.Allies ?? []).Select(l => FindOriginHero(player, l)).OfType<LocalHeroData>().ToList();
        var theirs = (data?.Enemies ?? []).Select(FoughtEnemy).OfType<LocalHeroData>().ToList();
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
        if (pvp)
        {
            InitPvpPanel(player);
            player.RefreshPvpInfo();
            return;
        }
        PrepareAward(data?.award);
        PlayerInfo?.initPlayer(player, playerExp);
    }

    /// <summary>
    /// The arena block: the activity gained, the rank before and after (or the rank kept with the tip of a battle that
    /// moved no rank), and the reward for the ranks climbed past the best rank.
    /// </summary>
    public void InitPvpPanel(PlayerData player)
    {
        PvpHighestAeard?.SetActive(false);
        PvpExceptionTip?.SetActive(false);
        if (ActiveAdd != null) ActiveAdd.text = "+" + ArenaActivity.ToString(CultureInfo.InvariantCulture);
        var table = PvpHighRankAwardTable.Instance;
        var bands = Enumerable.Range(0, table.NumRows).Select(i => table.row(i).Rank is { Length: >= 2 } b ? (b[0], b[1], table.row(i).AwardID) : (0, 0, 0f)).ToList();
        // A first arena battle has no best rank yet: it counts from the end of the last band.
        if (player.PvpHighestRank == 0 && bands.Count > 0)
            player.PvpHighestRank = bands[^1].Item2 - 1;
        string Rank(int rank) => rank.ToString(CultureInfo.InvariantCulture);
        string Kept() => Rank(player.PvpRank) + " " + T("LOC_UI_PVP_RANK_NO_CHANGE");
        int old = player.PvpOldRank, now = player.PvpNewRank;
        if (old == 0 && now == 0)
        {
            PvpNewRank?.gameObject.SetActive(false);
            if (PvpOldRank != null) PvpOldRank.text = Kept();
            PvpExceptionTip?.SetActive(true);
            return;
        }
        if (old == now)
        {
            PvpNewRank?.gameObject.SetActive(false);
            if (PvpOldRank != null) PvpOldRank.text = Kept();
        }
        else
        {
            PvpNewRank?.gameObject.SetActive(true);
            if (PvpOldRank != null) PvpOldRank.text = old == 0 ? T("LOC_UI_PVP_NOT_HAS_RANK") : Rank(old);
            if (PvpNewRank != null) PvpNewRank.text = Rank(now);
        }
        if (now >= player.PvpHighestRank)
            return;
        int total = HighRankAward(player.PvpHighestRank, now, bands);
        if (total < 1)
            return;
        if (PvpAwardValue != null) PvpAwardValue.text = total.ToString(CultureInfo.InvariantCulture);
        PvpHighestAeard?.SetActive(true);
    }

    /// <summary>
    /// The reward shown for the ranks climbed from the best rank to the new one, band by band in table order: each
    /// band [first, end) pays its multiple for every rank of it climbed, rounded up within the band.
    /// </summary>
    public static int HighRankAward(int best, int now, IReadOnlyList<(int First, int End, float Multiple)> bands)
    {
        int remaining = best - now, rank = now, total = 0;
        foreach (var (first, end, multiple) in bands)
        {
            if (rank < first || remaining <= 0 || rank >= end)
                continue;
            int steps = end - rank;
            if (remaining > steps)
            {
                total += (int)MathF.Ceiling(multiple * steps);
                remaining -= steps;
                rank = end;
            }
            else
            {
                total += (int)MathF.Ceiling(remaining * multiple);
                rank += remaining;
                remaining = 0;
            }
        }
        return total;
    }

    // Heroes and items become icons, every other paid kind a currency line; experience shows on the entries.
    private void PrepareAward(Award? award)
    {
        if (award is null)
            return;
        for (int i = 0; i < award.Items.Count; i++)
        {
            var item = award.Items[i];
            var type = (AwardItemType)item.Type;
            if (item.Num == 0 || type is AwardItemType.EXP or (>= AwardItemType.EXP_HERO and <= AwardItemType.LUCK_HERO))
                continue;
            if (type is AwardItemType.HERO or AwardItemType.ITEM)
            {
                if (OtherAwardItemTemplate is null || OtherAwardItemsRoot is null)
                    continue;
                var icon = Instantiate(OtherAwardItemTemplate.gameObject, OtherAwardItemsRoot.transform);
                icon.name = i.ToString(CultureInfo.InvariantCulture);
                icon.SetActive(true);
                icon.GetComponent<PropItemBox>()!.Init(type, (int)item.Num, (int)item.Id, 1, 1, false, null, false, -1, false);
                mOtherAwardItems.Add(icon);
            }
            else if (CommonAwardItemTemplate is not null && CommonAwardItemsRoot is not null)
            {
                var line = Instantiate(CommonAwardItemTemplate.gameObject, CommonAwardItemsRoot.transform);
                line.name = i.ToString(CultureInfo.InvariantCulture);
                line.SetActive(true);
                line.GetComponent<BattleResultCommonAwardUI>()!.init(type, (int)item.Id, (int)item.Num);
                mCommonAwardItems.Add(line);
            }
        }
        OtherAwardItemsRoot?.Reposition();
        CommonAwardItemsRoot?.Reposition();
    }

    protected override void Update()
    {
        base.Update();
        if (mShowEnded || !IsShowed)
            return;
        mShowTime += Time.deltaTime;
        Slide(mShowTime);
        bool titled = ResultTitleShow.Apply(TitleBg, TitleName, mShowTime, BandDelay, TitleDelay);
        float t = mShowTime - mStepAt;
        switch (mStep)
        {
            case ShowStep.Title:
                if (!titled)
                    return;
                // An arena battle gains no experience: its show ends with the title.
                if (Data?.BattleType is not (null or 0 or 2))
                {
                    mShowEnded = true;
                    return;
                }
                Next(ShowStep.HeroExp);
                mRunning = 0;
                foreach (var e in AllyEntries)
                    if (e is { } entry && entry.gameObject.activeSelf)
                    {
                        mRunning++;
                        entry.startGainExpAnimation(() => mRunning--, MaxExpDuration);
                    }
                return;
            case ShowStep.HeroExp:
                if (mRunning == 0)
                    Next(ShowStep.PlayerInfo);
                return;
            case ShowStep.PlayerInfo:
                // The lord's block fades in; his experience replays once it stands.
                SetAlpha(PlayerInfo, Fade(t, 0, PlayerInfoFade));
                if (t < PlayerInfoFade)
                    return;
                Next(ShowStep.PlayerExp);
                mRunning = 1;
                if (PlayerInfo is { } player && player.gameObject.activeInHierarchy)
                    player.startGainExpAnimation(() => mRunning--, MaxExpDuration);
                else
                    mRunning = 0;
                return;
            case ShowStep.PlayerExp:
                if (mRunning == 0)
                    Next(ShowStep.Awards);
                return;
            case ShowStep.Awards:
            {
                // The currency lines one after another, then the item and hero icons.
                for (int i = 0; i < mCommonAwardItems.Count; i++)
                    SetAlpha(mCommonAwardItems[i], Fade(t, PartFade + PartStagger * i, AwardFade));
                float icons = PartFade + (mCommonAwardItems.Count == 0 ? 0 : PartStagger * (mCommonAwardItems.Count - 1) + AwardFade);
                for (int i = 0; i < mOtherAwardItems.Count; i++)
                    SetAlpha(mOtherAwardItems[i], Fade(t, icons + PartStagger * (i + 1), AwardFade));
                float end = icons + PartStagger + (mOtherAwardItems.Count == 0 ? 0 : PartStagger * (mOtherAwardItems.Count - 1) + AwardFade);
                if (t >= end)
                    Next(ShowStep.Closing);
                return;
            }
            case ShowStep.Closing:
                SetAlpha(Bg, mBgAlpha + (1 - mBgAlpha) * Fade(t, 0, BgFade));
                if (t >= BgFade + EndHold)
                    mShowEnded = true;
                return;
        }
    }

    private void Next(ShowStep step)
    {
        mStep = step;
        mStepAt = mShowTime;
    }

    private static float Fade(float t, float delay, float length) => length <= 0 ? 1 : Math.Clamp((t - delay) / length, 0, 1);

    private static void SetAlpha(Component? c, float alpha) => SetAlpha(c?.gameObject, alpha);

    // An object's own widget carries the alpha its parts inherit; an object without one is given a bare one.
    private static void SetAlpha(GameObject? go, float alpha)
    {
        if (go == null)
            return;
        var widget = go.GetComponent<UIWidget>() ?? go.AddComponent<UIWidget>();
        widget.alpha = alpha;
    }

    /// <summary>The heroes of both sides slide into their columns from the sides, one row after another.</summary>
    private void Slide(float t)
    {
        for (int i = 0; i < Entries; i++)
        {
            float p = Fade(t, SlideStagger * i, SlideTime);
            float left = HERO_PHASE1_MOVE_X_OFFSET * (1 - EaseOut(p));
            if (AllyEntries[i] is { } ally)
                ally.transform.localPosition = mAllyHome[i] - new Vector3(left, 0, 0);
            if (EnemyEntries[i] is { } enemy)
                enemy.transform.localPosition = mEnemyHome[i] + new Vector3(left, 0, 0);
        }
    }

    // Exponential ease-out: quick at first, settling at the end.
    private static float EaseOut(float p) => p >= 1 ? 1 : 1 - MathF.Pow(2, -10 * p);

    /// <summary>Leaves for the world, only once the show has ended.</summary>
    public void close()
    {
        if (!mShowEnded)
            return;
        MenuManager.Instance.hidePage(PAGE_NAME, _ => GamePlay.BackToWorld(true), true);
    }
}
