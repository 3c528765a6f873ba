namespace Game.Adventure;

/// <summary>An adventure event to run.</summary>
public sealed class AdvantureEventArgs : EventArgs
{
    public int WareId;
    public ulong Id;
    public int cityId;
    public Action? callback;

    public AdvantureEventArgs(ulong id, int wareId, int cityId, Action? callback)
    {
        Id = id;
        WareId = wareId;
        this.cityId = cityId;
        this.callback = callback;
    }
}
