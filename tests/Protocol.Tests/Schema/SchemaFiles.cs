using Google.Protobuf.Reflection;

namespace Protocol.Tests.Schema;

/// <summary>The file descriptors of every schema file, keyed by registered name.</summary>
public static class SchemaFiles
{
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

    public static readonly IReadOnlyDictionary<string, FileDescriptor> ByName = All.ToDictionary(f => f.Name);
}
