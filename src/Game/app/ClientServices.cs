using Game.Model;

namespace Game.App;

/// <summary>Builds the services a game client runs with: the network manager behind the model, the shell above it.</summary>
public static class ClientServices
{
    /// <summary>A fresh set of the client's services.</summary>
    public static GameServices Build() => new() { Net = new NetManagerModelNet(), Shell = new GameShell() };
}
