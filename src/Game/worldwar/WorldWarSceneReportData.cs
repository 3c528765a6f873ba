namespace Game.WorldWar;

/// <summary>A war-board fight report against the named opponent.</summary>
public sealed class WorldWarSceneReportData : EventArgs
{
    public long TeamIndex;
    public string? Name;
    public bool Defeated;

    public WorldWarSceneReportData(long teamIndex, string? name, bool defeated)
    {
        TeamIndex = teamIndex;
        Name = name;
        Defeated = defeated;
    }
}
