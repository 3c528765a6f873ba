using System.Numerics;
using Engine;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The effects a war starts on its blocks: fire, dust, a banner, a supply train or a signal, each kept per block under its
/// effect id. One that plays for a while goes by itself when its time is up; one with no play time stays until the war
/// takes it off. Starting an effect a block already has starts it anew.
/// </summary>
public sealed class WorldWarBoardEffects
{
    /// <summary>How high over its block an effect stands.</summary>
    public const float Lift = 0.1f;

    /// <summary>How much larger than a troop's figure the effects are drawn, to be seen from the top view.</summary>
    const float Scale = 1.8f;

    sealed class Shown(GameObject model, float playTime)
    {
        public readonly GameObject Model = model;
        public readonly float PlayTime = playTime;
        public float Age;
    }

    readonly Dictionary<int, Dictionary<int, Shown>> mBlocks = [];
    Transform? mParent;

    public void Init(Transform parent) => mParent = parent;

    /// <summary>How many effects stand on the board.</summary>
    public int Count => mBlocks.Values.Sum(b => b.Count);

    /// <summary>Whether a block shows an effect.</summary>
    public bool Has(int blockId, int effectId) => mBlocks.TryGetValue(blockId, out var block) && block.ContainsKey(effectId);

    /// <summary>The model of an effect on a block, or none.</summary>
    public GameObject? Model(int blockId, int effectId) =>
        mBlocks.TryGetValue(blockId, out var block) && block.TryGetValue(effectId, out var shown) ? shown.Model : null;

    /// <summary>
    /// Starts and takes off the effects of a status in their order. An effect on a block the board does not have, or of a
    /// model the board cannot draw, is not shown.
    /// </summary>
    public void Apply(IEnumerable<WorldWarSceneEffectInfo> infos, Func<int, Vector3?> blockPosition)
    {
        foreach (var info in infos)
        {
            Remove(info.BlockId, info.EffectId);
            if (!info.IsCreate || mParent == null || blockPosition(info.BlockId) is not { } at || Build(mParent, info.Model) is not { } model) continue;
            model.transform.localPosition = at with { Y = Lift };
            if (!mBlocks.TryGetValue(info.BlockId, out var block)) mBlocks[info.BlockId] = block = [];
            block[info.EffectId] = new Shown(model, info.PlayTime);
        }
    }

    void Remove(int blockId, int effectId)
    {
        if (!mBlocks.TryGetValue(blockId, out var block) || !block.Remove(effectId, out var shown)) return;
        Engine.Object.Destroy(shown.Model);
        if (block.Count == 0) mBlocks.Remove(blockId);
    }

    /// <summary>Plays the effects on by the frame's time: flames flicker, dust rises, banners and signals sway; played-out ones go.</summary>
    public void Step(float deltaTime)
    {
        List<(int Block, int Effect)>? done = null;
        foreach (var (blockId, block) in mBlocks)
            foreach (var (effectId, shown) in block)
            {
                shown.Age += deltaTime;
                if (shown.PlayTime > 0 && shown.Age >= shown.PlayTime) (done ??= []).Add((blockId, effectId));
                else Animate(shown);
            }
        if (done != null)
            foreach (var (blockId, effectId) in done) Remove(blockId, effectId);
    }

    static void Animate(Shown shown)
    {
        var t = shown.Age;
        var transform = shown.Model.transform;
        switch (shown.Model.name)
        {
            case "WorldWarSceneEffectFire":
                transform.localScale = new Vector3(1, 0.8f + 0.25f * MathF.Abs(MathF.Sin(t * 9)), 1);
                break;
            case "WorldWarSceneEffectDust":
                var grow = 1 + t;
                transform.localScale = new Vector3(grow, 1, grow);
                break;
            default:
                transform.localRotation = Quaternion.CreateFromYawPitchRoll(0, 0, 0.12f * MathF.Sin(t * 3));
                break;
        }
    }

    /// <summary>Takes every effect off the board.</summary>
    public void Clear()
    {
        foreach (var block in mBlocks.Values)
            foreach (var shown in block.Values)
                if (shown.Model) Engine.Object.Destroy(shown.Model);
        mBlocks.Clear();
    }

    static readonly Color Flame = new(0.96f, 0.46f, 0.12f), Ember = new(0.98f, 0.80f, 0.25f), Smoke = new(0.55f, 0.52f, 0.48f),
        Cloth = new(0.86f, 0.20f, 0.16f), Pole = new(0.30f, 0.24f, 0.18f), Sack = new(0.78f, 0.68f, 0.46f), Beacon = new(1f, 0.92f, 0.40f);

    // The boxes of each effect model the board draws.
    static readonly Dictionary<string, (Vector3 Centre, Vector3 Size, Color Colour)[]> Figures = new(StringComparer.Ordinal)
    {
        ["WorldWarSceneEffectFire"] = [(new(-5, 5, 0), new(6, 10, 6), Flame), (new(4, 4, 3), new(5, 8, 5), Flame), (new(0, 9, -2), new(4, 8, 4), Ember), (new(1, 18, 0), new(8, 5, 8), Smoke)],
        ["WorldWarSceneEffectDust"] = [(new(-6, 2, 0), new(10, 4, 10), Smoke), (new(6, 3, 2), new(8, 6, 8), Smoke), (new(0, 5, -5), new(7, 5, 7), Sack)],
        ["WorldWarSceneEffectBanner"] = [(new(0, 12, 0), new(1, 24, 1), Pole), (new(5, 20, 0), new(10, 7, 0.5f), Cloth)],
        ["WorldWarSceneEffectSupply"] = [(new(-4, 3, 0), new(7, 6, 6), Sack), (new(4, 3, 0), new(7, 6, 6), Sack), (new(0, 8, 0), new(7, 4, 6), Sack)],
        ["WorldWarSceneEffectSignal"] = [(new(0, 16, 0), new(1.2f, 32, 1.2f), Pole), (new(0, 34, 0), new(6, 6, 6), Beacon), (new(0, 1, 0), new(16, 2, 16), Beacon)],
    };

    /// <summary>Whether the board draws an effect model of that name.</summary>
    public static bool Has(string model) => Figures.ContainsKey(model);

    /// <summary>The figure of an effect model, or none for a model the board does not know.</summary>
    static GameObject? Build(Transform parent, string model)
    {
        if (!Figures.TryGetValue(model, out var boxes)) return null;
        var go = Game.World.WorldMeshes.Figure(parent, model, "war effect " + model, [.. boxes.Select(b => (b.Centre * Scale, b.Size * Scale, b.Colour))]);
        go.name = model;
        return go;
    }
}
