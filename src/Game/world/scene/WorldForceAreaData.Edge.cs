namespace Game.World;

public sealed partial class WorldForceAreaData
{
    /// <summary>One border edge: its end points, the cities on its two sides (0 where none) and its join variants.</summary>
    public sealed class Edge
    {
        public int Id, StartPoint, EndPoint, LeftCity, RightCity;
        public EdgeConnect[] Connects = [];
    }
}
