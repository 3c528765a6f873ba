using System.Diagnostics.CodeAnalysis;

// The one use of the wall clock in the network layer.

[assembly: SuppressMessage("ApiDesign", "RS0030", Justification = "the connection log's stamps are wall-clock seconds",
    Scope = "member", Target = "~M:Game.Net.NetConnection.GetTimestamp~System.Int64")]
