using Engine;
using Engine.UI;

namespace Game.Guild.War;

/// <summary>One city of the abandon page: its name and level, and the button that gives it up.</summary>
public sealed class GuildCityAbandonItem : MonoBehaviour
{
    public UILabel? CityName, CityLevel;
    public GameObject? AbandonButton;
    public int CityId;
}
