namespace Game.Quest;

/// <summary>The kinds of card in the quest shortcut drum.</summary>
public enum QuestShortcutItemType
{
    QUEST_SHORTCUT_ITEM_EMPTY = 0,
    QUEST_SHORTCUT_ITEM_QUEST = 1,
    QUEST_SHORTCUT_ITEM_ADVANTURE = 2,
}
