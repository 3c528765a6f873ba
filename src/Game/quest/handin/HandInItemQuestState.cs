namespace Game.Quest;

/// <summary>The new state of a hand-in quest.</summary>
public sealed class HandInItemQuestState : EventArgs
{
    public NetMsg.QuestState state;

    public HandInItemQuestState(NetMsg.QuestState state)
    {
        this.state = state;
    }
}
