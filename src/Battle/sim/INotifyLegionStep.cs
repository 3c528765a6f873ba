namespace Game.Battle.Sim;

/// <summary>
/// A part of a legion that follows its step: told after the legion's soldiers have fought a step, when the legion
/// stands out of the fight (placing, the opening), and when the fight is over for it (beaten, or the result shown).
/// The legion tells its parts in the order they were added.
/// </summary>
public interface INotifyLegionStep
{
    void FightingStep(LegionControllerBase legion);

    void OutOfFight(LegionControllerBase legion);

    void Finished(LegionControllerBase legion);
}
