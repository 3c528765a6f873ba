using System.Numerics;
using Game.Battle.Sim;
using Game.Battle.Sim.Navigation;

namespace Game.Battle;

/// <summary>
/// The battle grounds by scene name: the walkable area, five formation slots a side, the summon locations and the
/// battlefield's box. The open plain has two rock outcrops; the river ford crosses a river at two fords; the hill
/// pass runs between steep flanks. A name without a ground of its own fights on the plain.
/// </summary>
public static class BattleGrounds
{
    public const string Plain = "BattlePlain";
    public const string RiverFord = "BattleRiverFord";
    public const string HillPass = "BattleHillPass";

    private const int Columns = 40, Rows = 30;
    private static readonly Vector2 Min = new(-400, -300), Max = new(400, 300);

    /// <summary>
    /// Which of a battle's <paramref name="count"/> candidate scenes it is fought in: drawn from the battle's id, so
    /// that the client, which shows the scene, and the realm, which fights the battle to judge it, stand on the same
    /// ground; -1 with no candidate.
    /// </summary>
    public static int SceneIndex(ulong battleId, int count)
    {
        if (count <= 0)
            return -1;
        // The id's bits mixed apart from the battle's seed, so that the scene and the fight's stream do not move together.
        ulong x = unchecked(battleId + 0x9E3779B97F4A7C15UL);
        x = unchecked((x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL);
        x = unchecked((x ^ (x >> 27)) * 0x94D049BB133111EBUL);
        return (int)((x ^ (x >> 31)) % (ulong)count);
    }

    /// <inheritdoc cref="SceneIndex(ulong, int)"/>
    public static int SceneIndex(long battleId, int count) => SceneIndex(unchecked((ulong)battleId), count);

    public static BattleGround Build(string sceneName)
    {
        Func<int, int, bool> blocked = sceneName switch
        {
            // A river across the middle, fordable in two places.
            RiverFord => (c, r) => r is 14 or 15 && c is not (>= 9 and <= 12) and not (>= 27 and <= 30),
            // Steep ground on both flanks narrows the field to a pass, with a boulder in its mouth.
            HillPass => (c, r) => (c <= 6 && r is >= 8 and <= 21) || (c >= 33 && r is >= 8 and <= 21) || (c is 19 or 20 && r is 14 or 15),
            _ => (c, r) => (c is >= 14 and <= 16 && r is >= 12 and <= 17) || (c is >= 24 and <= 26 && r is >= 12 and <= 17),
        };
        return new BattleGround
        {
            MySlots = [new(-240, 0, 200), new(-120, 0, 200), new(0, 0, 200), new(120, 0, 200), new(240, 0, 200)],
            OpponentSlots = [new(-240, 0, -200), new(-120, 0, -200), new(0, 0, -200), new(120, 0, -200), new(240, 0, -200)],
            CenterInWorld = Vector3.Zero,
            SizeInWorld = new Vector3(Max.X - Min.X, 0, Max.Y - Min.Y),
            ForwardDirection = new Vector3(0, 0, -1),
            SummonLocations = [new(0, 0, 120), new(0, 0, -120), new(-300, 0, 0), new(300, 0, 0)],
            Walkable = NavMesh.Grid(Min, Max, Columns, Rows, blocked),
        };
    }
}
