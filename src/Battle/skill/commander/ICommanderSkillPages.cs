namespace Game.Battle.Skill;

/// <summary>What a commander skill's show does with the battle screen: the battle pages, the black fade and the skip page.</summary>
public interface ICommanderSkillPages
{
    void HideBattlePages();
    void ShowBattlePages();

    /// <summary>Fades to black; the callback runs once the screen is black.</summary>
    void ShowBlack(Action onBlack);

    void ShowBlackImmediately();
    void HideBlack();
    void HideBlackImmediately();
    void ShowSkip();
    void HideSkip();

    /// <summary>The skip page's button.</summary>
    event Action? OnSkipSkill;
}
