/*
 * Fills the labels of one city panel from a city's data, or with dashes when there is no city.
 */
using Engine;
using Engine.UI;
using Game.Model;
using static Game.Guild.War.WarLobby;

namespace Game.Guild.War;

/// <summary>The panel of a chosen city on the guild declaration page: its level and name, governor, soldiers, provisions.</summary>
public sealed class GuildDeclareCityInfo : MonoBehaviour
{
    public UILabel? CityName, Leader, GarrisonNum, SoldierNum, Foots;

    public void InitData(LocalCityData? data)
    {
        // The dashes overwrite the values of a city shown before, which would otherwise stay on
        // the panel.
        if (data == null)
        {
            foreach (var label in new[] { CityName, Leader, GarrisonNum, SoldierNum, Foots })
                if (label != null) label.text = "--";
            return;
        }
        // A city without design data shows level 0. The class name is needed before CityName
        // because the label field of that name hides the imported method.
        if (CityName != null) CityName.text = F("LOC_UI_GUILDDECLARECITYINFO_LEVEL", data.BaseCityData?.Level ?? 0, WarLobby.CityName(data.CityId));
        if (Leader != null) Leader.text = GovernorName(data.Governor);
        if (SoldierNum != null) SoldierNum.text = Util.GetNumber(TotalSoldiers(data));
        if (Foots != null) Foots.text = Util.GetNumber(data.Provisions);
    }
}
