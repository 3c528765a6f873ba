/*
 * Bundles an item id, three optional texts and an optional callback for a page. The constructor
 * only stores them: it neither looks up the item nor invokes the callback.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>Page data of recharge script pages.</summary>
    public sealed class RechargeItemData
    {
        public int ItemId;
        /// <summary>
        /// Null is allowed for each text and is kept as null, not turned into an empty string.
        /// </summary>
        public string? Title;
        public string? Content;
        public string? BtnDesc;
        public Action<bool>? Callback;

        public RechargeItemData(int itemId, string? title, string? content, string? btnDesc, Action<bool>? callback)
        {
            ItemId = itemId;
            Title = title;
            Content = content;
            BtnDesc = btnDesc;
            Callback = callback;
        }
    }
}
