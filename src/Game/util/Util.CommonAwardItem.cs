using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>One entry of an award preview: what is given, how many, and whether it is certain.</summary>
    public sealed class CommonAwardItem
    {
        /// <summary>Item id, hero id or user-attribute key; 0 for currencies and experience.</summary>
        public int Id;

        /// <summary>The number given; the lowest for a random entry.</summary>
        public int Number;

        public AwardItemType Type;

        /// <summary>The item kind; set only for held items.</summary>
        public ItemType ItemType;

        public bool IsCertainDrop;

        /// <summary>The highest number of a random entry; 0 otherwise.</summary>
        public int MaxNumber;
    }
}
