using System.Numerics;
using Engine;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>
/// The big circle of skill buttons that opens over a hero card while the player holds a finger on it; its arrow
/// turns to the button the finger points at.
/// </summary>
public sealed class BattleUISkillCircle : MonoBehaviour
{
    public BattleUISkillCircleButton?[] Buttons = [];
    public Transform? Arrow;

    /// <summary>The arrow's turn about the screen axis, in degrees, towards each button.</summary>
    public float[] Angles = [];

    public void Init(IReadOnlyList<HeroSkill> skills, int selected)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] is not { } button)
                continue;
            var skill = i < skills.Count ? skills[i] : null;
            if (skill is not null)
                button.Init(skill, i == selected);
            button.gameObject.SetActive(skill is not null);
        }
        ChangeSelect(-1);
    }

    public void ChangeSelect(int idx)
    {
        if (Arrow is null)
            return;
        Arrow.gameObject.SetActive(idx != -1);
        if (idx >= 0 && idx < Angles.Length)
            Arrow.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles[idx] * MathF.PI / 180f);
    }

    public int FindButtonIdx(GameObject? go)
    {
        for (int i = 0; i < Buttons.Length; i++)
            if (Buttons[i] is { } button && button.gameObject.activeSelf && button.IsSelected(go))
                return i;
        return -1;
    }

    public HeroSkill? GetButtonSkill(int idx) => idx >= 0 && idx < Buttons.Length ? Buttons[idx]?.Skill : null;

    public bool CastSkill(int idx)
    {
        if (idx < 0 || idx >= Buttons.Length || Buttons[idx] is not { } button || !button.CanCast())
            return false;
        button.Cast();
        return true;
    }

    public void DoUpdate()
    {
        foreach (var button in Buttons)
            if (button is not null && button.gameObject.activeSelf)
                button.DoUpdate();
    }
}
