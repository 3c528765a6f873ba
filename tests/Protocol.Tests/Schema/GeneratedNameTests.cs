/*
 * Pins the C# names generated from schema names, for enumeration values and for message fields.
 * Two tables hold chosen hard cases and are checked by reflection on the generated types. A last
 * test walks the fields of the listed schema files and compares each property name with the rule
 * reimplemented in PropertyName.
 */
using System.Reflection;
using System.Text;
using Google.Protobuf.Reflection;

namespace Protocol.Tests.Schema;

public class GeneratedNameTests
{
    /// <summary>
    /// Enumeration type, number, schema name, C# name. The type's name is dropped from the front if
    /// it matches regardless of case and underscores, so Enum_QueryBriefInfoType_Friend becomes
    /// Friend, while Enum_GuildTitleType_President keeps its front because GuildTitleType does not
    /// match it. Runs of capitals are lowered, and a name left starting with a digit gets an
    /// underscore, as in _0To8.
    /// </summary>
    public static TheoryData<Type, int, string, string> ShortNames => new()
    {
        { typeof(NetMsg.MessageType.Types.Type), 5000, "CSHeartbeatReq", "CsheartbeatReq" },
        { typeof(NetMsg.MessageType.Types.Type), 48, "ReqClearHeroCD", "ReqClearHeroCd" },
        { typeof(NetMsg.MessageType.Types.Type), 115, "ReqVSBattleBegin", "ReqVsbattleBegin" },
        { typeof(NetMsg.ChatType), 0, "PToPChat", "PtoPchat" },
        { typeof(NetMsg.MsgType), 1, "MsgType_Voice", "Voice" },
        { typeof(NetMsg.GuildTitleType), 1, "Enum_GuildTitleType_President", "EnumGuildTitleTypePresident" },
        { typeof(NetMsg.CSGetDiscountAwardReq.Types.CardType), 0, "CardType_Week", "Week" },
        { typeof(ErrCode.ErrorCode), 7, "DoTaskHeroInCD", "DoTaskHeroInCd" },
        { typeof(ErrCode.ErrorCode), 52, "WorldWarVSNotStart", "WorldWarVsnotStart" },
        { typeof(ErrCode.ErrorCode), 214, "ScriptIDConfigOnlineLoadFailed", "ScriptIdconfigOnlineLoadFailed" },
        { typeof(ErrCode.ErrorCode), 241, "WrongSceneID", "WrongSceneId" },
        { typeof(ErrCode.ErrorCode), 247, "StatusISNotDoing", "StatusIsnotDoing" },
        { typeof(CommonEnum.PushType), 11, "PushType_0To8", "_0To8" },
        { typeof(CommonEnum.AddResType), 5, "AddResType_NewADV", "NewAdv" },
        { typeof(CommonEnum.USER_ATTR), 115006, "CLI_FOREVER_ACTIVITY_KEY_RECHARGE_1_IN_4", "CliForeverActivityKeyRecharge1In4" },
        { typeof(Cacheproto.EnumQueryBriefInfoType), 0, "Enum_QueryBriefInfoType_Friend", "Friend" },
        { typeof(Cacheproto.redis_key_prefix_type_t), 0, "REDIS_KEY_TYPE_ZSET", "RedisKeyTypeZset" },
        { typeof(Shareproto.MessageType), 0, "Invalid_Cmd", "InvalidCmd" },
        { typeof(Shareproto.BindType), 0, "bind_and_notbind", "BindAndNotbind" },
    };

    [Theory]
    [MemberData(nameof(ShortNames))]
    public void EnumerationValuesHaveTheirShortNames(Type enumType, int number, string schemaName, string shortName)
    {
        // GetName returns null for a number that is not defined, so this checks the number as well
        // as the name.
        Assert.Equal(shortName, Enum.GetName(enumType, number));
        // The schema name survives only as an attribute on the enumeration's static field, so it
        // has to be read by reflection.
        var field = enumType.GetField(shortName)!;
        Assert.Equal(schemaName, field.GetCustomAttribute<OriginalNameAttribute>()!.Name);
    }

    /// <summary>
    /// Fields whose names are easy to get wrong: capitals inside a name stay, as in TargetID, and a
    /// letter after a digit is raised. Types_ avoids the name Types, which generated code uses for
    /// nested types.
    /// </summary>
    public static TheoryData<Type, string, string> PropertyNames => new()
    {
        { typeof(NetMsg.ReqCampState), "types", "Types_" },
        { typeof(NetMsg.PlayerData), "get_first_recharge_reward", "GetFirstRechargeReward" },
        { typeof(NetMsg.WorldWarInfoAck), "force1UserNumber", "Force1UserNumber" },
        { typeof(Shareproto.PathInfo), "targetID", "TargetID" },
        { typeof(Shareproto.WorldWarInfo), "city2_level", "City2Level" },
        { typeof(Loginproto.sc_session_login), "sdk_ret_json", "SdkRetJson" },
    };

    [Theory]
    [MemberData(nameof(PropertyNames))]
    public void FieldsHaveTheirPropertyNames(Type message, string field, string property)
    {
        Assert.NotNull(message.GetProperty(property));
        // Descriptor is a static property, hence the null instance.
        var descriptor = (MessageDescriptor)message.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        Assert.Equal(property, descriptor.FindFieldByName(field).PropertyName);
    }

    /// <summary>
    /// The constant is the property name followed by FieldNumber, so it changes whenever the
    /// property name does.
    /// </summary>
    [Fact]
    public void FieldNumberConstantsGoWithTheProperties() =>
        Assert.Equal(4, Loginproto.sc_session_login.SdkRetJsonFieldNumber);

    // The property rule other code relies on: underscores dropped, the first letter and every letter after an
    // underscore or a digit upper-cased, everything else unchanged; a clash gets a trailing underscore.
    [Fact]
    public void EveryFieldPropertyFollowsTheNamingRule()
    {
        // Deviations are collected and compared as a whole list, so a new one and the
        // disappearance of the known one both fail, with the names shown.
        var exceptions = new List<string>();
        foreach (var message in SchemaFiles.All.SelectMany(SchemaFiles.AllMessages))
        {
            foreach (var field in message.Fields.InFieldNumberOrder())
            {
                var expected = PropertyName(field.Name);
                if (field.PropertyName != expected) exceptions.Add($"{field.FullName} -> {field.PropertyName}");
                // Uses the descriptor's own name, not the expected one, so the deviating property
                // is looked up too.
                Assert.NotNull(message.ClrType.GetProperty(field.PropertyName));
            }
        }
        Assert.Equal(["NetMsg.ReqCampState.types -> Types_"], exceptions);
    }

    /// <summary>
    /// For city2_level: c is raised, ity2 is copied, the digit and then the underscore set the
    /// flag, and l is raised, giving City2Level.
    /// </summary>
    private static string PropertyName(string field)
    {
        var sb = new StringBuilder();
        var upper = true;
        foreach (var c in field)
        {
            // Skips the assignment at the loop's end, so the flag stays set through several
            // underscores in a row.
            if (c == '_') { upper = true; continue; }
            sb.Append(upper ? char.ToUpperInvariant(c) : c);
            upper = char.IsDigit(c);
        }
        return sb.ToString();
    }
}
