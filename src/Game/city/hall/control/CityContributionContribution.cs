using Engine.UI;
using Game.UI;

namespace Game.City.Hall.Control;

/// <summary>A guild's line of the contribution ranking.</summary>
public sealed class CityContributionContribution : UIComponentBase
{
    public UILabel? RankLabel, NameLabel, ContributionPercentLabel, ContributionLabel;
}
