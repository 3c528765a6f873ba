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

    public readonly List<BattleUILegionInfo> LegionInofs = [];
    public readonly List<UILabel> NumberPool = [];
    public GameObject? EntriesRoot, NumbersRoot;
    private readonly List<(UILabel Label, float Age, Vector2 From)> mNumbers = [];
    private int mCount;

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
    }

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

    protected override void Update() => Tick(Time.deltaTime);
}
