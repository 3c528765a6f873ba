/*
 * Holds the fixed table of schema files that the extraction fills and then writes out. Each call
 * to Create builds new SchemaFile objects, so declarations added to one result do not show up in
 * another. Callers find a file by its exact name, such as "NetMsg.proto" or "cache.data.proto", so
 * renaming an entry means changing those lookups too.
 */
namespace ProtoExtract;

/// <summary>The schema files: name, package, imports in order and file options.</summary>
public static class FileLayout
{
    /// <summary>A fresh, empty schema file for every file of the protocol, keyed by file name.</summary>
    public static Dictionary<string, SchemaFile> Create()
    {
        // Several files may share one package, as sharedata.proto and share.proto share
        // shareproto, so a package name alone does not identify a file.
        SchemaFile[] all =
        [
            new("NetMsg.proto", "NetMsg", ["sharedata.proto"], ["java_outer_classname = \"NetMessage\"", "optimize_for = SPEED"]),
            new("sharedata.proto", "shareproto", [], []),
            new("share.proto", "shareproto", ["sharedata.proto"], []),
            new("loginproto.proto", "loginproto", ["sharedata.proto"], []),
            new("online.proto", "onlineproto", ["dbproto.db.proto", "NetMsg.proto", "dbproto.struct.proto", "sharedata.proto"], []),
            new("player.proto", "onlineproto", ["sharedata.proto"], []),
            new("matching.proto", "matchingproto", ["sharedata.proto", "NetMsg.proto"], []),
            new("cache.data.proto", "cacheproto", [], []),
            new("cache.proto", "cacheproto", ["cache.data.proto", "NetMsg.proto", "sharedata.proto", "share.proto"], []),
            new("error.proto", "ErrCode", [], []),
            new("common_enum.proto", "CommonEnum", [], []),
            new("dbproto.data.proto", "dbproto", [], []),
            new("dbproto.struct.proto", "dbproto", [], []),
            new("dbproto.db.proto", "dbproto", ["dbproto.data.proto", "dbproto.struct.proto", "NetMsg.proto", "sharedata.proto"], []),
            new("worldproto.proto", "worldproto", ["sharedata.proto", "dbproto.struct.proto", "NetMsg.proto"], []),
            new("switchproto.proto", "switchproto", ["sharedata.proto"], []),
            new("reload.proto", "reloadproto", [], []),
            new("NetMsg2.proto", "NetMsg2", [], []),
        ];
        // ToDictionary throws on a repeated key, so two entries can't have the same file name.
        return all.ToDictionary(f => f.Name);
    }
}
