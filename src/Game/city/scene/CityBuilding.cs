using ConfigData;
using Engine;

namespace Game.City.Scene;

/// <summary>A building of the city scene: its kind, and its object's world position, where the camera flies to.</summary>
public sealed class CityBuilding : MonoBehaviour
{
    public CityBuildingType BuildingType = CityBuildingType.INVALID;
}
