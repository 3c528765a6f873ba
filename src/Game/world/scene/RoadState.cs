namespace Game.World;

/// <summary>How a road mesh is shown; the generator writes it into the vertex colours.</summary>
public enum RoadState
{
    Normal = 0,
    Highlight = 1,
    Dispatch = 2,
}
