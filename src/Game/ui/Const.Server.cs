namespace Game.UI;

public static partial class Const
{
    /// <summary>Indexes of the network manager's connections.</summary>
    public static class Server
    {
        public const int LoginServer = 0;
        /// <summary>The game server.</summary>
        public const int OnlineServer = 1;
        /// <summary>The world-war server.</summary>
        public const int BattleServer = 2;
        /// <summary>Number of connections.</summary>
        public const int Num = 3;
    }
}
