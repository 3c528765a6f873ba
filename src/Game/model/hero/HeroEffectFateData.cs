namespace Game.Model;

/// <summary>Where a hero stands: a world team, or a row of the PvE or PvP grid.</summary>
public sealed class HeroEffectFateData(LocalHeroData localData, FateTeamType teamType, int teamIndex)
{
    public LocalHeroData localData = localData;
    public FateTeamType teamType = teamType;
    public int teamIndex = teamIndex;
}
