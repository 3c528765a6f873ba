using System.Globalization;
using Game.Biography;
using Game.UI;
using StorySystem;

namespace Game.Devtools;

/// <summary>A biography action factory for trying stories: its battles and duels ask for their outcome.</summary>
public sealed class FakeBioActionFactory : BioActionFactory
{
    public const string Asked = "Story battles are asked", Fought = "Story battles are fought", NoBiography = "Open a biography first";

    public override ContinuedAction? createBattleAction(BioHeroStoryUI ui, int enemyID) =>
        new FakeBranchAction("Battle (" + enemyID.ToString(CultureInfo.InvariantCulture) + "), win or lose?");

    public override ContinuedAction? createBattleVSAction(int heroClassID, int opponentID) =>
        new FakeBranchAction("Battle VS (" + heroClassID.ToString(CultureInfo.InvariantCulture) + " VS " + opponentID.ToString(CultureInfo.InvariantCulture) + "), win or lose?");

    /// <summary>
    /// Puts this factory on the biography pages the game has made, or takes it off them again, so that their
    /// stories ask for each battle's outcome; says which now holds. The realm still judges the ending reported.
    /// </summary>
    [DebugPanelButton("Ask story battles")]
    public static void ToggleOnStoryPages()
    {
        var hero = MenuManager.Instance.GetRegisteredPage(BiographyHeroUI.PAGE_NAME) as BiographyHeroUI;
        var country = MenuManager.Instance.GetRegisteredPage(BiographyCountryCountryUI.PAGE_NAME) as BiographyCountryCountryUI;
        if (hero == null && country == null)
        {
            MenuHelper.ShowChatTooFastIndicator(NoBiography);
            return;
        }
        bool ask = (hero?.ActionFactory ?? country?.ActionFactory) is not FakeBioActionFactory;
        if (hero != null) hero.ActionFactory = ask ? new FakeBioActionFactory() : null;
        if (country != null) country.ActionFactory = ask ? new FakeBioActionFactory() : null;
        MenuHelper.ShowChatTooFastIndicator(ask ? Asked : Fought);
    }
}
