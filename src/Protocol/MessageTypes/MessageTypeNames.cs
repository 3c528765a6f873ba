using System.Collections.Frozen;
using System.Reflection;
using Google.Protobuf.Reflection;

namespace Protocol.MessageTypes;

/// <summary>
/// The message-type enumeration's values by the names the schema gives them, read from the generated enumeration's
/// attributes rather than from its descriptor, which would build the reflection of the largest schema file.
/// </summary>
public static class MessageTypeNames
{
    private static readonly FrozenDictionary<int, string> ByNumber = typeof(NetMsg.MessageType.Types.Type)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (number: (int)f.GetValue(null)!, name: f.GetCustomAttribute<OriginalNameAttribute>()?.Name ?? f.Name))
        .GroupBy(v => v.number)
        .ToFrozenDictionary(g => g.Key, g => g.First().name);

    /// <summary>The schema's name of <paramref name="number"/>; null when the enumeration lacks it.</summary>
    public static string? Find(int number) => ByNumber.GetValueOrDefault(number);
}
