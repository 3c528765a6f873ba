namespace Game.World;

/// <summary>An adventure event newly added to a spot.</summary>
public sealed class AdvEventUpdate : EventArgs
{
    public Game.Model.AdvantureDataNew.EventData data;

    public AdvEventUpdate(Game.Model.AdvantureDataNew.EventData data)
    {
        this.data = data;
    }
}
