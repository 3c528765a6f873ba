namespace Game.Hero;

/// <summary>Experience gained on the hero detail page.</summary>
public sealed class HeroInfoLevelUpExp : EventArgs
{
    public bool isRefresh;
    public int heroExp;

    public HeroInfoLevelUpExp(bool isRefresh, int heroExp)
    {
        this.isRefresh = isRefresh;
        this.heroExp = heroExp;
    }
}
