using Engine;

namespace Game.City.Scene;

/// <summary>The city object of a city scene: its buildings, the one of each <see cref="ConfigData.CityBuildingType"/> at that index.</summary>
public sealed class CityEntity : MonoBehaviour
{
    public CityBuilding[] Buildings = [];
}
