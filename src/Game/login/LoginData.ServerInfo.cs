/*
 * Holds one server's record, of which LoginData keeps a configured copy apart from the list it
 * hands out, so that merging a login answer into a fresh Clone leaves the configured values as
 * they were.
 */
namespace Game.Login;

public sealed partial class LoginData
{
    /// <summary>One game server, as configured and as merged with the login server's answer.</summary>
    public sealed class ServerInfo
    {
        public int Id { get; set; }
        public int BaseId { get; set; }
        public int RedirectId { get; set; }
        public string Name { get; set; } = "";
        public string Ip { get; set; } = "";
        public int Port { get; set; }
        public ServerStatus Status { get; set; }
        public bool Recommend { get; set; }
        public string StartTime { get; set; } = "";
        public int RoleId { get; set; }

        /// <summary>The number the pages show.</summary>
        public int RealId => Id - BaseId;

        /// <summary>
        /// Copies property by property, so a new settable property has to be added here too or the
        /// merge drops it; null gives an empty record.
        /// </summary>
        public static ServerInfo Clone(ServerInfo? old) => old is null ? new ServerInfo() : new ServerInfo
        {
            Id = old.Id,
            BaseId = old.BaseId,
            RedirectId = old.RedirectId,
            Name = old.Name,
            Ip = old.Ip,
            Port = old.Port,
            Status = old.Status,
            Recommend = old.Recommend,
            StartTime = old.StartTime,
            RoleId = old.RoleId,
        };
    }
}
