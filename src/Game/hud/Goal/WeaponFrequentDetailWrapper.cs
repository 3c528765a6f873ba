namespace Game.Hud;

/// <summary>Page data of the weapon detail script pages.</summary>
public sealed class WeaponFrequentDetailWrapper
{
    public int Id;

    public WeaponFrequentDetailWrapper(int id)
    {
        Id = id;
    }
}
