namespace Game.Battle.Sim;

/// <summary>A hero unit's battle skills as the skill engine drives them on the unit's own step.</summary>
public interface IHeroSkillSet
{
    /// <summary>One fighting step of the hero's skills; true while a cast holds the hero in place.</summary>
    bool Update(float dt);
}
