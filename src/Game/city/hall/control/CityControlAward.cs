using Engine.UI;
using Game.UI;

namespace Game.City.Hall.Control;

/// <summary>A guild's line of the last count's awards: its share, name and the coin and provisions it received.</summary>
public sealed class CityControlAward : UIComponentBase
{
    public UILabel? Percentage, GuildName, NormalMoney, Provisions;
}
