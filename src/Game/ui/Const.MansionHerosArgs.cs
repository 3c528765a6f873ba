namespace Game.UI;

public static partial class Const
{
    /// <summary>The hero cells of the mansion's list, handed to scripts.</summary>
    public sealed class MansionHerosArgs : EventArgs
    {
        public List<CityMansionHero> mHeros;

        public MansionHerosArgs(List<CityMansionHero> mHeros)
        {
            this.mHeros = mHeros;
        }
    }
}
