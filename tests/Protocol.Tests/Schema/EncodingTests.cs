/*
 * Checks the protobuf wire format against hand-written bytes and by encoding and decoding a few
 * NetMsg messages. The cases cover what a peer may send or leave out: defaults, empty submessages,
 * unlisted enumeration numbers, packed and unpacked lists, 64-bit values and unknown fields. A tag
 * in the byte arrays is the field number shifted left by three, plus the wire type.
 */
using Google.Protobuf;
using NetMsg;

namespace Protocol.Tests.Schema;

public class EncodingTests
{
    [Fact]
    public void MessageWithNothingSetIsAnEmptyBodyAndDecodesToDefaults()
    {
        Assert.Empty(new PlayerData().ToByteArray());
        Assert.Empty(new SCHeartbeatAck().ToByteArray());

        // An empty body is valid input: scalars read as zero and message fields as null.
        var decoded = UpdatePlayerAck.Parser.ParseFrom(ByteString.Empty);

        Assert.Equal(0UL, decoded.Mask);
        Assert.Null(decoded.Player);
    }

    [Fact]
    public void SetButEmptyMessageFieldIsWrittenAndReadBackAsSet()
    {
        var bytes = new UpdatePlayerAck { Player = new PlayerData() }.ToByteArray();

        // 0x12 is field 2 with wire type 2 (2 * 8 + 2), and 0x00 is its length. Those two bytes
        // are all that tells a set but empty message from an unset one.
        Assert.Equal(new byte[] { 0x12, 0x00 }, bytes);
        Assert.NotNull(UpdatePlayerAck.Parser.ParseFrom(bytes).Player);
    }

    [Fact]
    public void EnumerationNumberThatIsNotListedIsKept()
    {
        // The cast gives the field a number the enumeration does not list; it must survive
        // decoding and be written again unchanged.
        var quest = new QuestInfoAck { State = (QuestState)7 };

        var decoded = QuestInfoAck.Parser.ParseFrom(quest.ToByteArray());

        Assert.Equal(7, (int)decoded.State);
        Assert.Equal(quest.ToByteArray(), decoded.ToByteArray());
    }

    [Fact]
    public void NumberListsAreWrittenPacked()
    {
        // 10004 is 78 * 128 + 20, so its varint is 0x14 with the continuation bit, 0x94, then 78,
        // 0x4E. 10013 ends in 29 and gives 0x9D 0x4E.
        var request = new CSGetUserAttr { Key = { 10004u, 10013u } };

        // One length-delimited field 1 holding both varints.
        Assert.Equal(new byte[] { 0x0A, 0x04, 0x94, 0x4E, 0x9D, 0x4E }, request.ToByteArray());
    }

    /// <summary>
    /// 0x08 tags field 1 as a single varint and 0x0A tags it as a packed run. The repeated 5 shows
    /// that duplicates are kept.
    /// </summary>
    public static TheoryData<byte[], uint[]> UnpackedUint32Lists => new()
    {
        { new byte[] { 0x08, 0x05, 0x08, 0x07, 0x08, 0x05 }, new uint[] { 5, 7, 5 } },
        // A packed run followed by a single value: both forms may arrive in one body.
        { new byte[] { 0x0A, 0x02, 0x01, 0x02, 0x08, 0x03 }, new uint[] { 1, 2, 3 } },
    };

    [Theory]
    [MemberData(nameof(UnpackedUint32Lists))]
    public void ListsAreReadInEitherFormInOrder(byte[] body, uint[] expected)
    {
        Assert.Equal(expected, CSGetUserAttr.Parser.ParseFrom(body).Key);
    }

    [Fact]
    public void UnpackedEnumerationListIsRead()
    {
        // Field 2 of ReqDeleteMail, one value per field.
        var decoded = ReqDeleteMail.Parser.ParseFrom([0x10, 0x01, 0x10, 0x02]);

        Assert.Equal(new[] { (MailType)1, (MailType)2 }, decoded.DelType);
    }

    [Fact]
    public void SixtyFourBitValuesKeepAllTheirBits()
    {
        // Cut to 32 bits this value would be 5, and the negative send time lies below the range of
        // an int, so a narrowed field would show in either.
        const ulong id = (1UL << 32) + 5;
        var player = new PlayerData { GuildId = id, BattleId = ulong.MaxValue };
        var mail = new MailData { SendTime = -4_000_000_000L };

        var decodedPlayer = PlayerData.Parser.ParseFrom(player.ToByteArray());
        var decodedMail = MailData.Parser.ParseFrom(mail.ToByteArray());

        Assert.Equal(4_294_967_301UL, decodedPlayer.GuildId);
        Assert.Equal(ulong.MaxValue, decodedPlayer.BattleId);
        Assert.Equal(-4_000_000_000L, decodedMail.SendTime);
    }

    [Fact]
    public void FieldNumbersTheSchemaLacksAreSkipped()
    {
        var known = new PlayerData { Level = 7, FirstName = "Liu" }.ToByteArray();
        // Field 99 as a varint, field 100 as four bytes, field 101 as a fixed64, then the known fields.
        byte[] unknown = [0x98, 0x06, 0x2A, 0xA2, 0x06, 0x02, 0x01, 0x02, 0xA9, 0x06, 1, 2, 3, 4, 5, 6, 7, 8];

        // The unknown fields come first, so skipping one by a wrong length would misalign the
        // known fields behind it. The tag 0x98 0x06 is 6 * 128 + 24 = 792, which is 99 * 8 with
        // wire type 0.
        var decoded = PlayerData.Parser.ParseFrom([.. unknown, .. known]);

        Assert.Equal(7u, decoded.Level);
        Assert.Equal("Liu", decoded.FirstName);
    }
}
