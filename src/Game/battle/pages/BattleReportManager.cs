using Engine;
using Engine.UI;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>
/// The battle reports of the game page: a banner for each skill cast, each fallen hero and, when the fight begins,
/// each active fate class of the own heroes, a few at a time, each for a while; and a small health bar over every
/// unit that has just been hurt or healed, sliding to its new value, holding, then fading.
/// </summary>
public sealed class BattleReportManager : MonoBehaviour, IBattleObserver
{
    public const float BannerTime = 2.5f;
    public const float HpBarReduceTime = 0.5f, HpBarStayTime = 0.5f, HpBarDisappearTime = 0.5f;

    /// <summary>Parent of the units' health bars, at the screen's middle.</summary>
    public GameObject? HUDPanel;

    private readonly Dictionary<SoldierControllerBase, HpBar> mHpBars = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoldierControllerBase> mRemovedHpBarKeys = [];
    private bool mFatesReported;

    private sealed class HpBar(BattleBar bar)
    {
        public readonly BattleBar Bar = bar;
        public float lastAppearTime;
        public float lastFillAmount = 1;
        public bool Shown;
    }

    public int HpBarCount => mHpBars.Count;

    /// <summary>Whether the unit's bar shows, and its fill and alpha (none when the unit has no bar).</summary>
    public (bool Shown, float Fill, float Alpha)? HpBarOf(SoldierControllerBase unit) =>
        mHpBars.TryGetValue(unit, out var bar) ? (bar.Shown && bar.Bar.gameObject.activeSelf, bar.Bar.value, bar.Bar.Fill?.alpha ?? 0) : null;

    /// <summary>
    /// The fate banners of a battle's start: for each living own legion in order, each of its hero's active fates
    /// whose fate class has not been shown yet, by the row's name.
    /// </summary>
    public static List<(LegionControllerBase Legion, string FateName)> ActiveFateReports(IReadOnlyList<LegionControllerBase> myLegions, Func<int, (int FateClass, string Name)?> fate)
    {
        var classes = new HashSet<int>();
        var reports = new List<(LegionControllerBase, string)>();
        foreach (var legion in myLegions)
        {
            if (!legion.IsAlive)
                continue;
            foreach (int id in legion.HeroData.ActiveFates)
            {
                if (fate(id) is not { } row || !classes.Add(row.FateClass))
                    continue;
                reports.Add((legion, row.Name));
            }
        }
        return reports;
    }

    public readonly List<UILabel> Banners = [];
    private readonly List<(UILabel Label, float Left)> mShown = [];
    private BattleUIContext? mContext;
    private int mReports;

    public int ReportsShown => mReports;
    public IEnumerable<string> Showing => mShown.Select(s => s.Label.text);

    public void Init(BattleUIContext context)
    {
        mContext = context;
        foreach (var banner in Banners)
            banner.gameObject.SetActive(false);
        context.Engine.SkillCast += ShowSkillReport;
        foreach (var unit in context.Battle.AllUnits())
            InitHpBar(unit);
    }

    /// <summary>A hidden bar for a unit, made once (summoned units get theirs when they appear).</summary>
    public void InitHpBar(SoldierControllerBase unit)
    {
        if (HUDPanel is null || mHpBars.ContainsKey(unit))
            return;
        var bar = BattleBar.Make(HUDPanel, "HpBar", 0, 0, unit.IsHero ? 48 : 30, unit.IsHero ? 5 : 4, 1,
            unit.Legion.Camp == LegionCamp.LEGION_CAMP_1 ? UIPalette.JadePale : UIPalette.LacquerBright);
        bar.gameObject.SetActive(false);
        mHpBars[unit] = new HpBar(bar);
    }

    public void OnUnitSpawned(SoldierControllerBase unit) => InitHpBar(unit);

    public void OnDamageShown(SoldierControllerBase unit, int value) => MarkAppear(unit);

    public void OnHealShown(SoldierControllerBase unit, int value) => MarkAppear(unit);

    private static System.Numerics.Vector3 HeadPoint(SoldierControllerBase unit) => unit.Position + new System.Numerics.Vector3(0, unit.IsHero ? 12 : 9, 0);

    private void MarkAppear(SoldierControllerBase unit)
    {
        if (mContext is null || !mHpBars.TryGetValue(unit, out var bar))
            return;
        SetAlpha(bar.Bar, 1);
        bar.Shown = true;
        Follow(bar, unit);
        bar.Bar.gameObject.SetActive(true);
        bar.lastAppearTime = mContext.Battle.Time;
        bar.lastFillAmount = bar.Bar.value;
    }

    private void Follow(HpBar bar, SoldierControllerBase unit)
    {
        if (mContext!.WorldToUI(HeadPoint(unit)) is { } p)
            bar.Bar.transform.localPosition = new System.Numerics.Vector3(p.X, p.Y, 0);
    }

    private static void SetAlpha(BattleBar bar, float alpha)
    {
        if (bar.Back is not null)
            bar.Back.alpha = alpha * 0.85f;
        if (bar.Fill is not null)
            bar.Fill.alpha = alpha;
    }

    /// <summary>Every shown bar follows its unit: its fill slides to the unit's health in 0.5 s, holds, then fades in the last 0.5 s; a dead unit's bar goes once hidden.</summary>
    public void UpdateHpBars()
    {
        if (mContext is null)
            return;
        float t0 = mContext.Battle.Time;
        foreach (var (unit, bar) in mHpBars)
        {
            float t = t0 - bar.lastAppearTime;
            if (!unit.IsAlive && !bar.Shown)
            {
                Destroy(bar.Bar.gameObject);
                mRemovedHpBarKeys.Add(unit);
                continue;
            }
            if (!bar.Shown)
                continue;
            if (t > HpBarReduceTime + HpBarStayTime + HpBarDisappearTime)
            {
                bar.Shown = false;
                bar.Bar.gameObject.SetActive(false);
                continue;
            }
            Follow(bar, unit);
            // The slide ends on the unit's value even when no frame falls on its last instant.
            bar.Bar.value = bar.lastFillAmount + Math.Min(t / HpBarReduceTime, 1f) * ((unit.MaxHp > 0 ? unit.Hp / unit.MaxHp : 0) - bar.lastFillAmount);
            if (t >= HpBarReduceTime + HpBarStayTime)
                SetAlpha(bar.Bar, 1 - (t - HpBarReduceTime - HpBarStayTime) / HpBarDisappearTime);
        }
        foreach (var unit in mRemovedHpBarKeys)
            mHpBars.Remove(unit);
        mRemovedHpBarKeys.Clear();
    }

    /// <summary>The fight begins: one banner for each active fate class of the own heroes.</summary>
    public void OnStateChanged(GameState state)
    {
        if (state != GameState.GAME_STATE_GAME || mFatesReported || mContext is null)
            return;
        mFatesReported = true;
        foreach (var (legion, name) in ActiveFateReports(mContext.Battle.MyLegions.ToArray(), FateRow))
            ShowFateReport(legion, name);
    }

    private (int FateClass, string Name)? FateRow(int id) =>
        ConfigData.EffectFateTable.Instance.find(r => r.ID == id) is { } row ? (row.Fateclass, mContext!.Text(row.Name)) : null;

    public void ShowFateReport(LegionControllerBase legion, string fateName)
    {
        if (mContext is null)
            return;
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, mContext.Text("LOC_UI_BATTLE_REPORT_FATE_TEXT"), fateName), UIPalette.JadePale);
    }

    public void ShowSkillReport(HeroSkillSet set, HeroSkill skill)
    {
        if (mContext is null)
            return;
        string who = mContext.Settings.HeroName(set.Owner.Legion);
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, mContext.Text("LOC_UI_BATTLE_SKILL_CAST"), who, skill.Name),
            set.Owner.Legion.Camp == LegionCamp.LEGION_CAMP_1 ? UIPalette.GoldPale : new Color(1f, 0.7f, 0.6f, 1f));
    }

    public void OnDeath(SoldierControllerBase unit, SoldierControllerBase? attacker)
    {
        if (unit.IsHero)
            ShowKillReport(unit);
    }

    public void ShowKillReport(SoldierControllerBase hero)
    {
        if (mContext is null)
            return;
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, mContext.Text("LOC_UI_BATTLE_HERO_FELL"), mContext.Settings.HeroName(hero.Legion)), UIPalette.Parchment);
    }

    private void Show(string text, Color color)
    {
        mReports++;
        UILabel label;
        if (mShown.Count >= Banners.Count)
        {
            if (mShown.Count == 0)
                return;
            label = mShown[0].Label;
            mShown.RemoveAt(0);
        }
        else
        {
            label = Banners.First(b => !mShown.Exists(s => s.Label == b));
        }
        label.gameObject.SetActive(true);
        label.text = text;
        label.color = color;
        mShown.Add((label, BannerTime));
        Layout();
    }

    private void Layout()
    {
        for (int i = 0; i < mShown.Count; i++)
            mShown[i].Label.transform.localPosition = new System.Numerics.Vector3(0, -46 * i, 0);
    }

    public void Tick(float dt)
    {
        bool changed = false;
        for (int i = 0; i < mShown.Count;)
        {
            var (label, left) = mShown[i];
            left -= dt;
            if (left <= 0)
            {
                label.gameObject.SetActive(false);
                mShown.RemoveAt(i);
                changed = true;
                continue;
            }
            mShown[i] = (label, left);
            i++;
        }
        if (changed)
            Layout();
    }

    protected override void Update()
    {
        Tick(Time.deltaTime);
        UpdateHpBars();
    }
}
