using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// One hero's row on the quest result page: portrait, name and level, and the four properties whose experience the
/// work raised, each counted up one point a tick from where it stood before the work to where it stands now. A
/// property that passes a level on the way lights its three effects.
/// </summary>
public sealed class QuestResultItem : UIComponentBase
{
    /// <summary>The shortest time between two ticks of the count, in seconds.</summary>
    public const float TASK_UPDATE_TIME = 0.01f;
    /// <summary>How long a row waits before its count starts, in seconds.</summary>
    public const float COUNT_DELAY = 0.3f;
    /// <summary>The properties a row shows, by their award type (Strength, Leadership, Wisdom, Charm).</summary>
    public const int PROPERTY_COUNT = 4;
    public const string EffectExp = "effect_ui_exp_upui_pfb", EffectExpTwo = "effect_ui_exp2_up1_pfb", EffectGlow = "effect_ui_glow3_pfb";
    public static readonly string[] Effects = [EffectExp, EffectExpTwo, EffectGlow];

    public UITexture? Icon;
    public UISprite? LegionType, Frame;
    public UILabel? NameLabel, LevelLabel;
    /// <summary>One object per property, with the children "add", "num", "Level", "progress" and the three effects.</summary>
    public GameObject?[] PropertyInfos = new GameObject?[PROPERTY_COUNT];
    public GameObject? HeroEffect;

    public readonly int[] mStartProperty = new int[PROPERTY_COUNT], mEndProperty = new int[PROPERTY_COUNT], mAddProperty = new int[PROPERTY_COUNT];
    LocalHeroData? mHero;
    float updateTime, countTime;
    bool isBegin, isCount;

    public LocalHeroData? Hero => mHero;
    public bool Counting => isBegin || isCount;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills the row for one hero's award and gets its count ready to start after the row's delay.</summary>
    public void Init(DoQuestAward award)
    {
        HeroEffect?.SetActive(false);
        mHero = PlayerData.Instance?.GetHeroByUid((long)award.HeroId);
        if (mHero?.BaseHeroData is { } row)
        {
            if (Icon != null) Util.SetCharacterIcon(Icon, row.PaintID);
            if (NameLabel != null) NameLabel.text = T(row.Name1);
            if (LevelLabel != null) LevelLabel.text = N(mHero.HeroLevel);
            if (LegionType != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) != null)
                LegionType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
            if (Frame != null) Frame.spriteName = Const.GetHeroFrameByClass(row.Class);
        }
        isBegin = false;
        isCount = true;
        updateTime = countTime = 0;
        for (int t = 0; t < PROPERTY_COUNT; t++) SetProperty(t, 0);
        for (int k = 0; k < Math.Min(award.AwardType.Count, award.Awardnum.Count); k++)
            if (award.AwardType[k] < PROPERTY_COUNT)
                SetProperty((int)award.AwardType[k], (int)Math.Min(award.Awardnum[k], int.MaxValue));
        for (int t = 0; t < PROPERTY_COUNT; t++) ShowProperty(t, 0);
    }

    /// <summary>Lets the count start at once; the hero's effect still waits for the row's delay.</summary>
    public void StartShow() => isBegin = true;

    void SetProperty(int t, int amount)
    {
        int total = mHero == null ? 0 : TotalExp(mHero, t);
        mStartProperty[t] = total - amount;
        mEndProperty[t] = total;
        mAddProperty[t] = amount;
        foreach (var name in Effects) Child(t, name)?.SetActive(false);
    }

    GameObject? Child(int t, string name) => PropertyInfos[t]?.transform.Find(name)?.gameObject;

    protected override void Update()
    {
        Tick(Time.deltaTime);
    }

    /// <summary>One frame of the row's count: at most one step, and none before <see cref="TASK_UPDATE_TIME"/> has passed.</summary>
    public void Tick(float deltaTime)
    {
        updateTime += deltaTime;
        if (updateTime < TASK_UPDATE_TIME) return;
        updateTime = 0;
        if (isCount)
        {
            countTime += TASK_UPDATE_TIME;
            if (countTime >= COUNT_DELAY - 1e-4f)
            {
                isBegin = true;
                isCount = false;
                HeroEffect?.SetActive(true);
            }
        }
        if (!isBegin) return;
        bool any = false;
        for (int t = 0; t < PROPERTY_COUNT; t++)
        {
            if (mStartProperty[t] >= mEndProperty[t]) continue;
            mStartProperty[t]++;
            ShowProperty(t, 1);
            any = true;
        }
        if (!any) isBegin = false;
    }

    /// <summary>Draws property <paramref name="t"/> at the experience shown now, <paramref name="d"/> points after the last drawing.</summary>
    void ShowProperty(int t, int d)
    {
        int e = mStartProperty[t];
        var before = Locate(e - d, t);
        var now = Locate(e, t);
        if (Child(t, "add")?.GetComponent<UILabel>() is { } add) add.text = mAddProperty[t] >= 1 ? "+" + N(mAddProperty[t]) : "";
        if (Child(t, "num")?.GetComponent<UILabel>() is { } num)
            num.text = now.Position < now.Span ? N(now.Position) + "/" + N(now.Span) : N(now.Position);
        if (Child(t, "Level")?.GetComponent<UILabel>() is { } level) level.text = N(now.Level);
        if (Child(t, "progress")?.GetComponent<UISlider>() is { } progress) progress.value = now.Span > 0 ? Math.Clamp((float)now.Position / now.Span, 0, 1) : 0;
        if (now.Level > before.Level)
            foreach (var name in Effects) Child(t, name)?.SetActive(true);
    }

    static int Column(HeroPropertyLevelUpData row, int t) => t switch
    {
        0 => row.StrengthExp,
        1 => row.LeadershipExp,
        2 => row.WisdomExp,
        3 => row.CharmExp,
        _ => 0,
    };

    /// <summary>
    /// A hero's whole experience in property <paramref name="t"/>: what it gathered in its trained level plus what the
    /// levels below it took, by the property level table.
    /// </summary>
    public static int TotalExp(LocalHeroData hero, int t)
    {
        var (level, exp) = t switch
        {
            0 => (hero.ExtraStrength, hero.ExtraStrengthExp),
            1 => (hero.ExtraLeadership, hero.ExtraLeadershipExp),
            2 => (hero.ExtraWisdom, hero.ExtraWisdomExp),
            3 => (hero.ExtraCharm, hero.ExtraCharmExp),
            _ => (0, 0),
        };
        var table = HeroPropertyLevelUpTable.Instance;
        long total = exp;
        for (int i = 0; i < Math.Min(level, table.NumRows); i++) total += Column(table.row(i), t);
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>
    /// Where a whole experience <paramref name="e"/> stands in property <paramref name="t"/>: the levels it passes, what is
    /// left into the next, and what that next level needs; beyond the table's last level, its count with 0 and 0.
    /// </summary>
    public static (int Level, int Position, int Span) Locate(int e, int t)
    {
        var table = HeroPropertyLevelUpTable.Instance;
        int rest = e;
        for (int i = 0; i < table.NumRows; i++)
        {
            int need = Column(table.row(i), t);
            if (rest < need) return (i, rest, need);
            rest -= need;
        }
        return (table.NumRows, 0, 0);
    }
}
