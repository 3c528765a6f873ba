using Engine;
using Game.Model;
using Game.Tutorial;
using Game.UI;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// Offers the small wars' tutorial pages once per player on this device: the way in, when the biography shows its
/// open small-war card and the first level of the first chapter is still unwon, from the card to the team chooser;
/// and the first star award, when the list shows a chapter whose first star target is won.
/// </summary>
public static class MiniWarTutorialOffer
{
    const string ShownKey = "MiniWarTutorialShown_";

    public static void FromBiography()
    {
        if (!GameServices.Current.Tutorial.IsAvailable || PlayerData.Instance is not { } player) return;
        var key = ShownKey + player.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(key, 0) != 0) return;
        Mini.MiniWarProgress.IsLevelUnfinished(1, 1, unfinished =>
        {
            if (!unfinished || !MenuManager.Instance.isPageShowed(Biography.BiographyUI.PAGE_NAME)) return;
            PlayerPrefs.SetInt(key, 1);
            MenuManager.Instance.showPage(WorldWarTutorialPages.MiniWar, null, true);
        });
    }

    const string StarAwardShownKey = "MiniWarStarAwardTutorialShown_";

    /// <summary>
    /// Shows the star award's tutorial once per player on this device: when the small-war list is up, no other
    /// tutorial page runs, and the chapter shown has its first star target won and not taken.
    /// </summary>
    public static void StarAwardFromList(Mini.MiniWarListUI list)
    {
        if (!GameServices.Current.Tutorial.IsAvailable || PlayerData.Instance is not { } player || !list.IsShowed) return;
        var key = StarAwardShownKey + player.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerPrefs.GetInt(key, 0) != 0 || !list.FirstTargetReady() || list.TargetButtons is not [{ activeInHierarchy: true }, ..]) return;
        if (Engine.Object.FindObjectsOfType<TutorialControllerBase>().Any(p => p && p.gameObject.activeInHierarchy)) return;
        PlayerPrefs.SetInt(key, 1);
        MenuManager.Instance.showPage(TutorialFeaturePages.MiniWarStarAward, null, true);
    }
}
