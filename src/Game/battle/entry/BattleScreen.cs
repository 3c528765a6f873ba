using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Battle.View;
using Game.Model;

namespace Game.Battle.Entry;

/// <summary>
/// The in-battle pages of a battle entered from the world: the formation, route, game and legions pages fed by the
/// player's names, level and battle switches, watching the battle beside its drawing, and keeping where the player
/// placed the legions for the next battle of the same line-up.
/// </summary>
public static class BattleScreen
{
    /// <summary>
    /// Builds the pages over <paramref name="battle"/>; <paramref name="presenter"/> is the drawing (none without a
    /// window), <paramref name="saveFormation"/> what keeps the player's placing (none when the start placed the legions).
    /// The returned driver enters the formation page once the battle's opening is over.
    /// </summary>
    public static BattlePagesDriver Build(BattleSimulation battle, HeroSkillEngine engine, BattlePresenter? presenter, PlayerData player,
        Action<IReadOnlyList<int>>? saveFormation = null)
    {
        var driver = BattlePagesScene.Open(battle, engine, presenter, BattlePageSettings.FromPlayer(player));
        driver.Context!.Flow.SaveFormation = saveFormation;
        return driver;
    }
}
