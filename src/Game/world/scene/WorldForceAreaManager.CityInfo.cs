namespace Game.World;

public sealed partial class WorldForceAreaManager
{
    /// <summary>A city that borders at least one edge: its force, its edges and the lines it shows now.</summary>
    public sealed class CityInfo(int id)
    {
        public readonly int id = id;
        public int force;
        public readonly List<WorldForceAreaData.Edge> edges = new();
        public readonly List<EdgeSelectInfo> selectedEdges = new();
    }
}
