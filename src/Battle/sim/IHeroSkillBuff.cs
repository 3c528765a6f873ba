namespace Game.Battle.Sim;

/// <summary>
/// A timed effect on a legion, as the hero skill engine makes it: the legion keeps its buffs in order of arrival,
/// lets a new buff of the same class replace the old one, runs them down each fighting step and shows one effect at a time.
/// </summary>
public interface IHeroSkillBuff
{
    int Id { get; }

    /// <summary>True when this buff replaces the other (both of one class).</summary>
    bool CheckReplace(IHeroSkillBuff other);

    bool CheckEffectClass(int effectClass);

    void Begin(LegionControllerBase legion);

    /// <summary>One step; true once the buff's time is up.</summary>
    bool Update(LegionControllerBase legion, float dt);

    void End(LegionControllerBase legion);

    bool HasEffect { get; }

    bool IsAppearing { get; }

    void ShowEffect(bool show);

    bool IsData();

    int GetDataTag();

    float GetDataValue();

    string GetIcon();

    float GetRemainingTime();
}
