/*
 * Fills one list entry from a city's data and keeps that data in BaseData, so the entry can be
 * traced back to its city.
 */
using Engine;
using Engine.UI;
using Game.Model;
using static Game.Guild.War.WarLobby;

namespace Game.Guild.War;

/// <summary>A city in the target or start list of the guild declaration page: its force, governor, soldiers, provisions and tokens.</summary>
public sealed class GuildDeclareTargetItem : MonoBehaviour
{
    public UISprite? ForceName, ForceIcon, CityIcon;
    public UILabel? Leader, Foots, SoldierNum, CityName, WorldWarToken;
    public GameObject? Select, Mask;
    public LocalCityData? BaseData;

    /// <summary>
    /// The token count is written only for type 2; with another type tokenNum is ignored and the
    /// token label keeps its text.
    /// </summary>
    public void SetData(int type, LocalCityData data, int tokenNum)
    {
        BaseData = data;
        // The force may come back null; the force icon then gets an empty sprite name and the city
        // gets the ordinary city sprite.
        var force = ForceOrAny(data.Force);
        var colour = Markup(force?.Color);
        if (ForceName != null) ForceName.color = colour;
        if (ForceIcon != null) ForceIcon.spriteName = force?.IconSmall ?? "";
        if (Leader != null) Leader.text = GovernorName(data.Governor);
        if (SoldierNum != null) SoldierNum.text = Util.GetNumber(TotalSoldiers(data));
        if (Foots != null) Foots.text = Util.GetNumber(data.Provisions);
        if (CityIcon != null)
        {
            CityIcon.spriteName = force != null && data.CityId == force.Capital ? "WorldMap_CapitalBig" : "WorldMap_CityBig";
            CityIcon.color = colour;
            // This sizes the icon to its sprite, so it has to follow the choice between capital
            // and city.
            CityIcon.MakePixelPerfect();
        }
        if (CityName != null) CityName.text = F("LOC_UI_GUILDDECLARETARGETITEM_LEVEL", data.BaseCityData?.Level ?? 0, WarLobby.CityName(data.CityId));
        if (type == 2 && WorldWarToken != null) WorldWarToken.text = N(tokenNum);
    }
}
