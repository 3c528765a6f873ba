namespace Game.Items;

/// <summary>The tabs of the bag: which kinds of held items a list shows.</summary>
public enum BagTabType
{
    BAG_TAB_NULL = -1,
    BAG_TAB_USABLE = 0,
    BAG_TAB_SKILL_BOOK = 1,
    BAG_TAB_MATERIAL = 2,
    BAG_TAB_SHENBING = 3,
    BAG_TAB_QUEST = 4,
    BAG_TAB_GIFT = 5,
    BAT_TAB_INVITY = 6,
    BAG_TAB_TYPE_COUNT = 7,
}
