namespace Game.UI;

public static partial class Const
{
    /// <summary>Message types pushed by the servers that lie outside the message-type enumeration.</summary>
    public static class ProtoCmd
    {
        /// <summary>The game server's notice that a world war starts.</summary>
        public const int WorldWarStartToOnline = Game.Model.WorldData.WorldWarStartToOnline;
    }
}
