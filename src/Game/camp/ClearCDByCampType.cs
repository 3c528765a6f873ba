namespace Game.Camp;

/// <summary>The camp building whose cool-down was cleared.</summary>
public sealed class ClearCDByCampType : EventArgs
{
    public NetMsg.CampType type;

    public ClearCDByCampType(NetMsg.CampType type)
    {
        this.type = type;
    }
}
