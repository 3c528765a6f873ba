namespace Game.Arena;

/// <summary>Page data of the user-attribute purchase page.</summary>
public sealed class BuyAttrData
{
    public int Key;
    public Action<bool>? Callback;

    public BuyAttrData(int key, Action<bool>? callback)
    {
        Key = key;
        Callback = callback;
    }
}
