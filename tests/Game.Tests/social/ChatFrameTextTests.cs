/*
 * Drives chat frames, and the pages around them, the way a player's tap or a server's data would.
 * Frames are cloned from the chat prefabs under one shared list object, while the model fixture
 * supplies the player and records the requests sent, and the page fixture shows the notices and
 * questions a tap opens. Tap tests go through CharacterAt, which turns a glyph into the printed
 * index that RunLabelEvents compares with the spans. The remaining tests call the text helpers
 * directly and compare strings, indices and positions.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Social;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Social;

/// <summary>
/// What a chat line's frame does with its text: the clickable spans of its label (a new guild's line asks to join
/// it), the placeholders of "{nn}" tokens, the lines its width wraps a text to; and the chat page's own doors and
/// channel names.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ChatFrameTextTests : IDisposable
{
    readonly ModelFixture f = new();
    readonly PageFixture pages = new(SocialPages.Register, InfoPagePrefabs.Register, CommonPagePrefabs.Register);
    readonly GameObject _list = new("List");

    /// <summary>
    /// Goes in the reverse of the order the fields are made: the frames first, then the pages, and
    /// the model last.
    /// </summary>
    public void Dispose()
    {
        Engine.Object.DestroyImmediate(_list);
        pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Clones a system template under the shared list, so that Dispose removes template and clone
    /// together, and switches the clone on before its text is set. A null guild gives a plain line;
    /// a boxed ulong is the id of the guild the line asks to join.
    /// </summary>
    TextMessageFrame SystemLine(string text, object? guild)
    {
        var go = Engine.Object.Instantiate(ChatUIPrefab.SystemFrame(_list, "SystemTemplate").gameObject, _list.transform);
        go.SetActive(true);
        var frame = go.GetComponent<TextMessageFrame>()!;
        frame.InitSystemMessage(text, guild, TextMessageFrame.HALL_TEXT);
        return frame;
    }

    // The printed index under the centre of the n-th glyph of the frame's text.
    static int CharacterAt(TextMessageFrame frame, int glyph)
    {
        var label = frame.SenderMessage!;
        var g = label.layout!.glyphs[glyph];
        var d = label.drawingDimensions;
        // A glyph's x and y count from the label's top left corner, y downwards, while the label's
        // local y grows upwards. So the height is taken off the top edge (W), and half the glyph's
        // size moves the point to its centre.
        return label.GetCharacterIndexAtLocalPoint(new System.Numerics.Vector2(d.X + g.x + g.glyph.width / 2f, d.W - g.y - g.glyph.height / 2f));
    }

    // A voice service that gives a note's words, or refuses with an error.
    sealed class Transcriber(string error, string words) : VoiceManager(new SoundFileMicrophone([]), new VoiceService())
    {
        /// <summary>
        /// Answers at once, before the call returns, and gives the words only for the file id
        /// "note-1". The test therefore also proves that the frame passes its message on as the
        /// file id.
        /// </summary>
        public override void GetVoiceMessageText(string fileId, Action<string, string>? onComplete) => onComplete?.Invoke(error, fileId == "note-1" ? words : "");
    }

    // A voice note's bubble shows the words the voice service gives for it, at least a voice bubble wide; a refusal
    // (this system's own service) leaves the bubble its ".", unseen.
    [Theory]
    [InlineData("", "Hold", true)]
    [InlineData(VoiceManager.NotSupported, "Hold", false)]
    public void A_voice_note_shows_the_words_the_voice_service_gives(string error, string words, bool shown)
    {
        // Puts the fake service in place until the test ends. It has to stand before
        // InitMessageFrame, which is where the frame asks for the note's words.
        using var voice = VoiceManager.Use(new Transcriber(error, words));
        var go = Engine.Object.Instantiate(ChatUIPrefab.PlayerFrame(_list, "PlayerTemplate").gameObject, _list.transform);
        go.SetActive(true);
        var frame = go.GetComponent<TextMessageFrame>()!;
        frame.InitMessageFrame(new FriendInfo { UserId = 7, Name = "Lord 7" }, true, "note-1", 3, TextMessageFrame.HALL_TEXT);
        var label = frame.SenderMessage!;
        // In the refused case the service hands over "Hold" along with the error, so the "." shows
        // that the error decides and the words are ignored.
        Assert.Equal((shown ? words : ".", shown ? 1f : 0f), (label.text, label.alpha));
        // "Hold" is narrower than a voice bubble, so the label's width must be exactly the
        // minimum.
        if (shown)
            Assert.Equal(TextMessageFrame.VOICE_MIN_WIDTH, label.width);
        Assert.True(frame.TextBg!.width >= TextMessageFrame.VOICE_MIN_WIDTH);
    }

    [Fact]
    public void A_tap_runs_every_span_that_holds_the_character_under_it_in_the_order_they_were_added()
    {
        var frame = SystemLine("The river ford is open", null);
        // The list of spans does not exist until a first span is added.
        Assert.Null(frame.eventList);
        var ran = new List<string>();
        // Both ends of a span are inclusive: 4 to 8 is "river". The two spans overlap, so a tap on
        // "river" lies in both and a tap on "ford" only in the longer one.
        frame.AddLabelClickEvent(4, 8, () => ran.Add("river"));
        frame.AddLabelClickEvent(0, 20, () => ran.Add("line"));
        // Glyph 4 is the "r" of "river" (printed index 4), glyph 9 the "f" of "ford" (printed index 10).
        frame.RunLabelEvents(CharacterAt(frame, 4));
        Assert.Equal(["river", "line"], ran);
        ran.Clear();
        frame.RunLabelEvents(CharacterAt(frame, 9));
        Assert.Equal(["line"], ran);
        ran.Clear();
        // An index of -1 stands for a tap on no character and must match no span.
        frame.RunLabelEvents(-1);
        // Spaces have no glyph, so glyph 17 is the last letter of "open". It prints at index 21,
        // just past the longer span's end at 20.
        frame.RunLabelEvents(CharacterAt(frame, 17));
        Assert.Empty(ran);
    }

    [Fact]
    public void A_new_guilds_line_tells_a_player_in_a_guild_so_and_asks_one_without_before_sending_the_request()
    {
        var plain = SystemLine("Dawn breaks over the camp.", null);
        Assert.Null(plain.eventList);

        var line = SystemLine("The guild Red Cliff takes new members.", (ulong)77);
        var span = Assert.Single(line.eventList!);
        // One span covers the whole line. Its end is the last character's own index, 37 for these
        // 38 characters, not the length.
        Assert.Equal((0, "The guild Red Cliff takes new members.".Length - 1), (span.Start, span.End));

        // First the player already has a guild, so the tap may only raise the notice; the confirm
        // box must stay away.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 5, Level = 20, GuildId = 9 } });
        line.RunLabelEvents(CharacterAt(line, 10));
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR), 2f), "no notice");
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_CHAT_JION_GUILD_TIP"), ((ChatIndicatorUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!).Message);
        Assert.False(pages.IsShown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM));

        // The same player without a GuildId, which then reads as 0. The line was built earlier, so
        // membership is looked up at the moment of the tap.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 5, Level = 20 } });
        line.RunLabelEvents(CharacterAt(line, 0));
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), 2f), "no question");
        var ask = Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(pages.Manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!.InitialData);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_TEXTMESSAGEFRAME_JOIN_GUILD_ASK"), ask.Message);
        // Asking alone sends nothing, and neither does a refusal. Only the callback with true
        // sends the request, once, with the id 77 the line was made with.
        Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.CsjoinGuildReq);
        ask.Callback!(false);
        Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.CsjoinGuildReq);
        ask.Callback!(true);
        var sent = Assert.Single(f.Rpcs, r => r.Type == Type.CsjoinGuildReq);
        Assert.Equal(77ul, ((CSJoinGuildReq)sent.Body!).Id);
    }

    /// <summary>
    /// Columns are the text, its replacement, the printed index of each token and its number.
    /// Colour tags take no printed place: in "ab{12}cd{34}" the first placeholder prints at 2 to 4
    /// and "cd" at 5 and 6, so the second starts at 7. A token needs exactly two digits and both
    /// braces; of "{{12}}" only the inner pair is used up, which leaves a brace at 0 and the token
    /// at 1.
    /// </summary>
    public static TheoryData<string, string, int[], int[]> Tokens => new()
    {
        { "ab{12}cd{34}", "ab[00000000]sss[-]cd[00000000]sss[-]", [2, 7], [12, 34] },
        { "{07}", "[00000000]sss[-]", [0], [7] },
        { "x{1a}y{123}", "x{1a}y{123}", [], [] },
        { "{12", "{12", [], [] },
        { "{{12}}", "{[00000000]sss[-]}", [1], [12] },
        { "", "", [], [] },
    };

    [Theory]
    [MemberData(nameof(Tokens))]
    public void Two_digit_tokens_give_way_to_transparent_placeholders_indexed_where_they_print(string text, string replaced, int[] at, int[] numbers)
    {
        Assert.Equal(replaced, TextMessageFrame.ReplaceText(text, out var ids));
        Assert.Equal(at, ids.Keys.Order());
        Assert.Equal(numbers, at.Select(i => ids[i]));
        // Each key is where the first of its token's three placeholder characters prints.
        var printed = UIMarkup.StripSymbols(replaced);
        // Checks the table itself against the markup stripper, so the expected indices cannot
        // drift from what is printed.
        Assert.All(at, i => Assert.Equal("sss", printed.Substring(i, 3)));
    }

    // Lines ending in a tag and one or two tildes are filled up to three; other lines stay.
    [Theory]
    [InlineData("a]~\nb]~~\nc]~~~\nd~", "a]~~~\nb]~~~\nc]~~~\nd~")]
    [InlineData("plain", "plain")]
    [InlineData("[-]~", "[-]~~~")]
    public void Wrapped_lines_that_end_in_a_tag_and_tildes_are_filled_to_three(string text, string expected)
    {
        var frame = SystemLine("", null);
        // Lets the label grow with its text, so that the only line breaks are those in the test's
        // own strings.
        frame.SenderMessage!.overflowMethod = UILabelOverflow.ResizeFreely;
        Assert.Equal(expected, frame.WrapContent(text));
    }

    [Fact]
    public void A_text_set_by_its_character_positions_wraps_to_the_frames_width_and_names_each_printed_character()
    {
        var frame = SystemLine("", null);
        const string text = "The northern army crosses the river at the ford before the rains come";
        frame.UpdateCharacterPosition(text, out var verts, out var indices);
        var label = frame.SenderMessage!;
        Assert.Contains('\n', label.text);
        Assert.True(label.layout!.lineCount > 1);
        var printed = UIMarkup.StripSymbols(label.text);
        // Spaces and line breaks get neither an index nor a position; every other printed
        // character gets one of each, so the two lists stay the same length.
        Assert.Equal(printed.Count(c => c is not ' ' and not '\n'), indices.Count);
        Assert.All(indices, i => Assert.NotEqual(' ', printed[i]));
        Assert.Equal(indices.Count, verts.Count);
        // Reading order: a later line stands lower.
        Assert.True(verts[^1].Y < verts[0].Y);
    }

    /// <summary>
    /// Channels 1 to 3 have a name; 0, 4 and 5 must give an empty string rather than a missing
    /// key's text.
    /// </summary>
    [Theory]
    [InlineData(1, "LOC_UI_FONT_SERIF_MAIN_WORLD")]
    [InlineData(2, "LOC_UI_SOCIAL_FORCE_NAME")]
    [InlineData(3, "LOC_UI_UI_FONT_SANS_MAIN_GUILD")]
    [InlineData(0, null)]
    [InlineData(4, null)]
    [InlineData(5, null)]
    public void Only_the_world_force_and_force_war_channels_have_a_name(int channel, string? key)
    {
        Assert.Equal(key is null ? "" : Game.App.LocalizationManager.Instance.text(key), ChatUI.sGetChannelName(channel));
    }

    [Fact]
    public void The_strip_opens_the_chat_page_and_its_close_button_puts_it_away()
    {
        var strip = pages.Show<ChatPreviewUI>(ChatPreviewUI.PAGE_NAME);
        strip.onClickChatBg(strip.gameObject);
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(ChatUI.PAGE_NAME), 2f), "the chat page did not open");
        var chat = (ChatUI)pages.Manager.GetRegisteredPage(ChatUI.PAGE_NAME)!;
        chat.onClickClose(chat.ButtonClose!);
        // Closing takes some frames, so the test steps the host until the page is back at READY
        // instead of looking at once.
        Assert.True(pages.Host.RunUntil(() => chat.PageStatus == MenuPanel.Status.READY, 2f), "the chat page stayed");
    }
}
