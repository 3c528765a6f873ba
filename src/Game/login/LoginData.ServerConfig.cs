/*
 * Turns the server status JSON into the configuration that decides whether the login may go on.
 * Parse reads the text into the private Document and Server shapes, then copies them into a
 * ServerConfig and its ServerInfo entries, replacing absent lists and most absent strings with
 * empty ones. The login start tests HasValidStartTime before IsServerStart, and that order
 * matters: IsServerStart counts an unreadable time as already open.
 */
using System.Globalization;
using System.Text.Json;

namespace Game.Login;

public sealed partial class LoginData
{
    /// <summary>The server status configuration: the configured servers, the opening time and the maintenance notice.</summary>
    public sealed class ServerConfig
    {
        public List<ServerInfo> Servers { get; set; } = [];
        public string? StartTime { get; set; }
        public string Notification { get; set; } = "";
        public bool Maintenance { get; set; }

        /// <summary>
        /// Key matching is case-sensitive: a document that says "servers" instead of "Servers"
        /// still parses, but yields an empty server list.
        /// </summary>
        private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = false };

        /// <summary>Reads a configuration document; none when the text is not a JSON object of that shape.</summary>
        public static ServerConfig? Parse(string json)
        {
            try
            {
                var doc = JsonSerializer.Deserialize<Document>(json, Options);
                // The JSON literal null deserializes to null without throwing, so the catch below
                // would not see it.
                if (doc is null)
                    return null;
                return new ServerConfig
                {
                    Servers = doc.Servers?.Select(s => s.ToInfo()).ToList() ?? [],
                    StartTime = doc.StartTime,
                    Notification = doc.Notification ?? "",
                    Maintenance = doc.Maintenance,
                };
            }
            catch (JsonException)
            {
                // One value of the wrong type, such as a Port written as "80" in quotes, rejects
                // the whole document.
                return null;
            }
        }

        /// <summary>False while the local time is earlier than the opening time; an absent time never blocks.</summary>
        public bool IsServerStart(DateTime localNow) =>
            string.IsNullOrEmpty(StartTime) || !TryParseTime(StartTime, out var start) || localNow >= start;

        /// <summary>Whether a present opening time can be read at all.</summary>
        public bool HasValidStartTime => string.IsNullOrEmpty(StartTime) || TryParseTime(StartTime, out _);

        /// <summary>
        /// A time without an offset is taken as local, and one with an offset is converted to
        /// local, so both compare correctly with the caller's local clock.
        /// </summary>
        private static bool TryParseTime(string text, out DateTime time) =>
            DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out time);

        /// <summary>
        /// Property names here and in Server are the JSON keys, so renaming one silently stops it
        /// from being read.
        /// </summary>
        private sealed class Document
        {
            public List<Server>? Servers { get; set; }
            public string? StartTime { get; set; }
            public string? Notification { get; set; }
            public bool Maintenance { get; set; }
        }

        private sealed class Server
        {
            public int Id { get; set; }
            public int BaseId { get; set; }
            public int RedirectId { get; set; }
            public string? Name { get; set; }
            public string? Ip { get; set; }
            public int Port { get; set; }
            public int Status { get; set; }
            public bool Recommend { get; set; }
            public string? StartTime { get; set; }
            public int RoleId { get; set; }

            /// <summary>
            /// The cast does not check Status, so a number outside the enum passes through
            /// unchanged.
            /// </summary>
            public ServerInfo ToInfo() => new()
            {
                Id = Id,
                BaseId = BaseId,
                RedirectId = RedirectId,
                Name = Name ?? "",
                Ip = Ip ?? "",
                Port = Port,
                Status = (ServerStatus)Status,
                Recommend = Recommend,
                StartTime = StartTime ?? "",
                RoleId = RoleId,
            };
        }
    }
}
