using Engine;

namespace Game.World;

/// <summary>The force a city object is painted for and the level it is built at, so a city is repainted only when its
/// owner has changed and rebuilt only when its level has.</summary>
public sealed class WorldCityForce : MonoBehaviour
{
    public int Force;

    /// <summary>The level the city's walls and keep show; 0 before the city is first built.</summary>
    public int Level;

    /// <summary>The kind of city the model is built as.</summary>
    public ConfigData.CityType Type = ConfigData.CityType.NORMAL;
}
