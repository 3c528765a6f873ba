namespace Game.WorldWar.Mini;

/// <summary>Page data of the mini world-war result script pages.</summary>
public sealed class MiniWorldWarResultWrapper
{
    public int StarFlag;
    public int CopyId;

    /// <summary>What the realm paid for the win, as it told it before the end; none for a loss or a repeat.</summary>
    public NetMsg.Award? Granted;

    public MiniWorldWarResultWrapper(int starFlag, int copyId)
    {
        StarFlag = starFlag;
        CopyId = copyId;
    }
}
