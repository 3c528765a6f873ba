using Game.UI;

namespace Game.Tutorial;

/// <summary>Registers the tutorial's mask, templates and the pages the tutorial table names.</summary>
public static class TutorialPages
{
    public static void Register(RegisteredPageBundles bundles)
    {
        TutorialPageKit.Register(bundles);
    }
}
