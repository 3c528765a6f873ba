using Game.Model;

namespace Game.Adventure;

/// <summary>The adventure's side of <see cref="IAdventureEvents"/> on the host's services.</summary>
public sealed class AdventureEvents : IAdventureEvents
{
    public void CarryOn(AdvantureDataNew adventure, AdvantureDataNew.EventData evt, bool isDialogEnd) =>
        adventure.AdvEventDealWith(evt, isDialogEnd);
}
