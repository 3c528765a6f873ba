using ConfigData;

namespace Game.UI;

/// <summary>What the where-to-get page looks up: the thing's id, the kind of source row, how the thing is shown and a city for visits.</summary>
public sealed class GetWayData
{
    public int ID;
    public int CityID = -1;
    public SourceItemType Type = SourceItemType.INVALID;
    public AwardItemType ItemType = AwardItemType.INVALID;
}
