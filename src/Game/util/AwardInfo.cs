namespace Game;

/// <summary>What the award popup shows: a bare award or a wrapped one, never both.</summary>
public sealed class AwardInfo
{
    public bool mIsBio;
    public NetMsg.Award? mAwardInfo;
    public AwardDataWrapper? mAwardWrapper;
}
