namespace Game.Net;

public sealed partial class NetManager
{
    /// <summary>One connection's address, its reused connection object and its latest connect.</summary>
    private sealed class ConnectionInfo(NetConnection conn)
    {
        public string host = "";
        public int port;
        public readonly NetConnection conn = conn;
        public ConnectOp? curOp;

        /// <summary>One connect attempt; a disconnect marks it cancelled so its result is dropped.</summary>
        public sealed class ConnectOp
        {
            public bool canceled;
        }
    }
}
