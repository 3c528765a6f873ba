using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// What the hero and bag pages ask of the registry's rules for their own marks: the hero list's tab dots, a hero's
/// new mark and star-up dot, an item's new mark; and what they tell it when the player looks (a hero opened, an
/// item selected, the page closed), after which the main page asks its dots again.
/// </summary>
public static class RedDotMarks
{
    /// <summary>The child of a button or entry that is its red dot, and the one that is its new mark.</summary>
    public const string Tip = "Tip", New = "New";

    static readonly UITipsHeroStarUp sStarUp = new();

    static UIUpdateTips? Tips => UIUpdateTips.Instance;

    /// <summary>The star-up rule of the registry; a rule of its own before the first game entry.</summary>
    public static UITipsHeroStarUp StarUp => Tips?.uiTipsHeroStarUp ?? sStarUp;

    static void Show(GameObject? owner, string child, bool on)
    {
        if (owner != null && owner.transform.Find(child) is { } mark)
            mark.gameObject.SetActive(on);
    }

    static void MainPageAsksAgain()
    {
        if (MenuManager.HasInstance)
            MenuManager.Instance.sendEvent(UIUpdateTips.EVENT_MAIN_TIPS, null);
    }

    /// <summary>
    /// The hero list's tabs, one dot each: the heroes' tab when some hero can star up, the souls' tab when some class's
    /// souls suffice, the collection's tab when a class held is not activated yet.
    /// </summary>
    public static void HeroListTabs(GameObject? heroTab, GameObject? soulTab, GameObject? atlasTab = null)
    {
        var tips = Tips;
        var player = PlayerData.Instance;
        if (tips != null && player != null)
            tips.uiTipsHeroList.UpdateSoulList(player.GeneralSoul);
        Show(heroTab, Tip, tips?.uiTipsGenerals.IsHavedCanStarUp() == true);
        Show(soulTab, Tip, tips?.uiTipsHeroList.SoulNum > 0);
        Show(atlasTab, Tip, player?.IsShowRed() == true);
    }

    /// <summary>A hero's entry: its new mark, and its star-up dot where the list shows one.</summary>
    public static void HeroEntry(GameObject? entry, LocalHeroData? hero, bool starUpDot)
    {
        Show(entry, New, hero is { UID: > 0 } && Tips?.uiTipsHeroList.IsHeroNew(hero.UID) == true);
        Show(entry, Tip, starUpDot && hero != null && StarUp.CanHeroStarUp(hero));
    }

    public static void HeroOpened(long uid) => Tips?.uiTipsHeroList.RemoveNewHero(uid);

    public static void HeroListClosed()
    {
        Tips?.uiTipsHeroList.ClearTip();
        MainPageAsksAgain();
    }

    public static bool IsPropNew(LocalPropData item) => Tips?.uiTipsBag.IsPropNew(item) == true;

    public static void PropSelected(LocalPropData item) => Tips?.uiTipsBag.RemoveProp(item);

    public static void BagClosed()
    {
        Tips?.uiTipsBag.ClearTip();
        MainPageAsksAgain();
    }

    /// <summary>A hidden new mark: a small plate with "New" at a point of its parent.</summary>
    public static GameObject NewMark(GameObject parent, float x, float y, int depth)
    {
        var plate = UIBuild.Sprite(parent, New, UIResources.Atlas("ui_common"), "nameplate", width: 64, height: 28, x: x, y: y, depth: depth, UISpriteType.Sliced);
        plate.color = UIPalette.LacquerBright;
        UIBuild.Label(plate.gameObject, "Label", Game.App.LocalizationManager.Instance.text("LOC_UI_NEW_MARK"), size: 18, x: 0, y: 0, width: 60, height: 24, depth: depth + 1, UIPalette.GoldPale, UIResources.bold);
        plate.gameObject.SetActive(false);
        return plate.gameObject;
    }
}
