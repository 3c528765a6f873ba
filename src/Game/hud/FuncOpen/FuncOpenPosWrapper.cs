namespace Game.Hud;

/// <summary>Answer to a query for the screen position of a newly unlocked function.</summary>
public sealed class FuncOpenPosWrapper : EventArgs
{
    public int XPos;
    public int YPos;

    public FuncOpenPosWrapper() { }
}
