namespace Game.Hero;

/// <summary>Page data of the hero split script page.</summary>
public sealed class HeroSplitData
{
    public long Uid;
    public Action<bool>? Callback;

    public HeroSplitData(long uid, Action<bool>? callback)
    {
        Uid = uid;
        Callback = callback;
    }
}
