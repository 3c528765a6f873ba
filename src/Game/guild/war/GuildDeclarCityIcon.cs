using Engine;

namespace Game.Guild.War;

/// <summary>Marks a city's icon on the guild declaration map with the city it stands for.</summary>
public sealed class GuildDeclarCityIcon : MonoBehaviour
{
    public int CityId;
}
