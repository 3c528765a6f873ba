/*
 * Pins the shape of the compiled protobuf schema to fixed figures: serialized sizes, packages,
 * imports, options, counts of messages, enumerations and fields, and the order of declarations.
 * The theories take a registered file name from their tables and look its descriptor up in
 * SchemaFiles; the facts sum over the whole list or go to one reflection class directly. The
 * figures depend on each other, so a deliberate schema change usually means updating several
 * tables and totals together.
 */
using Google.Protobuf.Reflection;
using FileOptions = Google.Protobuf.Reflection.FileOptions;

namespace Protocol.Tests.Schema;

public class DescriptorTests
{
    /// <summary>
    /// Parses the descriptor's serialized bytes back into the raw proto message, which exposes the
    /// syntax, options and import list as they were written. An unknown file name throws from the
    /// dictionary lookup.
    /// </summary>
    private static FileDescriptorProto Proto(string file) =>
        FileDescriptorProto.Parser.ParseFrom(SchemaFiles.ByName[file].SerializedData);

    /// <summary>
    /// Byte lengths of the serialized descriptors. Adding a field or lengthening a name changes the
    /// figure, while an edit that keeps the length, such as swapping two digits, passes here and is
    /// left to the other tests.
    /// </summary>
    public static TheoryData<string, int> SerializedSizes => new()
    {
        { "dbproto.data.proto", 472 },
        { "dbproto.struct.proto", 16448 },
        { "dbproto.db.proto", 9421 },
        { "worldproto.proto", 5549 },
        { "switchproto.proto", 1806 },
        { "reload.proto", 93 },
        { "NetMsg2.proto", 840 },
    };

    [Theory]
    [MemberData(nameof(SerializedSizes))]
    public void ServerSchemaDescriptorsHaveTheirKnownSize(string file, int size) =>
        Assert.Equal(size, SchemaFiles.ByName[file].SerializedData.Length);

    /// <summary>
    /// File, package, imports. The imports are compared as a sequence, so reordering them in a
    /// schema fails the test just as a missing one does.
    /// </summary>
    public static TheoryData<string, string, string[]> Headers => new()
    {
        { "NetMsg.proto", "NetMsg", ["sharedata.proto"] },
        { "sharedata.proto", "shareproto", [] },
        { "share.proto", "shareproto", ["sharedata.proto"] },
        { "loginproto.proto", "loginproto", ["sharedata.proto"] },
        { "online.proto", "onlineproto", ["dbproto.db.proto", "NetMsg.proto", "dbproto.struct.proto", "sharedata.proto"] },
        { "player.proto", "onlineproto", ["sharedata.proto"] },
        { "matching.proto", "matchingproto", ["sharedata.proto", "NetMsg.proto"] },
        { "cache.data.proto", "cacheproto", [] },
        { "cache.proto", "cacheproto", ["cache.data.proto", "NetMsg.proto", "sharedata.proto", "share.proto"] },
        { "error.proto", "ErrCode", [] },
        { "common_enum.proto", "CommonEnum", [] },
        { "dbproto.data.proto", "dbproto", [] },
        { "dbproto.struct.proto", "dbproto", [] },
        { "dbproto.db.proto", "dbproto", ["dbproto.data.proto", "dbproto.struct.proto", "NetMsg.proto", "sharedata.proto"] },
        { "worldproto.proto", "worldproto", ["sharedata.proto", "dbproto.struct.proto", "NetMsg.proto"] },
        { "switchproto.proto", "switchproto", ["sharedata.proto"] },
        { "reload.proto", "reloadproto", [] },
        { "NetMsg2.proto", "NetMsg2", [] },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void FilesHaveTheirPackageSyntaxAndImportsInOrder(string file, string package, string[] imports)
    {
        var proto = Proto(file);
        Assert.Equal(package, proto.Package);
        Assert.Equal("proto3", proto.Syntax);
        Assert.Equal(imports, proto.Dependency);
        // Checks the linked descriptors as well as the raw names: the runtime list has to hold the
        // same files in the same order as the serialized import list.
        Assert.Equal(imports, SchemaFiles.ByName[file].Dependencies.Select(d => d.Name));
        Assert.Empty(proto.PublicDependency);
    }

    [Fact]
    public void OnlyNetMsgCarriesFileOptions()
    {
        // The alias at the top makes FileOptions mean the protobuf type here and not
        // System.IO.FileOptions.
        var expected = new FileOptions { JavaOuterClassname = "NetMessage", OptimizeFor = FileOptions.Types.OptimizeMode.Speed };
        Assert.Equal(expected, Proto("NetMsg.proto").Options);
        // Options is a message field, so it reads as null when the file sets no option at all.
        foreach (var file in SchemaFiles.All.Where(f => f.Name != "NetMsg.proto"))
            Assert.Null(Proto(file.Name).Options);
    }

    /// <summary>
    /// The columns add up to the totals in SchemaTotalsAreComplete: 1235 top-level messages plus 1
    /// nested give 1236, and 88 top-level enumerations plus 5 nested give 93. Change a row and
    /// those totals together.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Declarations => new()
    {
        // file, top-level messages, nested messages, top-level enumerations, nested enumerations
        { "NetMsg.proto", 661, 0, 26, 4 },
        { "sharedata.proto", 125, 1, 8, 0 },
        { "share.proto", 32, 0, 1, 0 },
        { "loginproto.proto", 19, 0, 1, 0 },
        { "online.proto", 21, 0, 1, 0 },
        { "player.proto", 0, 0, 0, 0 },
        { "matching.proto", 19, 0, 0, 0 },
        { "cache.data.proto", 1, 0, 0, 0 },
        { "cache.proto", 135, 0, 3, 0 },
        { "error.proto", 0, 0, 1, 0 },
        { "common_enum.proto", 0, 0, 15, 0 },
        { "dbproto.data.proto", 2, 0, 0, 0 },
        { "dbproto.struct.proto", 30, 0, 30, 0 },
        { "dbproto.db.proto", 100, 0, 0, 0 },
        { "worldproto.proto", 53, 0, 0, 0 },
        { "switchproto.proto", 22, 0, 2, 0 },
        { "reload.proto", 1, 0, 0, 0 },
        { "NetMsg2.proto", 14, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void FilesDeclareTheirMessagesAndEnumerations(string file, int messages, int nestedMessages, int enums, int nestedEnums)
    {
        var descriptor = SchemaFiles.ByName[file];
        Assert.Equal(messages, descriptor.MessageTypes.Count);
        // AllMessages yields the top-level messages too, so subtracting them leaves the nested
        // ones: for sharedata.proto, 126 - 125 = 1.
        Assert.Equal(nestedMessages, SchemaFiles.AllMessages(descriptor).Count() - messages);
        Assert.Equal(enums, descriptor.EnumTypes.Count);
        Assert.Equal(nestedEnums, SchemaFiles.AllEnums(descriptor).Count() - enums);
    }

    [Fact]
    public void SchemaTotalsAreComplete()
    {
        var messages = SchemaFiles.All.SelectMany(SchemaFiles.AllMessages).ToList();
        var enums = SchemaFiles.All.SelectMany(SchemaFiles.AllEnums).ToList();

        Assert.Equal(18, SchemaFiles.All.Count);
        Assert.Equal(1236, messages.Count);
        // Counts fields over nested messages as well, since the list was built with AllMessages.
        Assert.Equal(4013, messages.Sum(m => m.Fields.InFieldNumberOrder().Count));
        Assert.Equal(93, enums.Count);
        Assert.Equal(1688, enums.Sum(e => e.Values.Count));
    }

    [Fact]
    public void EveryEnumerationStartsAtZeroWithNoNegativeOrSharedNumber()
    {
        foreach (var e in SchemaFiles.All.SelectMany(SchemaFiles.AllEnums))
        {
            // The first listed value is what an unset proto3 enumeration field reads as, so it has
            // to be zero. The full name is passed as the failure message to show which enumeration
            // broke the rule.
            Assert.True(e.Values[0].Number == 0, e.FullName);
            Assert.All(e.Values, v => Assert.True(v.Number >= 0, v.FullName));
            // Fewer distinct numbers than values would mean two names share a number, and a number
            // could then no longer be turned back into one name.
            Assert.True(e.Values.Select(v => v.Number).Distinct().Count() == e.Values.Count, e.FullName);
        }
    }

    [Fact]
    public void MessageTypeEnumerationHas376AscendingValues()
    {
        // MessageType is a message that wraps the enumeration, so the values come from its nested
        // type. Single throws unless there is exactly one.
        var values = NetMsg.MessageType.Descriptor.EnumTypes.Single().Values;

        Assert.Equal(376, values.Count);
        // Compares the declared order with the sorted order. Because of this, the last value
        // checked below is also the highest number.
        Assert.Equal(values.Select(v => v.Number).Order(), values.Select(v => v.Number));
        Assert.Equal(16777200, values[^1].Number);
        Assert.Equal("ReqTest", values[^1].Name);
        Assert.DoesNotContain(values, v => v.Number == 32004);
    }

    [Fact]
    public void NetMsgNestsFourEnumerations()
    {
        // Keyed by full name because two of the enumerations are both called UpdateType. Looking
        // only at top-level messages is enough, as NetMsg.proto nests no messages.
        var nested = NetMsg.NetMsgReflection.Descriptor.MessageTypes
            .SelectMany(m => m.EnumTypes).ToDictionary(e => e.FullName, e => e.Values.Count);

        Assert.Equal(new Dictionary<string, int>
        {
            ["NetMsg.MessageType.Type"] = 376,
            ["NetMsg.UpdatePlayerAck.UpdateType"] = 24,
            ["NetMsg.UpdateTeam.UpdateType"] = 5,
            ["NetMsg.CSGetDiscountAwardReq.CardType"] = 2,
        }, nested);
    }

    [Fact]
    public void ErrorCodesRunFromZeroTo247WithoutGaps()
    {
        var values = ErrCode.ErrorReflection.Descriptor.EnumTypes.Single().Values;

        // Range takes a start and a count, so this is 0 to 247 in declared order. Index and number
        // therefore agree, which the two name checks below rely on.
        Assert.Equal(Enumerable.Range(0, 248), values.Select(v => v.Number));
        Assert.Equal("NoError", values[0].Name);
        Assert.Equal("StatusISNotDoing", values[247].Name);
    }

    [Fact]
    public void NetMsgFieldTypesHaveTheirKnownSpread()
    {
        var fields = SchemaFiles.AllMessages(NetMsg.NetMsgReflection.Descriptor)
            .SelectMany(m => m.Fields.InFieldNumberOrder()).ToList();
        // A repeated field is grouped under its element type, so the 251 repeated fields are
        // already inside these counts, and the counts sum to the 1859 fields.
        var byType = fields.GroupBy(f => f.FieldType).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(1859, fields.Count);
        Assert.Equal(33, fields.Max(f => f.FieldNumber));
        Assert.Equal(251, fields.Count(f => f.IsRepeated));
        Assert.Equal(new Dictionary<FieldType, int>
        {
            [FieldType.UInt32] = 977, [FieldType.Message] = 263, [FieldType.UInt64] = 247, [FieldType.String] = 121,
            [FieldType.Bool] = 99, [FieldType.Int32] = 90, [FieldType.Enum] = 44, [FieldType.Float] = 15,
            [FieldType.Bytes] = 2, [FieldType.Int64] = 1,
        }, byType);
        // Counts message and enumeration fields whose type is declared in the shareproto package.
        // Scalar fields have no type file, so the null comparison leaves them out.
        Assert.Equal(49, fields.Count(f => TypeFile(f)?.Package == "shareproto"));
        Assert.Equal(44, NetMsg.NetMsgReflection.Descriptor.MessageTypes.Count(m => m.Fields.InFieldNumberOrder().Count == 0));
    }

    /// <summary>
    /// Switches on the field type first because MessageType and EnumType throw when read on a field
    /// of another kind.
    /// </summary>
    private static FileDescriptor? TypeFile(FieldDescriptor f) => f.FieldType switch
    {
        FieldType.Message => f.MessageType.File,
        FieldType.Enum => f.EnumType.File,
        _ => null,
    };

    /// <summary>
    /// Zero-based positions among a file's top-level messages. Several rows name the last one, such
    /// as HeroEquips at 124 of 125, so an insertion anywhere before it shifts the index and fails.
    /// </summary>
    public static TheoryData<string, string, int> MessagePositions => new()
    {
        { "reload.proto", "mcast_reload_conf", 0 },
        { "NetMsg2.proto", "MessageType", 0 },
        { "worldproto.proto", "CSUpdateUserForceData", 6 },
        { "sharedata.proto", "server_user_t", 0 },
        { "sharedata.proto", "PersonalResourceField", 41 },
        { "sharedata.proto", "HeroEquips", 124 },
        { "online.proto", "cs_enter_srv", 0 },
        { "online.proto", "CSBindingAccount", 20 },
        { "dbproto.struct.proto", "GuildInfo", 1 },
        { "dbproto.struct.proto", "UserLittleWar", 29 },
        { "dbproto.db.proto", "db_cs_get_login_info", 0 },
    };

    [Theory]
    [MemberData(nameof(MessagePositions))]
    public void MessagesSitAtTheirPositionInTheFile(string file, string message, int index) =>
        Assert.Equal(message, SchemaFiles.ByName[file].MessageTypes[index].Name);

    [Fact]
    public void LocationIsTheOneNestedMessage()
    {
        // Generated C# puts nested messages inside a static Types class, which the schema's full
        // name does not show.
        var location = Shareproto.PersonalResourceField.Types.Location.Descriptor;
        Assert.Equal("shareproto.PersonalResourceField.Location", location.FullName);
        Assert.Same(Shareproto.PersonalResourceField.Descriptor.NestedTypes[0], location);
    }

    [Fact]
    public void CommonEnumDeclaresItsEnumerationsInOrder()
    {
        Assert.Equal(
        [
            "TalentSeekConditionType", "AddExpType", "AddResType", "ExpendResType", "EventLogType", "AddHeroSkillType",
            "PromotePropertyType", "AddHeroType", "OperateQuestType", "AddItemType", "ExpendItemType", "AddAwardType",
            "PushType", "USER_MAIL_TYPE", "USER_ATTR",
        ], CommonEnum.CommonEnumReflection.Descriptor.EnumTypes.Select(e => e.Name));
        Assert.Equal(498, CommonEnum.CommonEnumReflection.Descriptor.EnumTypes.Sum(e => e.Values.Count));
        // Looks up a top-level type by its simple name and yields null if there is none, so a
        // renamed enumeration fails here with a null reference.
        Assert.Equal(192, CommonEnum.CommonEnumReflection.Descriptor.FindTypeByName<EnumDescriptor>("USER_ATTR").Values.Count);
    }
}
