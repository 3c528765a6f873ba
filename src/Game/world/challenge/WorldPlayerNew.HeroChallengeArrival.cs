using Game.UI;

namespace Game.World;

public sealed partial class WorldPlayerNew
{
    /// <summary>
    /// Reaching a challenging hero: a journey the challenge page did not start only marks the next one; a journey it
    /// started opens the challenge at the hero's side.
    /// </summary>
    public void reachHeroChallengeTarget(WorldMonster monster, bool returnFromBattle)
    {
        _ = returnFromBattle;
        if (Game.Model.PlayerData.Instance is not { } model) return;
        var challenges = model.HeroChallengeData;
        if (!challenges.IsFirstReachHeroChallenge)
        {
            challenges.IsFirstReachHeroChallenge = true;
            return;
        }
        if (!model.AdvDataNew.isFirstReachHero)
        {
            model.AdvDataNew.isFirstReachHero = true;
            return;
        }
        Raise(WorldEventType.WORLD_EVENT_REACH_MONSTER, monster.MonsterId);
        MenuHelper.ShowFeaturePage(HeroChallengeDialogUI.Key, new MenuHelper.WorldHeroChallengeWrapper(monster.DataUID));
    }
}
