namespace Game.Camp;

/// <summary>A full-output request of a camp building.</summary>
public sealed class CampReqUseFullAndUpdate : EventArgs
{
    public NetMsg.CampType type;
    public bool mBool;

    public CampReqUseFullAndUpdate(NetMsg.CampType type, bool mBool)
    {
        this.type = type;
        this.mBool = mBool;
    }
}
