namespace Game.Adventure;

/// <summary>The server's answer to a new adventure event.</summary>
public sealed class AdvEventAck : EventArgs
{
    public NetMsg.NewAdvEventack evt;

    public AdvEventAck(NetMsg.NewAdvEventack evt)
    {
        this.evt = evt;
    }
}
