/*
 * Checks how notes about protocol messages, written in three layouts, are read into schema
 * objects, and how such an object is written out as proto text. The reading tests go through one
 * helper, which runs a fresh reader over the given lines and returns the schema files by name with
 * the list of problems. Where the notes are well formed, a test first requires that list to be
 * empty, then compares names, numbers and order in the files. Runs of values and the writer are
 * tested directly, without the reader.
 */
using ProtoExtract;

namespace Protocol.Tests.Extraction;

public class SectionReaderTests
{
    /// <summary>
    /// The reader fills the two collections passed to its constructor, so they are returned after
    /// Finish, once its closing step has run. The file argument is only where the section starts: a
    /// "File" line among the lines can move later records to another schema file.
    /// </summary>
    private static (Dictionary<string, SchemaFile> Files, List<string> Problems) Read(SectionStyle style, string file, params string[] lines)
    {
        var files = FileLayout.Create();
        var problems = new List<string>();
        var reader = new SectionReader(files, problems);
        reader.Read(lines, file, style);
        reader.Finish();
        return (files, problems);
    }

    /// <summary>
    /// Indentation carries meaning here: two spaces make a line part of the message above it, while
    /// four spaces make it part of a field's description.
    /// </summary>
    [Fact]
    public void BulletMessagesTakeTheirIndentedFieldsAndEnumerations()
    {
        var (files, problems) = Read(SectionStyle.Bullets, "NetMsg.proto",
            "- `ServerStatus`: `New` 0, `Busy` 1, `Normal` 3. Only `ServerInfo` uses it; `Old` 9 is not a value.",
            "- `UpdatePlayerAck.UpdateType`: nested in `UpdatePlayerAck`, listed there.",
            "- `UpdatePlayerAck` (push under type 17): some fields changed.",
            "  - nested enum `UpdatePlayerAck.UpdateType`: `UpdateNick` 0, `UpdateLevel` 1.",
            "  - 1 `mask`, uint64: bit n set means field n changed.",
            "    - 9 `notAField`, uint32: a sub-bullet of the description.",
            "  - 2 `player`, `PlayerData`.",
            "  - 3 `attrs`, repeated `shareproto.UserAttrs`",
            "- `SCBuyUserAttrAck` (reply under type 408): no fields.",
            "",
            "Prose between the records.");

        // The blank line, the closing prose, the deeper sub-bullet and the bullet that only points
        // to a nested enumeration must all pass without a problem being reported.
        Assert.Empty(problems);
        var netMsg = files["NetMsg.proto"];
        // UpdateType is mentioned twice in the notes but belongs to its message, so ServerStatus
        // is the sole enumeration at file level.
        var status = Assert.Single(netMsg.Enums);
        // The run of values ends at the full stop after `Normal` 3, so `Old` 9 in the following
        // sentence is not taken.
        Assert.Equal([("New", 0L), ("Busy", 1L), ("Normal", 3L)], status.Values.Select(v => (v.Name, v.Number)));
        Assert.Equal(["UpdatePlayerAck", "SCBuyUserAttrAck"], netMsg.Messages.Select(m => m.Name));
        var update = netMsg.Messages[0];
        // Number 9 is absent because `notAField` sits in a sub-bullet. The types come out the same
        // with or without backticks, and "repeated" becomes the flag instead of staying in the
        // type name.
        Assert.Equal(
            [new FieldSchema(1, "mask", false, "uint64"), new FieldSchema(2, "player", false, "PlayerData"),
             new FieldSchema(3, "attrs", true, "shareproto.UserAttrs")],
            update.Fields);
        Assert.Equal("UpdateType", Assert.Single(update.NestedEnums).Name);
        // "no fields" still declares the message; it is kept with an empty field list.
        Assert.Empty(netMsg.Messages[1].Fields);
    }

    [Fact]
    public void TableSectionsReadFieldTablesValueTablesAndValueLists()
    {
        // The column headed Value holds the number in the first value table and the name in the
        // second, so a reader that relied on column position or on that heading alone would swap
        // them. Location is also described before the message that contains it.
        var (files, problems) = Read(SectionStyle.Tables, "sharedata.proto",
            "`UserAttr`: one attribute of the player.",
            "",
            "| No. | Field | Type | Meaning |",
            "|---|---|---|---|",
            "| 1 | `key` | uint32 | Attribute key. |",
            "| 3 | `strvalue` | repeated bytes | Text value. |",
            "",
            "`PersonalResourceField.Location` (nested in `PersonalResourceField`):",
            "",
            "| No. | Field | Type | Meaning |",
            "|---|---|---|---|",
            "| 1 | `id` | uint32 | Road. |",
            "",
            "`PersonalResourceField`: one field.",
            "",
            "| No. | Field | Type | Meaning |",
            "|---|---|---|---|",
            "| 8 | `location` | shareproto.PersonalResourceField.Location | Where. |",
            "",
            "`ExpendItemType` (3 values), what an item is spent on. Unused: 19 `Challenge` is followed by 28 `Forge`.",
            "",
            "| Value | Name |",
            "|---|---|",
            "| 0 | `Invalid` |",
            "| 19 | `Challenge` |",
            "| 28 | `Forge` |",
            "",
            "`AccountDiscardStatus` (item 20), the state of an account.",
            "",
            "| Value | Number | Meaning |",
            "|---|---|---|",
            "| `Normal` | 0 | In use. |",
            "| `Deleted` | 2 | Gone. |",
            "",
            "`MailKind` (2 values): 0 `MAIL_TYPE_INVALID`, 1 `MAIL_TYPE_MAIL`. The names tell mails apart.",
            "`COEffectType` is the client's enumeration of effect kinds (plus the count `NUM` 50).",
            "All values of `USER_ATTR` (3), in declaration order:",
            "- Zero value: `INIT` 0.",
            "- Block 1: `SVR_DAY_START_KEY` 10000, `SVR_DAY_END_KEY` 19999.",
            "`sc_null`: an empty answer (no fields).");

        Assert.Empty(problems);
        var shared = files["sharedata.proto"];
        // Location is missing from this list because it hangs under its parent, even though its
        // table came first. `sc_null`, straight after a bullet list, shows that the list ends
        // there and a message without a table still counts.
        Assert.Equal(["UserAttr", "PersonalResourceField", "sc_null"], shared.Messages.Select(m => m.Name));
        Assert.Equal([new FieldSchema(1, "key", false, "uint32"), new FieldSchema(3, "strvalue", true, "bytes")], shared.Messages[0].Fields);
        Assert.Equal("Location", Assert.Single(shared.Messages[1].Nested).Name);
        // The four enumerations come from two tables, one sentence and one bullet list. The 19 and
        // 28 in the prose above the first table add no second entries, the 1 in "Block 1" is not
        // read as a value, and `COEffectType` yields no enumeration although its sentence holds
        // `NUM` 50.
        Assert.Equal(
            ["ExpendItemType: Invalid=0 Challenge=19 Forge=28", "AccountDiscardStatus: Normal=0 Deleted=2",
             "MailKind: MAIL_TYPE_INVALID=0 MAIL_TYPE_MAIL=1", "USER_ATTR: INIT=0 SVR_DAY_START_KEY=10000 SVR_DAY_END_KEY=19999"],
            shared.Enums.Select(e => $"{e.Name}: {string.Join(" ", e.Values.Select(v => $"{v.Name}={v.Number}"))}"));
    }

    [Fact]
    public void InlineSectionsSwitchFilesAndAttachNestedEnumerationsToLaterMessages()
    {
        // The reader starts in switchproto.proto, and the "File" line sends the two records after
        // it to NetMsg2.proto. `MessageType.Type` comes before `MessageType`, so the enumeration
        // has to wait for its message.
        var (files, problems) = Read(SectionStyle.Inline, "switchproto.proto",
            "- `sw_transmit_type_t`: `SW_TRANSMIT_USER` = 0, `SW_TRANSMIT_WORLD` = 1.",
            "- `sw_cs_only_transmit_msg`: 1 `receivers` repeated uint32; 2 `transmit_type` `switchproto.sw_transmit_type_t`; 4 `pkg` bytes.",
            "File `NetMsg2.proto`, package `NetMsg2`, syntax \"proto3\", no imports.",
            "- `MessageType.Type`: `NetMsg2` = 0, `NetMsg2Start` = 3000.",
            "- `MessageType`: no fields.");

        Assert.Empty(problems);
        var transmit = Assert.Single(files["switchproto.proto"].Messages);
        Assert.Equal(
            [new FieldSchema(1, "receivers", true, "uint32"), new FieldSchema(2, "transmit_type", false, "switchproto.sw_transmit_type_t"),
             new FieldSchema(4, "pkg", false, "bytes")],
            transmit.Fields);
        var messageType = Assert.Single(files["NetMsg2.proto"].Messages);
        // Skipping the first value, `NetMsg2` = 0, leaves 3000 alone, which also proves that the
        // enumeration has exactly two values.
        Assert.Equal([3000L], Assert.Single(messageType.NestedEnums).Values.Skip(1).Select(v => v.Number));
    }

    [Fact]
    public void FieldDeclaredTwiceIsReported()
    {
        // Both fields carry number 1, which must give exactly one problem. The files are
        // discarded, so the test does not settle which field is kept.
        var (_, problems) = Read(SectionStyle.Inline, "reload.proto", "- `mcast_reload_conf`: 1 `conf_name` string; 1 `serverid` int32.");

        Assert.Single(problems);
    }

    /// <summary>
    /// Pairs may be written name first or number first. A full stop or semicolon ends the run, so
    /// `D` 3 and `W` 7 are dropped, while the stop after 4000 does not spoil the number. Numbers
    /// without a name, such as "0 to 2" or (14), give no value.
    /// </summary>
    [Theory]
    [InlineData("`A` 0, `B` 1 and `C` 2. `D` 3", "A=0 B=1 C=2")]
    [InlineData("numbered 0 to 2: 0 `X`, 1 `Y`, 2 `Z`; then `W` 7", "X=0 Y=1 Z=2")]
    [InlineData("`P` = 0, `Q` = 4000.", "P=0 Q=4000")]
    [InlineData("no values here (14)", "")]
    public void ValueRunsStopAtTheFirstBreak(string text, string expected) =>
        Assert.Equal(expected, string.Join(" ", PairList.Read(text).Select(v => $"{v.Name}={v.Number}")));

    [Fact]
    public void WriterPutsHeaderMessagesAndEnumerationsInProtoSyntax()
    {
        // The field is added before the nested enumeration, yet the expected text prints the
        // enumeration first: the writer sets the order inside a message, not the order of the
        // calls.
        var file = new SchemaFile("x.proto", "pkg", ["a.proto"], ["optimize_for = SPEED"]);
        var message = new MessageSchema("M");
        message.Fields.Add(new FieldSchema(1, "ids", true, "uint64"));
        var nested = new EnumSchema("Kind");
        nested.Values.Add(new EnumValueSchema("None", 0));
        message.NestedEnums.Add(nested);
        file.Messages.Add(message);

        var text = ProtoWriter.Write(file);

        // Only the end of the text is compared, so whatever precedes the syntax line is left open.
        // Line ends must be a bare \n on every platform.
        Assert.EndsWith(
            "syntax = \"proto3\";\n\npackage pkg;\n\nimport \"a.proto\";\n\noption optimize_for = SPEED;\n\n" +
            "message M {\n  enum Kind {\n    None = 0;\n  }\n\n  repeated uint64 ids = 1;\n}\n",
            text);
    }
}
