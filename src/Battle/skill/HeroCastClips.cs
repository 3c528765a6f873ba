namespace Game.Battle.Skill;

/// <summary>
/// The cast clips of the battle heroes by name. A skill with n steps names a clip with n events; the skill runs a
/// step at each event while the clip plays.
/// </summary>
public static class HeroCastClips
{
    private static readonly Dictionary<string, HeroCastClip> sClips = new(StringComparer.Ordinal)
    {
        ["cast1"] = new("cast1", 1.2f, [0.6f]),
        ["cast2"] = new("cast2", 1.8f, [0.5f, 1.2f]),
        ["cast3"] = new("cast3", 2.1f, [0.5f, 1.1f, 1.7f]),
        ["attack"] = new("attack", 0.8f, [0.4f]),
    };

    public static HeroCastClip? Find(string name) => sClips.GetValueOrDefault(name);

    public static IEnumerable<string> Names => sClips.Keys;
}
