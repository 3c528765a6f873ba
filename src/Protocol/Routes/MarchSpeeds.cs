namespace Protocol.Routes;

/// <summary>The march speeds, in road-length units a second, that the client draws and the realm times arrivals by.</summary>
public static class MarchSpeeds
{
    /// <summary>The player's avatar on a journey.</summary>
    public const float Journey = 30f;

    /// <summary>A team of the player marching at the default speed.</summary>
    public const float Team = 20f;

    /// <summary>
    /// Seconds by which a drawn march may run ahead of or behind the realm's clock: frames, the network and the
    /// start of a move make the client's arrival differ a little from the realm's.
    /// </summary>
    public const float DriftSeconds = 2f;
}
