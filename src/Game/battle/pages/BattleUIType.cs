namespace Game.Battle.Pages;

/// <summary>The pages of the battle screen; the number indexes the page map.</summary>
public enum BattleUIType
{
    BATTLE_UI_BLACK = 0,
    BATTLE_UI_FORMATION = 1,
    BATTLE_UI_ROUTE = 2,
    BATTLE_UI_GAME = 3,
    BATTLE_UI_LEGIONS = 4,
    BATTLE_UI_SKILL_SKIP = 5,
    BATTLE_UI_COUNT = 6,
}
