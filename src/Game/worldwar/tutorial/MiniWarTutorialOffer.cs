using Engine;
using Game.Model;
using Game.Tutorial;
using Game.UI;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// Offers the way into the small wars once per player on this device: when the biography shows its open small-war
/// card and the first level of the first chapter is still unwon, the tutorial page leads from the card to the team chooser.
/// </summary>
public static class MiniWarTutorialOffer
{
    const string ShownKey = "MiniWarTutorialShown_";

    public static void FromBiography()
    {
        if (TutorialSystem.Instance == null || PlayerData.Instance is not { } player) return;
        var key = ShownKey + player.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(key, 0) != 0) return;
        Mini.MiniWarProgress.IsLevelUnfinished(1, 1, unfinished =>
        {
            if (!unfinished || !MenuManager.Instance.isPageShowed(Biography.BiographyUI.PAGE_NAME)) return;
            PlayerPrefs.SetInt(key, 1);
            MenuManager.Instance.showPage(WorldWarTutorialPages.MiniWar, null, true);
        });
    }
}
