using System.Numerics;
using ConfigData;
using Engine;
using Game.Boot;
using Game.World;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// Makes the board's troop models from their ten templates (five sizes, each for the top and the bottom view) and keeps
/// the recycled ones in a pool per size and view, so that a model's soldiers are built only once.
/// </summary>
public sealed class WorldWarSceneForceFactory
{
    /// <summary>How much larger than their sheet's pixels the soldiers of a bottom model are drawn, per unit of their scale.</summary>
    public const float SoldierUnit = 7;

    /// <summary>Board units per unit of the soldiers' spacing in a slot: the soldiers stand about a body's width apart.</summary>
    public const float Spread = 4.8f * SoldierUnit;

    // The slots below are laid out for soldiers five times their sheet's pixels.
    const float SlotScale = SoldierUnit / 5;

    /// <summary>How much larger a top model's soldiers are drawn than a bottom model's, to be seen over the whole board.</summary>
    public const float TopSize = 2;

    /// <summary>The template of a model size in a view.</summary>
    public static string TemplatePath(WorldWarSceneForceModel model, bool bottom) =>
        "WorldWar/WorldWarSceneForce" + (bottom ? "Bottom" : "Top") + (model switch
        {
            WorldWarSceneForceModel.MODEL_1 => 1,
            WorldWarSceneForceModel.MODEL_2 => 2,
            WorldWarSceneForceModel.MODEL_3 => 3,
            WorldWarSceneForceModel.MODEL_4 => 4,
            _ => 5,
        });

    readonly List<List<WorldWarSceneForce>> mForceTopPools = [], mForceBottomPools = [];
    readonly IWorldWarBoardSight mBoard;
    readonly Transform mParent;
    readonly Random mRandom;
    int mId;

    public WorldWarSceneForceFactory(IWorldWarBoardSight board, Transform parent, Random? random = null)
    {
        mBoard = board;
        mParent = parent;
        mRandom = random ?? new Random();
        RegisterTemplates();
        PreparePool();
    }

    /// <summary>How many models a pool holds.</summary>
    public int Pooled(WorldWarSceneForceModel model, bool bottom) => (bottom ? mForceBottomPools : mForceTopPools)[Index(model)].Count;

    static int Index(WorldWarSceneForceModel model) => Math.Clamp((int)model, 0, 4);

    /// <summary>Empties the pools at a board load, and makes them the first time.</summary>
    public void PreparePool()
    {
        if (mForceTopPools.Count == 0)
            for (var i = 0; i < 5; i++)
            {
                mForceTopPools.Add([]);
                mForceBottomPools.Add([]);
            }
        foreach (var pool in mForceTopPools.Concat(mForceBottomPools)) pool.Clear();
    }

    /// <summary>
    /// A model of a size for a side and a view: the last recycled one of its pool as it was, else a new one from the
    /// template. Only mixed groups are pooled, so a troop of one soldier type always gets a model of its own.
    /// </summary>
    public WorldWarSceneForce CreateForce(WorldWarSceneForceModel model, Side force, bool bottom, SoldierType agentSoldierType)
    {
        var pool = (bottom ? mForceBottomPools : mForceTopPools)[Index(model)];
        WorldWarSceneForce made;
        if (pool.Count > 0 && (int)agentSoldierType < 0)
        {
            made = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            made.gameObject.SetActive(true);
        }
        else
        {
            var template = ResourceManager.getPrefab(TemplatePath(model, bottom)) ?? throw new InvalidOperationException("no template " + TemplatePath(model, bottom));
            var go = Engine.Object.Instantiate(template, mParent);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localScale = Vector3.One;
            go.SetActive(true);
            made = go.GetComponent<WorldWarSceneForce>()!;
            made.Attach(mBoard, mRandom);
            made.InitSoldiers(agentSoldierType);
            go.name = (++mId).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        made.Force = force;
        made.IsBottom = bottom;
        return made;
    }

    /// <summary>Puts a mixed group's model away in the pool of its size and view; a troop's own model goes.</summary>
    public void RecycleForce(WorldWarSceneForce force)
    {
        if ((int)force.AgentSoldierType >= 0)
        {
            Engine.Object.Destroy(force.gameObject);
            return;
        }
        force.gameObject.SetActive(false);
        (force.IsBottom ? mForceBottomPools : mForceTopPools)[Index(force.ForceModel)].Add(force);
    }

    // The slots of each size, in a bottom model's units: wider rings for the larger groups. A top model draws its soldiers
    // twice as large, so it has fewer slots to stay on its block.
    static readonly Vector3[][] BottomSlots =
    [
        [new(-4.5f, 0, 0), new(4.5f, 0, 0)],
        [new(-5, 0, -3), new(5, 0, -3), new(0, 0, 5)],
        [new(-5, 0, -5), new(5, 0, -5), new(-5, 0, 5), new(5, 0, 5)],
        [new(-6, 0, -6), new(6, 0, -6), new(-6, 0, 6), new(6, 0, 6), new(0, 0, 0)],
        [new(0, 0, 0), new(9, 0, 0), new(-9, 0, 0), new(4.5f, 0, 8), new(-4.5f, 0, 8), new(4.5f, 0, -8), new(-4.5f, 0, -8)],
    ];

    static readonly Vector3[][] TopSlots =
    [
        [new(0, 0, 0)],
        [new(-5, 0, 0), new(5, 0, 0)],
        [new(-5.5f, 0, -3.5f), new(5.5f, 0, -3.5f), new(0, 0, 5.5f)],
        [new(-5.5f, 0, -5.5f), new(5.5f, 0, -5.5f), new(-5.5f, 0, 5.5f), new(5.5f, 0, 5.5f)],
        [new(-6, 0, -6), new(6, 0, -6), new(-6, 0, 6), new(6, 0, 6), new(0, 0, 0)],
    ];

    /// <summary>Registers the ten templates as prefabs built in code, once.</summary>
    public static void RegisterTemplates()
    {
        foreach (var bottom in new[] { false, true })
            for (var i = 0; i < 5; i++)
            {
                var model = (WorldWarSceneForceModel)i;
                var path = TemplatePath(model, bottom);
                if (PrefabRegistry.Contains(path)) continue;
                var slots = (bottom ? BottomSlots : TopSlots)[i];
                PrefabRegistry.Register(path, () => BuildTemplate(model, bottom, slots));
            }
    }

    static GameObject BuildTemplate(WorldWarSceneForceModel model, bool bottom, Vector3[] slots)
    {
        var size = bottom ? 1 : TopSize;
        var root = new GameObject("WorldWarSceneForce" + (bottom ? "Bottom" : "Top") + ((int)model + 1));
        var force = root.AddComponent<WorldWarSceneForce>();
        force.ForceModel = model;
        force.SoldierSize = size;
        var dummy = new GameObject("Dummy");
        dummy.transform.SetParent(root.transform, false);
        force.Dummy = dummy.transform;
        // The touch collider stands on the block with the soldiers, as tall as they are.
        var collider = new GameObject("ColliderNode") { layer = WorldWarSceneForce.ColliderLayer };
        collider.transform.SetParent(dummy.transform, false);
        var box = collider.AddComponent<BoxCollider>();
        box.size = new Vector3(30, 11 * size, 30);
        box.center = new Vector3(0, 5.5f * size, 0);
        force.ColliderNode = collider;
        var gold = new Color(0.95f, 0.78f, 0.20f);
        var flag = WorldMeshes.Figure(root.transform, "Flag", "war force flag " + size,
            (new Vector3(0, 8 * size, 0), new Vector3(0.5f * size, 16 * size, 0.5f * size), new Color(0.30f, 0.24f, 0.18f)),
            (new Vector3(2.5f * size, 13.5f * size, 0), new Vector3(5 * size, 3.2f * size, 0.25f * size), gold));
        force.Flag = flag.transform;
        var soldiers = new GameObject("SoldierParent");
        soldiers.transform.SetParent(root.transform, false);
        force.SoldierParent = soldiers.transform;
        for (var k = 0; k < slots.Length; k++)
        {
            var slot = new GameObject("Soldier" + k);
            slot.transform.SetParent(soldiers.transform, false);
            slot.transform.localPosition = slots[k] * size * SlotScale;
        }
        return root;
    }
}
