using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>A row of the strategic map's force list: the force's emblem, colour, name and number of cities; the
/// player's own force in green.</summary>
public sealed class CityListForce : UIComponentBase
{
    public const string OwnPrefix = "[24ec41]";

    public UILabel? ForceName, CityNum;
    public UISprite? ForceFlag, ForceIcon, CityIcon;

    public void InitForceData(int forceId, int cityNum)
    {
        var prefix = forceId == (PlayerData.Instance?.ForceId ?? 0) ? OwnPrefix : "";
        if (WorldMapForces.Exact(forceId) is not { } row) return;
        if (ForceIcon != null) ForceIcon.spriteName = row.IconSmall;
        var colour = WorldMapForces.Colour(row);
        if (CityIcon != null) CityIcon.color = colour;
        if (ForceFlag != null) ForceFlag.color = colour;
        if (ForceName != null) ForceName.text = prefix + LocalizationManager.Instance.text(row.Name);
        if (CityNum != null) CityNum.text = prefix + cityNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
