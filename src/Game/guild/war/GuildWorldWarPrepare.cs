using Engine;
using Engine.UI;

namespace Game.Guild.War;

/// <summary>One city of the guild city list: its level, controlling guild and the guild's share, tokens and progress.</summary>
public sealed class GuildWorldWarPrepare : MonoBehaviour
{
    public UILabel? CityName, CityLevel, NumberLabel, Percent, GuildName, Occupancy;
    public UIProgressBar? Progress;
    public GameObject? GotoCity;
    public int CityId;
}
