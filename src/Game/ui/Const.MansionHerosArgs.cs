namespace Game.UI;

public static partial class Const
{
    /// <summary>The hero cells of the mansion's list, handed to scripts.</summary>
    public sealed class MansionHerosArgs : EventArgs
    {
        public List<Game.City.CityMansionHero> mHeros;

        public MansionHerosArgs(List<Game.City.CityMansionHero> mHeros)
        {
            this.mHeros = mHeros;
        }
    }
}
