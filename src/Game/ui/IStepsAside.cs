namespace Game.UI;

/// <summary>
/// A page that a lesson taking the screen puts aside and shows again later with the same data (the award popup,
/// <see cref="MenuManager.AwardPages"/>): told just before it goes, so that its going is not taken for the player's close.
/// </summary>
public interface IStepsAside
{
    void StepAside();

    /// <summary>The hide asked for was given up (another ask of the page came first): the page stays, as it was.</summary>
    void StayOn();
}
