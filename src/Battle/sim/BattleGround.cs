using System.Numerics;
using Game.Battle.Sim.Navigation;

namespace Game.Battle.Sim;

/// <summary>
/// The battle scene's data: the formation slots of both sides, the battlefield's box, the facing of the own side,
/// the ground height, the summon locations and the walkable area the legions find their paths on.
/// </summary>
public sealed class BattleGround
{
    public required Vector3[] MySlots { get; init; }
    public required Vector3[] OpponentSlots { get; init; }
    public Vector3 CenterInWorld { get; init; }
    public Vector3 SizeInWorld { get; init; } = new(800, 0, 600);
    public Vector3 ForwardDirection { get; init; } = new(0, 0, -1);
    public float GroundHeight { get; init; }
    public Vector3[] SummonLocations { get; init; } = [];
    public required NavMesh Walkable { get; init; }

    public bool IsInBattleField(Vector3 position)
    {
        Vector3 d = position - CenterInWorld;
        return -SizeInWorld.X / 2 < d.X && d.X < SizeInWorld.X / 2 && -SizeInWorld.Z / 2 < d.Z && d.Z < SizeInWorld.Z / 2;
    }
}
