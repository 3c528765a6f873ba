using Engine;

namespace Game.World;

/// <summary>The road object drawn for one dispatched team, by the team's index.</summary>
public sealed class DispatchTeamRoad(int id, GameObject obj)
{
    public readonly int id = id;
    public readonly GameObject obj = obj;
    public readonly RenderMesh mesh = new(obj.GetComponent<MeshRenderer>()!, obj.GetComponent<MeshFilter>()!);
}
