namespace Game.World;

/// <summary>The indexes of the teams dispatched to a map target.</summary>
public sealed class PlayerDispatchTeamIndex : EventArgs
{
    public List<int> TeamIndex;

    // The sender keeps reusing its own list, so the event owns a copy.
    public PlayerDispatchTeamIndex(List<int> teamIndex)
    {
        TeamIndex = new List<int>(teamIndex);
    }
}
