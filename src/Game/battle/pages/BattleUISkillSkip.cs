using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>The page with one skip button, offered while a commander skill's show runs.</summary>
public sealed class BattleUISkillSkip : BattleUIBase
{
    public UIButton? SkipButton;

    public event Action? OnSkipSkill;

    public override void Init(BattleUIContext context)
    {
        base.Init(context);
        SkipButton?.onClick.Add(OnClickSkipButton);
    }

    public void OnClickSkipButton() => OnSkipSkill?.Invoke();
}
