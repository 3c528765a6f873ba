namespace Game.Net;

/// <summary>Address helpers of the network layer.</summary>
public static class NetIpHelper
{
    /// <summary>Returns the address text unchanged; the servers are reached on the family they give.</summary>
    public static string MaybeToIPv6(string ipv4) => ipv4;
}
