namespace Game.World;

/// <summary>Page data of the hero challenge dialogue.</summary>
public sealed class WorldHeroChallengeWrapper
{
    public ulong DataUID;

    public WorldHeroChallengeWrapper(ulong dataUID)
    {
        DataUID = dataUID;
    }
}
