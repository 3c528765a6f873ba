using Engine;
using Engine.UI;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>The battle reports of the game page: a banner for each skill cast and each fallen hero, a few at a time, each for a while.</summary>
public sealed class BattleReportManager : MonoBehaviour, IBattleObserver
{
    public const float BannerTime = 2.5f;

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

    protected override void Update() => Tick(Time.deltaTime);
}
