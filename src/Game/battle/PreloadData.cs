using Game.Battle.Sim;

namespace Game.Battle;

/// <summary>What the parts of a battle being loaded ask to have pooled before it fires.</summary>
public sealed class PreloadData
{
    public List<int> playerSkills { get; set; } = [];

    /// <summary>Projectile name → number of soldiers that shoot it.</summary>
    public Dictionary<string, int> legionProjectiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Hit-effect name → number of soldiers that cause it.</summary>
    public Dictionary<string, int> legionHitEffects { get; } = new(StringComparer.Ordinal);

    /// <summary>Scene-effect names, one entry per copy wanted.</summary>
    public List<string> sceneSfxs { get; } = [];

    /// <summary>Skill projectile names, one entry per copy wanted.</summary>
    public List<string> projectiles { get; } = [];

    public LegionCamp currentCamp { get; set; } = LegionCamp.LEGION_CAMP_1;

    public List<SummonData> summons { get; } = [];
}
