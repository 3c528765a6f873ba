using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace EndToEnd.Tests.Assets;

/// <summary>
/// Which members of the design tables' rows the client's own assemblies use: the compiler writes a reference to a
/// member of another assembly only where code calls it, so a row property whose getter no client assembly refers to
/// is a column the client never reads.
/// </summary>
public static class ClientReads
{
    /// <summary>The assemblies of the client that read design rows (the realm's reads do not draw anything).</summary>
    static readonly string[] Assemblies = ["Game", "Battle", "GameShell", "WarBoard", "Client", "GameData", "Net"];

    static readonly Lazy<HashSet<(string Type, string Member)>> Used = new(() =>
    {
        var used = new HashSet<(string, string)>();
        foreach (var name in Assemblies)
        {
            var path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
            if (!File.Exists(path))
                continue;
            using var pe = new PEReader(File.OpenRead(path));
            var md = pe.GetMetadataReader();
            foreach (var handle in md.MemberReferences)
            {
                var member = md.GetMemberReference(handle);
                if (member.Parent.Kind != HandleKind.TypeReference)
                    continue;
                var type = md.GetTypeReference((TypeReferenceHandle)member.Parent);
                used.Add((md.GetString(type.Namespace) + "." + md.GetString(type.Name), md.GetString(member.Name)));
            }
        }
        return used;
    });

    /// <summary>Whether the client reads the column of a row class (such as "ConfigData.ItemPropData" and "Icon").</summary>
    public static bool Reads(string rowType, string column) => Used.Value.Contains((rowType, "get_" + column));
}
