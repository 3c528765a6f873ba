/*
 * Lists the generated file descriptors that the schema tests run over, and offers lookups by name
 * and walks that include nested types. A schema file missing from the list is skipped by the tests
 * that loop over it.
 */
using Google.Protobuf.Reflection;

namespace Protocol.Tests.Schema;

/// <summary>The file descriptors of every schema file, keyed by registered name.</summary>
public static class SchemaFiles
{
    /// <summary>
    /// A new schema file has to be added here, and the expected count of 18 in DescriptorTests
    /// raised with it.
    /// </summary>
    public static readonly IReadOnlyList<FileDescriptor> All =
    [
        NetMsg.NetMsgReflection.Descriptor,
        Shareproto.SharedataReflection.Descriptor,
        Shareproto.ShareReflection.Descriptor,
        Loginproto.LoginprotoReflection.Descriptor,
        Onlineproto.OnlineReflection.Descriptor,
        Onlineproto.PlayerReflection.Descriptor,
        Matchingproto.MatchingReflection.Descriptor,
        Cacheproto.CacheDataReflection.Descriptor,
        Cacheproto.CacheReflection.Descriptor,
        ErrCode.ErrorReflection.Descriptor,
        CommonEnum.CommonEnumReflection.Descriptor,
        Dbproto.DbprotoDataReflection.Descriptor,
        Dbproto.DbprotoStructReflection.Descriptor,
        Dbproto.DbprotoDbReflection.Descriptor,
        Worldproto.WorldprotoReflection.Descriptor,
        Switchproto.SwitchprotoReflection.Descriptor,
        Reloadproto.ReloadReflection.Descriptor,
        NetMsg2.NetMsg2Reflection.Descriptor,
    ];

    /// <summary>
    /// Must stay below All, because static fields are initialized in textual order. Keys are names
    /// like dbproto.db.proto; a duplicate throws while the class is initialized.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FileDescriptor> ByName = All.ToDictionary(f => f.Name);

    /// <summary>The file's messages, nested ones included, in file order.</summary>
    public static IEnumerable<MessageDescriptor> AllMessages(FileDescriptor file) => file.MessageTypes.SelectMany(WithNested);

    /// <summary>The file's enumerations, nested ones included.</summary>
    public static IEnumerable<EnumDescriptor> AllEnums(FileDescriptor file) =>
        file.EnumTypes.Concat(AllMessages(file).SelectMany(m => m.EnumTypes));

    /// <summary>
    /// Recurses to any depth and puts a message before the ones it contains, so
    /// PersonalResourceField comes before its Location.
    /// </summary>
    private static IEnumerable<MessageDescriptor> WithNested(MessageDescriptor m) =>
        m.NestedTypes.SelectMany(WithNested).Prepend(m);
}
