using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private LocalCampData? mCampData;

    /// <summary>The camp's last states from the server; created empty with the model.</summary>
    public LocalCampData CampData => mCampData ??= new LocalCampData(() => GameServices.Current.Shell.ServerNow);

    /// <summary>Raised after each camp-state message, with or without an error, with the message.</summary>
    public event Action<NetMessage>? OnCampStateChanged;

    /// <summary>Stores the states of a camp-state message (a reply or the server's own) and announces it.</summary>
    public void onCampStateAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<CampStateAck>() is { } ack)
            CampData.Receive(ack.States);
        OnCampStateChanged?.Invoke(message);
    }
}
