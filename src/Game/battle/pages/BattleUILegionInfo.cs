using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// The head widget over one legion: its hero's name and health and its soldiers' health, easing towards the legion's
/// present values a tenth of the way each frame. A legion that falls hides its widget for good.
/// </summary>
public sealed class BattleUILegionInfo : MonoBehaviour
{
    public BattleBar? HeroBar, SoldiersBar;
    public UILabel? Name;
    public LegionControllerBase? Legion;

    private float mCurrentHeroHealthPercent = 1, mCurrentLegionHealthPercent = 1;

    /// <summary>Whether the legion has fallen: its widget stays hidden whatever the hero-icon switch says.</summary>
    public bool Fallen { get; private set; }

    public float CurrentHeroHealthPercent => mCurrentHeroHealthPercent;

    public static float HeroRatio(LegionControllerBase legion) => legion.Hero is { MaxHp: > 0 } hero ? hero.Hp / hero.MaxHp : 0;

    public static float LegionRatio(LegionControllerBase legion) => legion.MaxSoldiersHealth > 0 ? legion.SoldiersHealth / legion.MaxSoldiersHealth : 0;

    /// <summary>Takes a legion: the bars start at its values.</summary>
    public void Init(LegionControllerBase legion)
    {
        Legion = legion;
        Fallen = false;
        mCurrentHeroHealthPercent = HeroRatio(legion);
        mCurrentLegionHealthPercent = LegionRatio(legion);
        SetBars();
    }

    /// <summary>Draws the farther legions' widgets under the nearer ones: back, hero bar, soldiers' bar, then the name.</summary>
    public void ResetDepth(int startDepth)
    {
        if (HeroBar is { Back: { } heroBack })
            heroBack.depth = startDepth;
        if (SoldiersBar is { Back: { } soldiersBack })
            soldiersBack.depth = startDepth;
        if (HeroBar?.Fill is { } heroFill)
            heroFill.depth = startDepth + 1;
        if (SoldiersBar?.Fill is { } soldiersFill)
            soldiersFill.depth = startDepth + 2;
        if (Name is not null)
            Name.depth = startDepth + 3;
    }

    /// <summary>One frame: a fallen legion hides the widget for good; otherwise the bars ease towards its values.</summary>
    public void Refresh()
    {
        if (Legion is not { } legion || Fallen)
            return;
        if (!legion.IsAlive)
        {
            Fallen = true;
            gameObject.SetActive(false);
            return;
        }
        mCurrentHeroHealthPercent += (HeroRatio(legion) - mCurrentHeroHealthPercent) * 0.1f;
        mCurrentLegionHealthPercent += (LegionRatio(legion) - mCurrentLegionHealthPercent) * 0.1f;
        SetBars();
    }

    private void SetBars()
    {
        if (HeroBar is not null)
            HeroBar.value = mCurrentHeroHealthPercent;
        if (SoldiersBar is not null)
            SoldiersBar.value = mCurrentLegionHealthPercent;
    }
}
