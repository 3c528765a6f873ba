namespace Game.UI;

/// <summary>
/// A page that shows what the player won and then hands the new heroes to the reveal itself (the award popup): while
/// its cells still play, a reveal asked elsewhere waits for it, so that the two never play over each other.
/// </summary>
public interface IHeroRevealLead
{
    /// <summary>Whether the page is still to open the reveal for the heroes waiting.</summary>
    bool LeadsReveal { get; }
}
