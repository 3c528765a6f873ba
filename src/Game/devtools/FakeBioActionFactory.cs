using System.Globalization;
using Game.Biography;
using StorySystem;

namespace Game.Devtools;

/// <summary>A biography action factory for trying stories: its battles and duels ask for their outcome.</summary>
public sealed class FakeBioActionFactory : BioActionFactory
{
    public override ContinuedAction? createBattleAction(BioHeroStoryUI ui, int enemyID) =>
        new FakeBranchAction("Battle (" + enemyID.ToString(CultureInfo.InvariantCulture) + "), win or lose?");

    public override ContinuedAction? createBattleVSAction(int heroClassID, int opponentID) =>
        new FakeBranchAction("Battle VS (" + heroClassID.ToString(CultureInfo.InvariantCulture) + " VS " + opponentID.ToString(CultureInfo.InvariantCulture) + "), win or lose?");
}
