namespace Game.Hero.Roster;

/// <summary>Whether the decomposition sound may play.</summary>
public sealed class SetHeroDecomSound : EventArgs
{
    public bool CanPlay;

    public SetHeroDecomSound(bool canPlay)
    {
        CanPlay = canPlay;
    }
}
