namespace Game;

/// <summary>An award to show, with the multiplier shown on coin and experience items.</summary>
public sealed class AwardDataWrapper
{
    public NetMsg.Award? Award;
    public int Crit = 1;
    public Action? CallBack;
}
