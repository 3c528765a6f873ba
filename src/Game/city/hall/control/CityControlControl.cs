using Engine.UI;
using Game.UI;

namespace Game.City.Hall.Control;

/// <summary>A guild's line of the last control count: its rank, name and share with a bar.</summary>
public sealed class CityControlControl : UIComponentBase
{
    public UILabel? Rank, GuildName, Percentage;
    public UIProgressBar? ProgressBar;
}
