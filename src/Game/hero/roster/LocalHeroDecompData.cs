using Game.Model;

namespace Game.Hero.Roster;

/// <summary>One hero offered for decomposition: who it is and what it leaves.</summary>
public sealed class LocalHeroDecompData
{
    public LocalHeroData? HeroData;
    public long Uid;
    /// <summary>Experience the hero yields, before it is turned into books.</summary>
    public int Exp;
    public int SoulStone;
    /// <summary>The hero has been trained: star levels, experience, skill experience or evolutions.</summary>
    public bool IsTrain;

    /// <summary>The record without its hero, as the roster keeps its choice.</summary>
    public LocalHeroDecompData Copy() => new() { Uid = Uid, Exp = Exp, SoulStone = SoulStone, IsTrain = IsTrain };
}
