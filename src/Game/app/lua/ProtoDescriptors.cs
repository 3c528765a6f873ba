using System.Collections.Frozen;
using System.Reflection;
using Google.Protobuf.Reflection;

namespace Game.App.Lua;

/// <summary>Every message of the protocol schemas by its full name ("package.Message", nested ones "package.Outer.Inner").</summary>
public static class ProtoDescriptors
{
    static readonly Lazy<FrozenDictionary<string, MessageDescriptor>> sByName = new(Build);

    /// <summary>The message of that full name, or none.</summary>
    public static MessageDescriptor? Find(string fullName) => sByName.Value.GetValueOrDefault(fullName);

    /// <summary>How many messages the schemas declare.</summary>
    public static int Count => sByName.Value.Count;

    static FrozenDictionary<string, MessageDescriptor> Build()
    {
        var byName = new Dictionary<string, MessageDescriptor>(StringComparer.Ordinal);
        var assembly = typeof(NetMsg.MessageType).Assembly;
        foreach (var type in assembly.GetTypes())
        {
            // Each schema file compiles to one static "...Reflection" class whose Descriptor is the file.
            if (!type.IsAbstract || !type.IsSealed) continue;
            var property = type.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static);
            if (property?.PropertyType != typeof(FileDescriptor)) continue;
            var file = (FileDescriptor)property.GetValue(null)!;
            foreach (var message in file.MessageTypes) Add(byName, message);
        }
        return byName.ToFrozenDictionary(StringComparer.Ordinal);
    }

    static void Add(Dictionary<string, MessageDescriptor> byName, MessageDescriptor message)
    {
        if (message.ClrType != null) byName[message.FullName] = message;
        foreach (var nested in message.NestedTypes) Add(byName, nested);
    }
}
