namespace Game.UI;

public static partial class Const
{
    /// <summary>Switches a shown shop page to another tab.</summary>
    public sealed class ChangeShopType : EventArgs
    {
        public ShopShowUIType type;
        public int itemId;

        public ChangeShopType(ShopShowUIType type, int itemId)
        {
            this.type = type;
            this.itemId = itemId;
        }
    }
}
