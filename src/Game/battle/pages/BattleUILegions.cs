using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// The overlay over the battlefield: a health widget over every legion and floating numbers for damage and heals.
/// Entries and numbers are made up front and pooled; a number that finds the pool empty is not shown.
/// </summary>
public sealed class BattleUILegions : BattleUIBase, IBattleObserver
{
    public const float NumberLife = 1f;
    public const float BorderDistance = 40, RepulsionDistance = 140, ShoutTime = 1.5f;

    public readonly List<BattleUILegionInfo> LegionInofs = [];
    public readonly List<UILabel> NumberPool = [];
    public GameObject? EntriesRoot, NumbersRoot;
    private readonly List<(UILabel Label, float Age, Vector2 From)> mNumbers = [];
    private int mCount;
    private readonly List<(BattleUILegionInfo Entry, float Left)> mShouts = [];

    public int NumbersShowing => mNumbers.Count;
    public int NumbersShown => mCount;

    public override void Init(BattleUIContext context)
    {
        base.Init(context);
        var all = context.Battle.MyLegions.ToArray().Concat(context.Battle.OpponentLegions.ToArray()).ToList();
        for (int i = 0; i < LegionInofs.Count; i++)
        {
            var entry = LegionInofs[i];
            entry.Legion = i < all.Count ? all[i] : null;
            entry.gameObject.SetActive(entry.Legion is not null);
            if (entry.Legion is not null && entry.Name is not null)
                entry.Name.text = context.Settings.HeroName(entry.Legion);
            if (entry.HeroBar?.Fill is { } fill)
                fill.color = entry.Legion?.Camp == LegionCamp.LEGION_CAMP_1 ? BattleUIRouteLegion.Blue : UIPalette.LacquerBright;
        }
        foreach (var label in NumberPool)
            label.gameObject.SetActive(false);
        PagePanel?.SetActive(false);
        context.Engine.SkillCast += (set, skill) => Shout(set.Owner.Legion, skill.Name);
    }

    /// <summary>The widget of a legion whose hero begins a skill shows the skill's name for a while.</summary>
    public void Shout(LegionControllerBase legion, string skillName)
    {
        var entry = LegionInofs.Find(e => e.Legion == legion);
        if (entry?.Name is null)
            return;
        entry.Name.text = skillName;
        entry.Name.color = UIPalette.GoldPale;
        mShouts.RemoveAll(s => s.Entry == entry);
        mShouts.Add((entry, ShoutTime));
    }

    public bool IsShouting(LegionControllerBase legion) => mShouts.Exists(s => s.Entry.Legion == legion);

    public void SetEntriesVisible(bool v)
    {
        foreach (var entry in LegionInofs)
            if (entry.Legion is { IsAlive: true })
                entry.gameObject.SetActive(v);
    }

    public void OnDamageShown(SoldierControllerBase unit, int value) => ShowNumber(unit, value, false);

    public void OnHealShown(SoldierControllerBase unit, int value) => ShowNumber(unit, value, true);

    private void ShowNumber(SoldierControllerBase unit, int value, bool heal)
    {
        if (!mIsShowed || value <= 0 || NumberPool.Count == 0 || mContext.WorldToUI(unit.Position + new Vector3(0, 8, 0)) is not { } p)
            return;
        var label = NumberPool[^1];
        NumberPool.RemoveAt(NumberPool.Count - 1);
        label.gameObject.SetActive(true);
        label.text = (heal ? "+" : "-") + value.ToString(CultureInfo.InvariantCulture);
        label.color = heal ? UIPalette.JadePale : unit.IsHero ? UIPalette.GoldPale : new Color(1f, 0.55f, 0.45f, 1f);
        label.fontSize = unit.IsHero ? 30 : 22;
        label.transform.localPosition = new Vector3(p.X, p.Y, 0);
        mNumbers.Add((label, 0, p));
        mCount++;
    }

    public void Tick(float dt)
    {
        foreach (var entry in LegionInofs)
        {
            if (entry.Legion is not { } legion)
                continue;
            if (!legion.IsAlive)
            {
                entry.gameObject.SetActive(false);
                continue;
            }
            entry.Refresh(mContext);
        }
        Separate();
        for (int i = 0; i < mShouts.Count;)
        {
            var (entry, left) = mShouts[i];
            left -= dt;
            if (left > 0)
            {
                mShouts[i] = (entry, left);
                i++;
                continue;
            }
            if (entry.Legion is not null && entry.Name is not null)
            {
                entry.Name.text = mContext.Settings.HeroName(entry.Legion);
                entry.Name.color = UIPalette.Parchment;
            }
            mShouts.RemoveAt(i);
        }
        for (int i = 0; i < mNumbers.Count;)
        {
            var (label, age, from) = mNumbers[i];
            age += dt;
            if (age >= NumberLife)
            {
                label.gameObject.SetActive(false);
                NumberPool.Add(label);
                mNumbers.RemoveAt(i);
                continue;
            }
            label.transform.localPosition = new Vector3(from.X, from.Y + 70 * age, 0);
            label.alpha = 1 - age / NumberLife;
            mNumbers[i] = (label, age, from);
            i++;
        }
    }

    /// <summary>Widgets closer than the push-apart distance move away from each other; all stay clear of the screen's edges.</summary>
    private void Separate()
    {
        var half = new Vector2(960, 540);
        for (int i = 0; i < LegionInofs.Count; i++)
        {
            var a = LegionInofs[i];
            if (!a.gameObject.activeSelf || a.Legion is not { IsAlive: true })
                continue;
            var pa = a.transform.localPosition;
            for (int j = i + 1; j < LegionInofs.Count; j++)
            {
                var b = LegionInofs[j];
                if (!b.gameObject.activeSelf || b.Legion is not { IsAlive: true })
                    continue;
                var pb = b.transform.localPosition;
                var d = new Vector2(pb.X - pa.X, pb.Y - pa.Y);
                float len = d.Length();
                if (len >= RepulsionDistance)
                    continue;
                var push = (len > 1e-3f ? d / len : new Vector2(0, 1)) * (RepulsionDistance - len) * 0.25f;
                pa -= new Vector3(0, push.Y, 0);
                b.transform.localPosition = pb + new Vector3(0, push.Y, 0);
            }
            // The edge margin is kept from the widget's own edge, half its 80-unit bars out from its middle.
            pa.X = Math.Clamp(pa.X, -half.X + BorderDistance + 40, half.X - BorderDistance - 40);
            pa.Y = Math.Clamp(pa.Y, -half.Y + BorderDistance, half.Y - BorderDistance);
            a.transform.localPosition = pa;
        }
    }

    protected override void Update() => Tick(Time.deltaTime);
}
