namespace Game.Adventure;

/// <summary>An adventure event whose state changed or whose data came.</summary>
public sealed class AdvEventChangeState : EventArgs
{
    public NetMsg.NewAdvEventData evt;

    public AdvEventChangeState(NetMsg.NewAdvEventData evt)
    {
        this.evt = evt;
    }
}
