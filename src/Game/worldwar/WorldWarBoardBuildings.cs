using Engine;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The board's buildings: a model on each block with a building, made again when its type or holder changes, the
/// towers' arrows at what the war says they struck, and the ground round the player's stocked barns and barracks
/// where troops are refilled. A barrier raised or any building gone during the war fades in or out over a second.
/// </summary>
public sealed class WorldWarBoardBuildings(Transform parent, WorldWarBoardArrows arrows)
{
    /// <summary>How high over its block a tower looses its arrows.</summary>
    public const float TowerTop = 28;

    /// <summary>How long a barrier takes to rise and a building to go, in seconds.</summary>
    public const float FadeSeconds = 1;

    readonly Dictionary<int, GameObject> mModels = [];
    readonly HashSet<int> mProvisionsArea = [], mSoldiersArea = [];
    int mAreasFrame = -1;
    bool mBuilt;

    /// <summary>The building models by block id.</summary>
    public IReadOnlyDictionary<int, GameObject> Models => mModels;

    /// <summary>Puts each block's building as the war's state has it: its type and its holder's colour.</summary>
    public void Refresh(WorldWarScenePath layout, LocalWorldWarSceneData scene)
    {
        foreach (var block in layout.Blocks())
        {
            var state = scene.GetBuildingState(block.BlockId);
            var type = state?.BuildingType ?? block.BuildingType;
            var side = state?.Occupied ?? block.BuildingTypeForce;
            var key = $"{(int)type}:{(int)side}";
            if (mModels.TryGetValue(block.BlockId, out var shown) && shown.name == key) continue;
            mModels.Remove(block.BlockId);
            bool gone = type is WorldWarSceneBuildingType.NONE or WorldWarSceneBuildingType.INVALID;
            if (shown)
            {
                if (gone) FadeOut(shown!);
                else Engine.Object.Destroy(shown!);
            }
            if (gone) continue;
            var model = WorldWarBoardModels.Building(parent, type, WorldWarBoardTiles.SideColours[(int)side]);
            model.name = key;
            model.transform.localPosition = block.LocalPosition;
            mModels[block.BlockId] = model;
            if (mBuilt && !shown && BoardWalkability.IsBuildingBarrier(type))
                Fade(model).BeginFadeEffect(false, FadeSeconds, null);
        }
        mBuilt = true;
    }

    static Game.UI.GameObjectFadeEffect Fade(GameObject model) =>
        model.GetComponent<Game.UI.GameObjectFadeEffect>() ?? model.AddComponent<Game.UI.GameObjectFadeEffect>();

    static void FadeOut(GameObject model)
    {
        // A building that went no longer answers for its block; it only fades and is then destroyed.
        model.name += " (gone)";
        Fade(model).BeginFadeEffect(true, FadeSeconds, () => Engine.Object.Destroy(model));
    }

    /// <summary>The towers the last status reports shoot what the war says they struck; a fallen tower shoots no more.</summary>
    public void Shoot(WorldWarScenePath layout, LocalWorldWarSceneData scene, List<int> buildings)
    {
        foreach (var id in buildings)
        {
            if (scene.GetBuildingState(id) is not { BuildingType: WorldWarSceneBuildingType.TOWER } tower) continue;
            if (tower.CurrentHealth == 0 && tower.TotalHealth != 0) continue;
            if (layout.GetBlockById(id) is not { } from) continue;
            for (var i = 0; i < tower.BlockIds.Count && i < tower.Effects.Count; i++)
                if (layout.GetBlockById(tower.BlockIds[i]) is { } to)
                    arrows.Shoot(from.LocalPosition + new System.Numerics.Vector3(0, TowerTop, 0), to.LocalPosition, to.BlockId, tower.Effects[i]);
        }
    }

    /// <summary>
    /// Whether a block lies where an own barn (provisions) or barrack (soldiers) with stock refills an agent: the
    /// building's block and two rings round it. Worked out once a frame for all the troops that ask.
    /// </summary>
    public bool InRecoverArea(WorldWarScenePath layout, LocalWorldWarSceneData scene, int blockId, bool soldiers)
    {
        if (mAreasFrame != Time.frameCount)
        {
            mAreasFrame = Time.frameCount;
            FillRecoverArea(layout, scene, WorldWarSceneBuildingType.BARN, mProvisionsArea);
            FillRecoverArea(layout, scene, WorldWarSceneBuildingType.BARRACK, mSoldiersArea);
        }
        return (soldiers ? mSoldiersArea : mProvisionsArea).Contains(blockId);
    }

    static void FillRecoverArea(WorldWarScenePath layout, LocalWorldWarSceneData scene, WorldWarSceneBuildingType type, HashSet<int> area)
    {
        area.Clear();
        foreach (var b in scene.BuildingStates.Values)
        {
            if (b.BuildingType != type || b.Occupied != scene.WorldWarSceneForceType || b.CurrentStorage <= 0) continue;
            area.Add(b.BlockId);
            var ring = layout.NeighboursOf(b.BlockId);
            for (var i = 0; i < ring.Count; i++)
            {
                area.Add(ring[i]);
                var next = layout.NeighboursOf(ring[i]);
                for (var k = 0; k < next.Count; k++) area.Add(next[k]);
            }
        }
    }
}
