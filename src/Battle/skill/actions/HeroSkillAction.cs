namespace Game.Battle.Skill;

/// <summary>One step of a skill model: the first action of a chain of action rows.</summary>
public sealed class HeroSkillAction
{
    private ActionBase? mAction;

    public ActionBase? Action => mAction;

    public static HeroSkillAction CreateAction(HeroSkillEngine engine, int id) => new() { mAction = engine.CreateInternalAction(id) };

    public void PreloadEffects(HeroSkill skill) => mAction?.Preload(skill);

    public void Execute(HeroSkill skill) => mAction?.StartExecute(this, skill);
}
