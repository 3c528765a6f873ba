using Game.Model;

namespace Game;

/// <summary>
/// What other features ask of the adventure: carrying one of its events on (its battle, its inquiry or governance
/// page, its journey, or the collection of a finished one). The adventure feature implements it for the host's
/// services, so a quest's shortcut row leads into an event without knowing the adventure's pages.
/// </summary>
public interface IAdventureEvents
{
    /// <summary>Carries <paramref name="evt"/> of <paramref name="adventure"/> on by its kind and state; <paramref name="isDialogEnd"/> is true at the end of its opening dialogue.</summary>
    void CarryOn(AdvantureDataNew adventure, AdvantureDataNew.EventData evt, bool isDialogEnd);
}
