using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>The head widget over one legion: its hero's health and its soldiers' health, following the hero on screen.</summary>
public sealed class BattleUILegionInfo : MonoBehaviour
{
    public BattleBar? HeroBar, SoldiersBar;
    public UILabel? Name;
    public LegionControllerBase? Legion;

    public void Refresh(BattleUIContext context)
    {
        if (Legion is not { } legion)
            return;
        var anchor = legion.Hero is { IsAlive: true } h ? h.Position : legion.Position;
        if (context.WorldToUI(anchor + new System.Numerics.Vector3(0, 14, 0)) is not { } p)
        {
            transform.localPosition = new System.Numerics.Vector3(0, -5000, 0);
            return;
        }
        transform.localPosition = new System.Numerics.Vector3(p.X, p.Y, 0);
        if (HeroBar is not null)
            HeroBar.value = legion.Hero is { MaxHp: > 0 } hero ? hero.Hp / hero.MaxHp : 0;
        if (SoldiersBar is not null)
            SoldiersBar.value = legion.MaxSoldiersHealth > 0 ? legion.SoldiersHealth / legion.MaxSoldiersHealth : 0;
    }
}
