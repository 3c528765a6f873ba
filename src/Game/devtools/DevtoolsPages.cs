namespace Game.Devtools;

/// <summary>The developer tools' pages, registered in one call by whoever builds the page bundles.</summary>
public static class DevtoolsPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => DebugLogPanelPrefab.Register(bundles);
}
