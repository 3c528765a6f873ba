/*
 * Confirms a finished camp move by naming the player's current city and force over a background
 * picture. The tap that closes the page is bound once in _init_, while _prepare_ reads the picture
 * and the names afresh from the player's data and the config tables.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.City.Hall;

/// <summary>The page "PageChangeCampCitySuccess": the camp now stands in this city of this force, over a picture of the city; a tap closes it.</summary>
public sealed class ChangeCampCitySuccessUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CHANGE_CAMP_CITY_SUCCESS;
    public const string BACKGROUND = "s_UI_BackgroundTexture/GetResouce";

    public GameObject? ColliderObj;
    public UILabel? DescLabel;
    public UITexture? TextureBg;

    public override void _init_()
    {
        if (ColliderObj != null) UIEventListener.Get(ColliderObj).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    public override void _prepare_()
    {
        if (TextureBg != null) TextureBg.texture = Boot.ResourceManager.Instance.getTexture(BACKGROUND);
        if (DescLabel != null && PlayerData.Instance is { } player)
        {
            // Cleared before the lookups, so that a city or force missing from the tables leaves a
            // blank line and not the text of an earlier showing.
            DescLabel.text = "";
            var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId);
            var force = ForceForceTableCustom.findById(ForceForceTable.Instance, player.ForceId);
            if (city != null && force != null)
                DescLabel.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_CHANGE_CAMP_CITY_SUCCESS"),
                    LocalizationManager.Instance.text(city.LocName), LocalizationManager.Instance.text(force.Name));
        }
        base._prepare_();
    }
}
