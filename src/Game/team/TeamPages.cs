namespace Game.Team;

/// <summary>Every page of the line-ups, registered in one call by whoever builds the page bundles.</summary>
public static class TeamPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        TroopSettingUIPrefab.Register(bundles);
        ChooseTeamSoldierTypeUIPrefab.Register(bundles);
        TeamUIPrefab.Register(bundles);
        TeamShortcutUIPrefab.Register(bundles);
        TeamOperationUIPrefab.Register(bundles);
    }
}
