using System.Globalization;
using ConfigData;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// A visit to the city where a hero person stays: the world's record of it, else the home city of its class. The player
/// is asked first; in the player's own city the player hears so instead.
/// </summary>
public static class HeroVisit
{
    /// <summary>The city the hero person of a class stays in; 0 when neither the world nor the class row knows one.</summary>
    public static int CityOf(int heroClass) =>
        WorldData.Instance?.GetHeroClass(heroClass) is { CityId: > 0 } person ? person.CityId
            : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass)?.City ?? 0;

    public static void Visit(int heroClass)
    {
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is not { } cls)
            return;
        int city = CityOf(heroClass);
        string name = LocalizationManager.Instance.text(cls.Name1);
        if (city == PlayerData.Instance?.CurrentCityId)
        {
            MenuHelper.ShowMessageBoxPage(string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_HERO_INFO_VISIT_ERROR"), name), null);
            return;
        }
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city) is not { } cityRow)
            return;
        string question = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_HERO_INFO_VISIT_CONFIRM"),
            LocalizationManager.Instance.text(cityRow.LocName), name);
        MenuHelper.ShowMessageBoxConfirmPage(question, ok =>
        {
            if (!ok)
                return;
            MenuManager.Instance.hidePage(HeroInfoUI.PAGE_NAME, null, true);
            MenuManager.Instance.hidePage(Const.Menu.PAGE_HERO_LIST, null, true);
            GameServices.Current.WorldMap.GotoCity(city, null);
        });
    }
}
