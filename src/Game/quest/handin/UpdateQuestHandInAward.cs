namespace Game.Quest;

/// <summary>The award shown for a hand-in quest item.</summary>
public sealed class UpdateQuestHandInAward : EventArgs
{
    public NetMsg.Award? data;

    public UpdateQuestHandInAward(NetMsg.Award? data)
    {
        this.data = data;
    }
}
