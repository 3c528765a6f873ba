/*
 * Maps a document section, given by its subsystem and title, to the schema file it fills and the
 * style its lines are read in. Resolve picks the style from the subsystem and, except for the
 * client-server one, looks the file up by title in one of two tables. Null tells the caller that
 * the section declares nothing.
 */
namespace ProtoExtract;

/// <summary>Which schema file a document section declares into, and how it writes its declarations.</summary>
public sealed record SectionSource(string File, SectionStyle Style)
{
    private const string ClientServer = "Client-server message schema";
    private const string Shared = "Shared records and auxiliary message schemas";
    private const string ServerInternal = "Server-internal message schemas";

    /// <summary>The title of the section that lists the declaration order of the shared files.</summary>
    public const string SchemaFilesTitle = "Schema files and descriptor holders";

    /// <summary>
    /// Titles must match exactly, including case. Several titles may name one file, whose
    /// declarations then come from all those sections. A title missing here is not an error:
    /// Resolve sends it to sharedata.proto.
    /// </summary>
    private static readonly Dictionary<string, string> SharedFiles = new()
    {
        ["Login-server messages"] = "loginproto.proto",
        ["Error codes"] = "error.proto",
        ["Game-server entry and re-login messages"] = "online.proto",
        ["Online-server notices, payment signing, account binding and achievements"] = "online.proto",
        ["Online-server registration, pushes and mail transfer"] = "share.proto",
        ["Legion invasion, hero challenge, resource soldier and world trend messages"] = "share.proto",
        ["Matching messages"] = "matching.proto",
        ["User attribute keys"] = "common_enum.proto",
        ["Reward, gain and expense reasons"] = "common_enum.proto",
        ["Push, mail, event-log, quest-operation and talent-condition kinds"] = "common_enum.proto",
        ["Key-value cache operations"] = "cache.proto",
        ["Cached dispatch teams, user information, orders and elections"] = "cache.proto",
        ["Cached ranks, arena and resources"] = "cache.proto",
        ["Cached world wars and war scenes"] = "cache.proto",
        ["City control and contribution cache"] = "cache.proto",
        ["Guild world-war preparation and war logs"] = "cache.proto",
        ["Login activity, border, personal resource, legion invasion, kill-enemy and activity caches"] = "cache.proto",
    };

    /// <summary>
    /// Unlike the shared table this one has no fallback, so a server-internal section must be
    /// listed here to be read.
    /// </summary>
    private static readonly Dictionary<string, string> ServerFiles = new()
    {
        ["Database record schema, part one"] = "dbproto.struct.proto",
        ["Database record schema, part two"] = "dbproto.struct.proto",
        ["Database data schema"] = "dbproto.data.proto",
        ["Database schema"] = "dbproto.db.proto",
        ["World-server schema"] = "worldproto.proto",
        ["Switch, reload and second message-set schemas"] = "switchproto.proto",
    };

    /// <summary>The source of a section with this subsystem and title; null for sections that declare nothing.</summary>
    public static SectionSource? Resolve(string subsystem, string title)
    {
        switch (subsystem)
        {
            case ClientServer:
                return new SectionSource("NetMsg.proto", SectionStyle.Bullets);
            // The section on declaration order fails this guard and ends in the default case as
            // null; without the guard it would be taken for a sharedata.proto section. "Error
            // codes" passes and gives error.proto in the Tables style.
            case Shared when title != SchemaFilesTitle:
                return new SectionSource(SharedFiles.GetValueOrDefault(title, "sharedata.proto"), SectionStyle.Tables);
            // The lookup is part of the guard, so an unlisted title falls through to null.
            case ServerInternal when ServerFiles.TryGetValue(title, out var file):
                return new SectionSource(file, SectionStyle.Inline);
            default:
                return null;
        }
    }
}
