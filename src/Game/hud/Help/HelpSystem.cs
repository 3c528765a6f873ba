using Game.UI;

namespace Game.Hud;

/// <summary>Opens the help popup for a help id.</summary>
public static class HelpSystem
{
    public static void Open(int id) => MenuManager.Instance.showPage(HelpPopupsUI.Key, id, null, true);

    public static bool Contains(int id) => true;
}
