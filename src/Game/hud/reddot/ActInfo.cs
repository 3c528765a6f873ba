namespace Game.Hud;

/// <summary>One entry of an activity's list of days or steps: its id and its state value.</summary>
public sealed class ActInfo(int id, int value)
{
    public int mID = id;
    public int mValue = value;
}
