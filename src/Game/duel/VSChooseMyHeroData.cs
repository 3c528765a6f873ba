namespace Game.Duel;

/// <summary>The hero the duel's hero choice reports.</summary>
public sealed class VSChooseMyHeroData : EventArgs
{
    public Game.Model.LocalHeroData heroData;

    public VSChooseMyHeroData(Game.Model.LocalHeroData heroData)
    {
        this.heroData = heroData;
    }
}
