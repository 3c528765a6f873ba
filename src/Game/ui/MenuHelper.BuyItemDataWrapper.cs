/*
 * Pairs an item id with a callback that takes a bool; Callback may be null, so check before
 * invoking it.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the buy-item page.</summary>
    public sealed class BuyItemDataWrapper
    {
        public int ItemId;
        public Action<bool>? Callback;

        public BuyItemDataWrapper(int itemId, Action<bool>? callback)
        {
            ItemId = itemId;
            Callback = callback;
        }
    }
}
