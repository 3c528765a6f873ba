using Engine;
using Engine.UI;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>
/// The battle reports of the game page: a column of banners for each skill cast, each fallen hero and, when the fight
/// begins, each active fate class of the own heroes, brought in one at a time from the side while the older ones move
/// up; a small health bar over every unit that has just been hurt or healed, sliding to its new value, holding, then
/// fading; and the damage and heal numbers floating over the spot where each hit landed.
/// </summary>
public sealed class BattleReportManager : MonoBehaviour, IBattleObserver
{
    public const float HpBarReduceTime = 0.5f, HpBarStayTime = 0.5f, HpBarDisappearTime = 0.5f;
    public const float TweenDeltaTime = 0.03f, TweenTime = 0.2f, NewReportTime = 0.1f;
    public const int ReportPoolSize = 10, ValueLabelPoolSize = 50;

    /// <summary>How long a floating number lives, rising and fading over its last part.</summary>
    public const float ValueLife = 1f, ValueRise = 40f;

    /// <summary>How far older banners move up when a new one comes in.</summary>
    public float ReportHeight = 86;

    /// <summary>Where a new banner starts and where it settles, in the column's units.</summary>
    public System.Numerics.Vector3 FromPosition = new(-1000, 0, 0), ToPosition = System.Numerics.Vector3.Zero;

    /// <summary>Parent of the units' health bars and floating numbers, at the screen's middle.</summary>
    public GameObject? HUDPanel;

    /// <summary>The first banner and the template of the others.</summary>
    public BattleUIBattleReport? ReportTemplate;

    /// <summary>The templates of a damage and a heal number.</summary>
    public UILabel? DamageLabelPrefab, HealLabelPrefab;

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

    private readonly Queue<BattleReportCache> mReportCache = new();
    private readonly Queue<BattleUIBattleReport> mReportPool = new();
    private readonly List<BattleUIBattleReport> mReportList = [];
    private readonly List<UILabel> mDamageLabelPool = [], mHealLabelPool = [];
    private readonly List<HUDText> mHUDTexts = [];
    private BattleUIContext? mContext;
    private BattleRandom? mOffsets;
    private int mReports;
    private ReportPhase mPhase;
    private float mPhaseTime;
    private BattleUIBattleReport? mIncoming;

    private enum ReportPhase { Idle, Shifting, BringingIn }

    // A floating number: whether it is damage, the spot it belongs to, its label, its offset and its age.
    private sealed class HUDText(bool isDamage, System.Numerics.Vector3 worldPoint, UILabel label, System.Numerics.Vector2 offset)
    {
        public readonly bool isDamage = isDamage;
        public readonly System.Numerics.Vector3 worldPoint = worldPoint;
        public readonly UILabel Label = label;
        public readonly System.Numerics.Vector2 offset = offset;
        public float Age;
    }

    /// <summary>How many banners were asked for.</summary>
    public int ReportsShown => mReports;

    /// <summary>The texts of the banners on screen, oldest first.</summary>
    public IEnumerable<string> Showing => mReportList.Select(r => r.Text?.text ?? "");

    /// <summary>The banners on screen, oldest first.</summary>
    public IReadOnlyList<BattleUIBattleReport> OnScreen => mReportList;

    public int WaitingReports => mReportCache.Count;

    /// <summary>How many damage and heal numbers were shown.</summary>
    public int ValuesShown { get; private set; }

    /// <summary>The floating numbers on screen: text, where it shows, alpha and the spot of the hit.</summary>
    public IEnumerable<(string Text, System.Numerics.Vector3 At, float Alpha, System.Numerics.Vector2 Offset, System.Numerics.Vector3 Spot)> Numbers =>
        mHUDTexts.Select(t => (t.Label.text, t.Label.transform.localPosition, t.Label.alpha, t.offset, t.worldPoint));

    public void Init(BattleUIContext context)
    {
        mContext = context;
        mOffsets = new BattleRandom(context.Battle.Random.Seed ^ 0x4E_5542_4552UL);
        context.Engine.SkillCast += ShowSkillReport;
        if (ReportTemplate is { } template)
        {
            for (int i = 0; i < ReportPoolSize - 1; i++)
            {
                var copy = Instantiate(template.gameObject, transform).GetComponent<BattleUIBattleReport>()!;
                copy.name = "Report" + i;
                copy.transform.localPosition = System.Numerics.Vector3.Zero;
                AddToPool(copy);
            }
            AddToPool(template);
        }
        foreach (var unit in context.Battle.AllUnits())
            InitHpBar(unit);
        FillLabels(mDamageLabelPool, DamageLabelPrefab);
        FillLabels(mHealLabelPool, HealLabelPrefab);
    }

    private void AddToPool(BattleUIBattleReport report)
    {
        report.OnFinished += OnReportFinish;
        report.gameObject.SetActive(false);
        mReportPool.Enqueue(report);
    }

    private void FillLabels(List<UILabel> pool, UILabel? template)
    {
        if (template is null || HUDPanel is null)
            return;
        template.gameObject.SetActive(false);
        for (int i = 0; i < ValueLabelPoolSize; i++)
            pool.Add(CreateFromTemplate(template));
    }

    private UILabel CreateFromTemplate(UILabel template)
    {
        var label = Instantiate(template.gameObject, HUDPanel!.transform).GetComponent<UILabel>()!;
        label.transform.localPosition = System.Numerics.Vector3.Zero;
        label.gameObject.SetActive(false);
        return label;
    }

    /// <summary>A hidden bar for a unit, made once (summoned units get theirs when they appear).</summary>
    public void InitHpBar(SoldierControllerBase unit)
    {
        if (HUDPanel is null || mHpBars.ContainsKey(unit))
            return;
        var bar = BattleBar.Make(HUDPanel, "HpBar", x: 0, y: 0, unit.IsHero ? 48 : 30, unit.IsHero ? 5 : 4, depth: 1,
            unit.Legion.Camp == LegionCamp.LEGION_CAMP_1 ? UIPalette.JadePale : UIPalette.LacquerBright);
        bar.gameObject.SetActive(false);
        mHpBars[unit] = new HpBar(bar);
    }

    public void OnUnitSpawned(SoldierControllerBase unit) => InitHpBar(unit);

    public void OnDamageShown(SoldierControllerBase unit, int value) => ShowValue(unit, value, true);

    public void OnHealShown(SoldierControllerBase unit, int value) => ShowValue(unit, value, false);

    /// <summary>
    /// A damage or heal number over the unit's head, a little off to a random side, that stays over the spot of the hit
    /// while the camera moves; the unit's bar shows too.
    /// </summary>
    public void ShowValue(SoldierControllerBase unit, int value, bool isDamage)
    {
        if (mContext is null || mOffsets is null || value <= 0)
            return;
        ValuesShown++;
        if (mHpBars.ContainsKey(unit))
            MarkAppear(unit);
        else
            Debug.LogWarning($"Soldier {unit.UnitId} hp bar not found!");
        var spot = HeadPoint(unit);
        var offset = new System.Numerics.Vector2(mOffsets.Range(-30, 30), mOffsets.Range(0, 20));
        var pool = isDamage ? mDamageLabelPool : mHealLabelPool;
        UILabel? label;
        if (pool.Count > 0)
        {
            label = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
            label = (isDamage ? DamageLabelPrefab : HealLabelPrefab) is { } template && HUDPanel is not null ? CreateFromTemplate(template) : null;
        if (label is null)
            return;
        label.text = (isDamage ? "-" : "+") + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.fontSize = unit.IsHero ? 30 : 22;
        label.alpha = 1;
        label.gameObject.SetActive(true);
        var text = new HUDText(isDamage, spot, label, offset);
        Place(text);
        mHUDTexts.Add(text);
    }

    // Over the spot of the hit, at its offset, risen by its age; never over a legion's name, which it stops under.
    private void Place(HUDText text)
    {
        if (mContext!.WorldToUI(text.worldPoint) is not { } p)
            return;
        text.Label.transform.localPosition = new System.Numerics.Vector3(p.X + text.offset.X, p.Y + text.offset.Y + ValueRise * text.Age / ValueLife, 0);
        KeepUnderNames(text.Label);
    }

    // The gap kept between a number and a legion's name over it, in the screen's units.
    const float NameGap = 4;

    // The hits land under the legions' head widgets, and the numbers rise from there: one that would reach a name stays
    // just under it, so the name is read, not a heap of numbers on it.
    private void KeepUnderNames(UILabel label)
    {
        if (mContext?.Manager?.GetPage<BattleUILegions>(BattleUIType.BATTLE_UI_LEGIONS) is not { } legions)
            return;
        var mine = label.worldCorners;
        float left = mine[0].X, right = mine[2].X, bottom = MathF.Min(mine[0].Y, mine[2].Y), top = MathF.Max(mine[0].Y, mine[2].Y);
        float scale = label.height > 0 ? (top - bottom) / label.height : 1;
        foreach (var entry in legions.LegionInofs)
        {
            if (entry.Name is not { } name || !name.gameObject.activeInHierarchy || name.finalAlpha < 0.1f)
                continue;
            var c = name.worldCorners;
            float nameBottom = MathF.Min(c[0].Y, c[2].Y), nameTop = MathF.Max(c[0].Y, c[2].Y);
            if (right <= c[0].X || c[2].X <= left || top <= nameBottom - NameGap * scale || nameTop <= bottom)
                continue;
            float down = top - (nameBottom - NameGap * scale);
            var at = label.transform.position;
            label.transform.position = at with { Y = at.Y - down };
            (top, bottom) = (top - down, bottom - down);
        }
    }

    /// <summary>Each number follows its spot, rises and fades in its last part; a spent one goes back to its pool, the last entry taking its place.</summary>
    public void UpdateHUDTexts(float dt)
    {
        for (int i = 0; i < mHUDTexts.Count;)
        {
            var text = mHUDTexts[i];
            text.Age += dt;
            if (text.Age < ValueLife)
            {
                Place(text);
                text.Label.alpha = Math.Clamp((ValueLife - text.Age) / (ValueLife * 0.4f), 0f, 1f);
                i++;
                continue;
            }
            text.Label.gameObject.SetActive(false);
            (text.isDamage ? mDamageLabelPool : mHealLabelPool).Add(text.Label);
            mHUDTexts[i] = mHUDTexts[^1];
            mHUDTexts.RemoveAt(mHUDTexts.Count - 1);
        }
    }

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
        Queue(new BattleReportCache(BattleReportType.REPORT_TYPE_FATE, legion.Hero,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, mContext.Text("LOC_UI_BATTLE_REPORT_FATE_TEXT"), fateName)));
    }

    /// <summary>A hero begins a skill: his battle cry, else his name and the skill's; none for a summoned legion's hero.</summary>
    public void ShowSkillReport(HeroSkillSet set, HeroSkill skill)
    {
        if (mContext is null || set.Owner.Legion.IsSummoned)
            return;
        string text = mContext.Settings.BattleLine(set.Owner.Legion) is { Length: > 0 } line
            ? line
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, mContext.Text("LOC_UI_BATTLE_SKILL_CAST"), mContext.Settings.HeroName(set.Owner.Legion), skill.Name);
        Queue(new BattleReportCache(BattleReportType.REPORT_TYPE_SPECIAL_ATTACK, set.Owner, text));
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
        string key = hero.Legion.Camp == LegionCamp.LEGION_CAMP_1 ? "LOC_UI_BATTLEUIBATTLEREPORT_MY_HERO_BEATED" : "LOC_UI_BATTLEUIBATTLEREPORT_ENEMY_HERO_BEATED";
        Queue(new BattleReportCache(BattleReportType.REPORT_TYPE_DEAD, hero,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, mContext.Text(key), mContext.Settings.HeroName(hero.Legion))));
    }

    private void Queue(BattleReportCache report)
    {
        mReports++;
        mReportCache.Enqueue(report);
    }

    /// <summary>
    /// One frame of the column: the banners' own moves and lives, then the bringing in of the oldest waiting banner
    /// (the shown ones move up first, then the new one slides in and appears), one at a time; with no free banner the
    /// waiting ones wait.
    /// </summary>
    public void Tick(float dt)
    {
        for (int i = mReportList.Count - 1; i >= 0; i--)
        {
            if (i < mReportList.Count)
                mReportList[i].Tick(dt);
        }
        switch (mPhase)
        {
            case ReportPhase.Idle when mReportCache.Count > 0 && mReportPool.Count > 0:
                for (int k = 0; k < mReportList.Count; k++)
                {
                    var at = mReportList[k].transform.localPosition;
                    mReportList[k].MoveTo(new System.Numerics.Vector3(ToPosition.X, at.Y + ReportHeight, at.Z), TweenTime, k * TweenDeltaTime);
                }
                mPhase = ReportPhase.Shifting;
                mPhaseTime = 0;
                break;
            case ReportPhase.Shifting:
                mPhaseTime += dt;
                if (mPhaseTime < TweenTime)
                    break;
                BringIn(mReportCache.Dequeue(), mReportPool.Dequeue());
                mPhase = ReportPhase.BringingIn;
                mPhaseTime = 0;
                break;
            case ReportPhase.BringingIn:
                mPhaseTime += dt;
                if (mPhaseTime < NewReportTime)
                    break;
                mIncoming!.StartTimer();
                if (mIncoming.Kind == BattleReportType.REPORT_TYPE_DEAD)
                    mIncoming.StartDeadEffect();
                mIncoming = null;
                mPhase = ReportPhase.Idle;
                break;
        }
    }

    private void BringIn(BattleReportCache report, BattleUIBattleReport banner)
    {
        Action<Engine.UI.UITexture>? portrait = report.Hero is { } hero && mContext!.Settings.ShowPortrait is { } show ? t => show(t, hero.Legion) : null;
        switch (report.ReportType)
        {
            case BattleReportType.REPORT_TYPE_FATE:
                banner.InitFate(report.Text);
                break;
            case BattleReportType.REPORT_TYPE_DEAD:
                banner.InitDead(report.Text, portrait);
                break;
            default:
                banner.Init(report.Text, report.Hero?.Legion.Camp == LegionCamp.LEGION_CAMP_1, portrait);
                break;
        }
        mReportList.Add(banner);
        banner.Show(FromPosition);
        banner.MoveTo(ToPosition, NewReportTime);
        banner.FadeTo(1, NewReportTime);
        mIncoming = banner;
    }

    /// <summary>A banner has faded: back to the pool.</summary>
    public void OnReportFinish(BattleUIBattleReport report)
    {
        mReportList.Remove(report);
        report.gameObject.SetActive(false);
        mReportPool.Enqueue(report);
    }

    protected override void Update()
    {
        Tick(Time.deltaTime);
        UpdateHpBars();
        UpdateHUDTexts(Time.deltaTime);
    }
}
