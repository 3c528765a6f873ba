namespace Game.Battle.Entry;

/// <summary>What a battle's award gave one hero: experience, and property training in the order strength, leadership, wisdom, charm, luck.</summary>
public sealed class HeroGainData
{
    public int exp;
    public readonly int[] props = new int[5];
}
