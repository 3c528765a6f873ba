/*
 * Describes each board model as a short list of boxes, given as centre, full size and colour, and
 * hands the list to WorldMeshes.Figure, which returns the object placed under the given parent.
 * Buildings choose their list by type and mostly carry the side's colour on a roof, cap or flag,
 * while path arrows scale with the block radius. Nothing is kept between calls; WorldWarBoardMoves
 * holds and reuses the arrows it gets here.
 */
using System.Numerics;
using Engine;
using Game.World;
using WarBoard;

namespace Game.WorldWar;

/// <summary>The models of the board's buildings by type and of the drawn path's arrows, each a figure of coloured boxes drawn as one mesh.</summary>
public static class WorldWarBoardModels
{
    static readonly Color Stone = new(0.55f, 0.53f, 0.50f), Wood = new(0.50f, 0.36f, 0.22f), Pole = new(0.30f, 0.24f, 0.18f);

    /// <summary>
    /// Heights are measured from the model's base at y = 0, so a box rests on it when its centre y
    /// is half its height: the tower's shaft, 24 high at 12, ends at 24, where its cap, 4 high at
    /// 26, begins. The wall arms match by enum range, and any type not listed gets the two-box rock
    /// instead of an exception.
    /// </summary>
    public static GameObject Building(Transform parent, WorldWarSceneBuildingType type, Color side)
    {
        (Vector3, Vector3, Color)[] boxes = type switch
        {
            WorldWarSceneBuildingType.BASE => [(new(0, 8, 0), new(26, 16, 26), Stone), (new(0, 20, 0), new(18, 8, 18), side), (new(0, 30, 0), new(1, 14, 1), Pole), (new(4, 34, 0), new(8, 5, 0.5f), side)],
            WorldWarSceneBuildingType.TOWER => [(new(0, 12, 0), new(10, 24, 10), Stone), (new(0, 26, 0), new(13, 4, 13), side)],
            WorldWarSceneBuildingType.STRONGHOLD => [(new(0, 6, 0), new(22, 12, 22), Wood), (new(0, 14, 0), new(14, 4, 14), side)],
            WorldWarSceneBuildingType.BARN => [(new(0, 5, 0), new(18, 10, 14), Wood), (new(0, 12, 0), new(20, 4, 16), side)],
            WorldWarSceneBuildingType.BARRACK => [(new(0, 5, 0), new(20, 10, 12), Stone), (new(0, 12, 0), new(22, 4, 14), side)],
            WorldWarSceneBuildingType.SPAWNPOINT => [(new(0, 1, 0), new(30, 2, 30), side), (new(0, 10, 0), new(1.5f, 18, 1.5f), Pole), (new(5, 16, 0), new(10, 6, 0.5f), side)],
            WorldWarSceneBuildingType.CATAPULT => [(new(0, 3, 0), new(14, 6, 10), Wood), (new(0, 10, 0), new(2, 12, 2), Pole)],
            >= WorldWarSceneBuildingType.MUQIANG_1 and <= WorldWarSceneBuildingType.MUQIANG_3 => [(new(0, 7, 0), new(34, 14, 8), Wood), (new(0, 15, 0), new(34, 2, 9), side)],
            >= WorldWarSceneBuildingType.SHIQIANG_1 and <= WorldWarSceneBuildingType.SHIQIANG_3 => [(new(0, 8, 0), new(34, 16, 9), Stone), (new(0, 17, 0), new(34, 2, 10), side)],
            WorldWarSceneBuildingType.BARRIER_TREE_1 => [(new(0, 6, 0), new(3, 12, 3), Pole), (new(0, 16, 0), new(14, 10, 14), new Color(0.20f, 0.40f, 0.20f))],
            WorldWarSceneBuildingType.BARRIER_ZHALAN_1 => [(new(-10, 5, 0), new(2, 10, 2), Wood), (new(10, 5, 0), new(2, 10, 2), Wood), (new(0, 7, 0), new(24, 2, 1), Wood)],
            WorldWarSceneBuildingType.BARRIER_MOUNTAIN_1 => [(new(0, 10, 0), new(30, 20, 30), new Color(0.46f, 0.42f, 0.38f)), (new(0, 24, 0), new(14, 10, 14), new Color(0.86f, 0.86f, 0.88f))],
            _ => [(new(0, 6, 0), new(18, 12, 16), Stone), (new(4, 14, 3), new(10, 6, 8), new Color(0.48f, 0.46f, 0.44f))],
        };
        return WorldMeshes.Figure(parent, "Building", $"war building {(int)type} {side}", boxes);
    }

    /// <summary>One arrow of a drawn path, lying flat and pointing along +z from one block's centre to the next one's.</summary>
    public static GameObject PathArrow(Transform parent, float blockRadius)
    {
        var gold = new Color(0.98f, 0.84f, 0.28f);
        // With a radius of 20 the length is 22, so the shaft runs from z = -11 to 4.4.
        var length = blockRadius * 1.1f;
        // The narrowing head must stay at +z, because AddArrow turns the arrow by a yaw for which
        // zero means +z.
        return WorldMeshes.Figure(parent, "PathArrow", "war path arrow",
            (new Vector3(0, 0.5f, -length * 0.15f), new Vector3(2.4f, 1, length * 0.7f), gold),
            (new Vector3(0, 0.5f, length * 0.28f), new Vector3(7, 1, 2.2f), gold),
            (new Vector3(0, 0.5f, length * 0.36f), new Vector3(4, 1, 2.2f), gold));
    }
}
