namespace Game.Net;

/// <summary>The three connections of the network manager.</summary>
public enum ConnectionId
{
    /// <summary>The login server.</summary>
    LoginServer = 0,

    /// <summary>The game server.</summary>
    OnlineServer = 1,

    /// <summary>The world-war server, which the request API calls the battle server.</summary>
    BattleServer = 2,
}
