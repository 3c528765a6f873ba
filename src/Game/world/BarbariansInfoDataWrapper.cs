namespace Game.World;

/// <summary>Page data of the barbarian monster information page.</summary>
public sealed class BarbariansInfoDataWrapper
{
    public ulong Id;

    public BarbariansInfoDataWrapper(ulong id)
    {
        Id = id;
    }
}
