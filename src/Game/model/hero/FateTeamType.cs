namespace Game.Model;

/// <summary>The kind of team in which a fate bond or a buff counts; on a buff, None counts in every kind.</summary>
public enum FateTeamType
{
    None = 0,
    PVE = 1,
    PVP = 2,
    TEAM = 3,
}
