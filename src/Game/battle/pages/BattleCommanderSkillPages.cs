/*
 * Turns the calls of a commander skill's show into page calls on the BattleUIManager, and keeps no
 * state beyond that manager. The game and legions pages are hidden and shown as a pair, while the
 * black page and the skip page are each handled alone.
 */
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>The battle screen as a commander skill's show uses it, through the page manager.</summary>
public sealed class BattleCommanderSkillPages(BattleUIManager manager) : ICommanderSkillPages
{
    /// <summary>
    /// Looked up afresh on each use, so it is null whenever the manager has no such page.
    /// </summary>
    private BattleUISkillSkip? Skip => manager.GetPage<BattleUISkillSkip>(BattleUIType.BATTLE_UI_SKILL_SKIP);

    public void HideBattlePages()
    {
        manager.HidePage(BattleUIType.BATTLE_UI_GAME);
        manager.HidePage(BattleUIType.BATTLE_UI_LEGIONS);
    }

    public void ShowBattlePages()
    {
        manager.ShowPage(BattleUIType.BATTLE_UI_GAME);
        manager.ShowPage(BattleUIType.BATTLE_UI_LEGIONS);
    }

    public void ShowBlack(Action onBlack) => manager.ShowPage(BattleUIType.BATTLE_UI_BLACK, onBlack);
    public void ShowBlackImmediately() => manager.ShowPageImmediately(BattleUIType.BATTLE_UI_BLACK);
    public void HideBlack() => manager.HidePage(BattleUIType.BATTLE_UI_BLACK);
    public void HideBlackImmediately() => manager.HidePageImmediately(BattleUIType.BATTLE_UI_BLACK);
    public void ShowSkip() => manager.ShowPage(BattleUIType.BATTLE_UI_SKILL_SKIP);
    public void HideSkip() => manager.HidePage(BattleUIType.BATTLE_UI_SKILL_SKIP);

    public event Action? OnSkipSkill
    {
        add
        {
            // The handler goes straight to the skip page present at this moment; without one it is
            // dropped and not kept for later.
            if (Skip is { } page)
                page.OnSkipSkill += value;
        }
        remove
        {
            if (Skip is { } page)
                page.OnSkipSkill -= value;
        }
    }
}
