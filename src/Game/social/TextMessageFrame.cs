using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Social;

/// <summary>
/// The widget of one chat message: the sender's name line and level above a bubble with the text, or a system line
/// in gold. A tap on the name opens the player operation pop-up; a system line that carries a guild id is a link
/// that asks to join that guild.
/// </summary>
public sealed class TextMessageFrame : MonoBehaviour
{
    /// <summary>A clickable span of the message label: its first and last printed characters, inclusive.</summary>
    public readonly record struct LabelEvent(int Start, int End, Action Event);

    /// <summary>The height of one line of the message label; a text printed taller is a multi-line text.</summary>
    public const int LABEL_HIGHT = 38;

    /// <summary>The widest text and voice bubble of the channel chat.</summary>
    public const int HALL_TEXT = 440, HALL_VOICE = 440;

    /// <summary>The widest voice bubble of a private conversation.</summary>
    public const int FRIEND_VOICE = 700;

    /// <summary>The name colours of the world, private, system and force channels, and the force's own colour.</summary>
    public const string COLOR_NAME_WOLRD = "FF2929", COLOR_NAME_PRIVATE = "6BDBCF", COLOR_NAME_SYSTEM = "DB48E4", COLOR_NAME_FORCE = "FF5A19", COLOR_FORCE = "2F83D6";

    /// <summary>The clickable spans of the message label, in the order they were added; null until the first.</summary>
    public List<LabelEvent>? eventList;

    public UILabel? SenderName, SenderLevel, SenderMessage;
    public UISprite? TextBg;

    /// <summary>The bubble's pointer and its badge, as the sender's platform draws them.</summary>
    public UISprite? TextCorner, TextIcon;
    public GameObject? SenderIcon;

    /// <summary>The bubble sits on the left: another's message; the player's own sit on the right.</summary>
    public bool IsLeft = true;

    /// <summary>The sender's portrait on the disc of <see cref="SenderIcon"/>.</summary>
    public UITexture? SenderIconTexture;
    public bool IsSystem;

    FriendInfo? mUser;

    /// <summary>The height the frame takes in its list, from the lines its text wrapped to.</summary>
    public float Height { get; private set; }

    public FriendInfo? User => mUser;

    public void InitMessage(FriendInfo userInfo, string message, int maxWidth)
    {
        mUser = userInfo;
        IsSystem = false;
        if (SenderName)
            SenderName!.text = NameLine(userInfo);
        if (SenderIconTexture)
        {
            // A recycled or refilled frame keeps only the portrait of the sender it now shows.
            var sender = userInfo.UserId;
            Boot.ResourceManager.Instance.getPlayerIcon((int)userInfo.Icon, texture =>
            {
                if (SenderIconTexture && texture != null && mUser?.UserId == sender)
                    SenderIconTexture!.texture = texture;
            });
        }
        if (SenderLevel)
            SenderLevel!.text = "Lv." + userInfo.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Fill(Protocol.Text.PlayerText.Escape(message), maxWidth);
        if (SenderIcon)
            UIEventListener.Get(SenderIcon!).onClick = onClickIcon;
    }

    /// <summary>
    /// The sender's name in gold, then his kingdom in the kingdom's chat colour; a sender whose kingdom has no row shows
    /// his name alone.
    /// </summary>
    public static string NameLine(FriendInfo userInfo)
    {
        var name = "[E5A94E]" + Protocol.Text.PlayerText.Escape(Util.GetNickName(userInfo.Name)) + "[-]";
        if (ConfigData.ForceForceTableCustom.findById(ConfigData.ForceForceTable.Instance, (int)userInfo.Force) is not { } force)
            return name;
        var kingdom = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_COMMON_FRAME_NUMBER"), LocalizationManager.Instance.text(force.Name));
        return name + " " + force.ChatColor + kingdom + (force.ChatColor.Length > 0 ? "[-]" : "");
    }

    /// <summary>The widest text of a private conversation's frame.</summary>
    public const int FRIEND_TEXT = 700;

    /// <summary>The narrowest bubble of a voice message.</summary>
    public const int VOICE_MIN_WIDTH = 240;

    /// <summary>The speaker while the message plays, and while it does not.</summary>
    public static readonly Color Color_PlayingVoice = UIColors.FromBytes(0x34, 0x6E, 0xDA), Color_NotPlayingVoice = UIColors.FromBytes(0x3F, 0x3F, 0x3F);

    public UILabel? Duration;

    /// <summary>The speaker mark of a voice message's bubble; its colour is whether the message plays.</summary>
    public UISprite? Speaker;

    /// <summary>Whether the player has played this voice message.</summary>
    public bool HasPlayed { get; set; }

    /// <summary>The voice file a voice message's frame stands for.</summary>
    public string FileID { get; private set; } = "";

    /// <summary>A player's message: a text, or a voice message (its file id and length in seconds) shown as a bubble with its length.</summary>
    public void InitMessageFrame(FriendInfo userInfo, bool isVoiceMsg, string message, int voiceDuration, int maxWidth)
    {
        ApplySkin(userInfo.PlatformId);
        if (!isVoiceMsg)
        {
            FileID = "";
            if (Duration) Duration!.gameObject.SetActive(false);
            if (Speaker) Speaker!.gameObject.SetActive(false);
            InitMessage(userInfo, message, maxWidth);
            if (SenderMessage) SenderMessage!.alpha = 1;
            if (TextBg) UIEventListener.Get(TextBg!.gameObject).onClick = null;
            return;
        }
        FileID = message;
        InitMessage(userInfo, ".", maxWidth);
        // The bubble is the speaker and the length; its "." only keeps the text's place.
        if (SenderMessage) SenderMessage!.alpha = 0;
        if (Duration)
        {
            Duration!.gameObject.SetActive(true);
            Duration.text = Math.Max(voiceDuration, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + "'";
        }
        if (Speaker)
        {
            Speaker!.gameObject.SetActive(true);
            Speaker.color = Color_NotPlayingVoice;
        }
        if (TextBg)
        {
            TextBg!.width = Math.Max(TextBg.width, VOICE_MIN_WIDTH);
            UIEventListener.Get(TextBg.gameObject).onClick = OnPlayVoice;
        }
        // The voice service may give the words of the message; the bubble then shows them, no narrower than a voice
        // bubble. A late answer for a note the frame no longer shows is dropped.
        var asked = FileID;
        VoiceManager.Instance.GetVoiceMessageText(asked, (error, result) =>
        {
            if (!string.IsNullOrEmpty(error) || !this || !SenderMessage || FileID != asked)
                return;
            SenderMessage!.alpha = 1;
            Fill(Protocol.Text.PlayerText.Escape(result), MaxWidth, VOICE_MIN_WIDTH);
            if (TextBg) TextBg!.width = Math.Max(TextBg.width, VOICE_MIN_WIDTH);
        });
    }

    /// <summary>
    /// The bubble's skin by the sender's platform: its row of the platform table, else the row of platform 0; without
    /// either the template's skin stays.
    /// </summary>
    public void ApplySkin(uint platformId)
    {
        var table = ConfigData.PlayerPlatformDataTable.Instance;
        if ((table.find(r => r.Id == (int)platformId) ?? table.find(r => r.Id == 0)) is not { } row)
            return;
        if (TextBg) TextBg!.spriteName = row.ChatBg;
        if (TextCorner) TextCorner!.spriteName = row.ChatCorner;
        if (!TextIcon)
            return;
        TextIcon!.gameObject.SetActive(row.ChatIcon.Length > 0);
        if (row.ChatIcon.Length == 0)
            return;
        TextIcon.spriteName = row.ChatIcon;
        TextIcon.MakePixelPerfect();
    }

    /// <summary>A tap on a voice message's bubble: it plays, or, playing, it stops.</summary>
    public void OnPlayVoice(GameObject go)
    {
        if (!Speaker || FileID.Length == 0)
            return;
        if (Speaker!.color == Color_PlayingVoice)
        {
            Speaker.color = Color_NotPlayingVoice;
            VoiceManager.Instance.StopPlayVoiceMessage();
            return;
        }
        Speaker.color = Color_PlayingVoice;
        HasPlayed = true;
        VoiceManager.Instance.StartPlayVoiceMessage(FileID, _ =>
        {
            if (Speaker) Speaker!.color = Color_NotPlayingVoice;
        });
    }

    /// <summary>A recording started somewhere: whatever this frame plays stops.</summary>
    public void stopPlayVoice()
    {
        if (Speaker && Speaker!.color == Color_PlayingVoice)
        {
            VoiceManager.Instance.StopPlayVoiceMessage();
            Speaker.color = Color_NotPlayingVoice;
        }
    }

    ChatManager? mListened;

    protected override void Start()
    {
        mListened = ChatManager.Instance;
        if (mListened) mListened!.OnStartRecord += stopPlayVoice;
    }

    protected override void OnDestroy()
    {
        if (mListened) mListened!.OnStartRecord -= stopPlayVoice;
        mListened = null;
    }

    /// <summary>A system line; a guild id in <paramref name="obj"/> makes the whole line the guild-join link.</summary>
    public void InitSystemMessage(string message, object? obj, int maxWidth)
    {
        mUser = null;
        IsSystem = true;
        Fill(message, maxWidth);
        if (obj is ulong guild)
            AddLabelClickEvent(0, message.Length - 1, () => JoinGuild(guild));
    }

    /// <summary>Makes the printed characters from <paramref name="startPos"/> to <paramref name="endPos"/> run <paramref name="action"/> when tapped.</summary>
    public void AddLabelClickEvent(int startPos, int endPos, Action action)
    {
        eventList ??= [];
        eventList.Add(new LabelEvent(startPos, endPos, action));
    }

    /// <summary>The widest the message may print, as the last fill gave it.</summary>
    public int MaxWidth { get; private set; }

    void Fill(string text, int maxWidth, int minWidth = 1)
    {
        MaxWidth = maxWidth;
        if (!SenderMessage)
            return;
        SenderMessage!.width = maxWidth;
        SenderMessage.text = text;
        var textHeight = Math.Max(SenderMessage.fontSize + 8, (int)SenderMessage.printedSize.Y + 8);
        SenderMessage.height = textHeight;
        // A line is as wide as it prints, a text that wraps takes the whole width; the player's own wrapped text reads
        // from the left edge of that width.
        bool wraps = SenderMessage.printedSize.Y > LABEL_HIGHT;
        SenderMessage.width = wraps ? maxWidth : Math.Max(minWidth, (int)MathF.Ceiling(SenderMessage.printedSize.X));
        if (!IsLeft && !IsSystem && wraps && SenderMessage.pivot == UIWidgetPivot.TopRight)
        {
            SenderMessage.transform.localPosition -= new System.Numerics.Vector3(maxWidth, 0, 0);
            SenderMessage.pivot = UIWidgetPivot.TopLeft;
        }
        if (TextBg)
        {
            TextBg!.height = textHeight + 20;
            // A wrapped text spans its whole width: drawn at the screen's face its lines may break other than as
            // measured, a word further along, so its bubble spans the width rather than the measured lines.
            TextBg.width = wraps ? maxWidth + 40 : Math.Min(maxWidth + 40, (int)SenderMessage.printedSize.X + 48);
        }
        Height = textHeight + (IsSystem ? 24 : 70) + (wraps ? 4 : 0);
        UIEventListener.Get(SenderMessage.gameObject).onClick = onClickContent;
    }

    /// <summary>A tap on a sender's portrait opens his card; the player's own opens his own.</summary>
    public void onClickIcon(GameObject go)
    {
        if (!IsSystem && mUser is { UserId: not 0 } user)
            MenuHelper.ShowPlayerOperationPage(user.UserId);
    }

    /// <summary>A tap on the text runs every span that holds the character under it.</summary>
    public void onClickContent(GameObject go)
    {
        if (eventList == null || !SenderMessage || UIRoot.Find(SenderMessage!.transform) is not { } root)
            return;
        RunLabelEvents(SenderMessage.GetCharacterIndexAtPosition(root.ScreenToWorld(UICamera.lastTouchPosition)));
    }

    /// <summary>Runs the spans that hold the printed character <paramref name="index"/>, in the order they were added; -1 runs none.</summary>
    public void RunLabelEvents(int index)
    {
        if (eventList == null || index < 0)
            return;
        foreach (var e in eventList.ToArray())
            if (e.Start <= index && index <= e.End)
                e.Event();
    }

    /// <summary>The guild-join link: a player in a guild is told so; one without is asked, then the request goes out.</summary>
    public static void JoinGuild(ulong guild)
    {
        if ((PlayerData.Instance?.GuildId ?? 0) != 0)
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_CHAT_JION_GUILD_TIP"));
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(LocalizationManager.Instance.text("LOC_UI_TEXTMESSAGEFRAME_JOIN_GUILD_ASK"), yes =>
        {
            if (!yes)
                return;
            MenuHelper.ShowWaiting();
            NetHelper.reqCSJoinGuildReq(guild, call =>
            {
                MenuHelper.HideWaiting();
                if (call.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError)
                    MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_TEXTMESSAGEFRAME_APPLY_SUCCESS"));
            });
        });
    }

    /// <summary>The name colour of a channel: world, force and force-war lines have their own, the rest are white.</summary>
    public static string getChannelTextColor(ChatType channel) => channel switch
    {
        ChatType.WorldChat => COLOR_NAME_WOLRD,
        ChatType.ForceChat => COLOR_NAME_FORCE,
        ChatType.ForceWarChat => COLOR_NAME_PRIVATE,
        _ => "FFFFFF",
    };

    public static string colorText(string text, string color) => "[" + color + "]" + text + "[-]";

    public static bool IsNumberAscii(char c) => c is >= '0' and <= '9';

    public static int CharToNumber(char c) => c - 48;

    /// <summary>The three transparent characters that keep the place of a "{nn}" token in the printed text.</summary>
    public const string TokenPlaceholder = "[00000000]sss[-]";

    /// <summary>
    /// <paramref name="str"/> with each "{nn}" token (two digits in braces) replaced by <see cref="TokenPlaceholder"/>;
    /// <paramref name="IdList"/> maps the printed index where each token's placeholder stands to its number, so that
    /// something can be drawn over it.
    /// </summary>
    public static string ReplaceText(string str, out Dictionary<int, int> IdList)
    {
        IdList = [];
        var sb = new System.Text.StringBuilder(str.Length);
        var tokens = 0;
        var i = 0;
        while (i < str.Length)
        {
            if (str[i] == '{' && i + 3 < str.Length && str[i + 3] == '}' && IsNumberAscii(str[i + 1]) && IsNumberAscii(str[i + 2]))
            {
                IdList[i - tokens] = CharToNumber(str[i + 1]) * 10 + CharToNumber(str[i + 2]);
                sb.Append(TokenPlaceholder);
                tokens++;
                i += 4;
                continue;
            }
            sb.Append(str[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>
    /// <paramref name="str"/> broken into the lines the message label wraps it to; a line that ends in "]~" or "]~~"
    /// is made to end in "]~~~".
    /// </summary>
    public string WrapContent(string str)
    {
        var wrapped = SenderMessage ? SenderMessage!.WrapText(str) : str;
        var lines = wrapped.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].EndsWith("]~~~", StringComparison.Ordinal))
                continue;
            if (lines[i].EndsWith("]~~", StringComparison.Ordinal))
                lines[i] += "~";
            else if (lines[i].EndsWith("]~", StringComparison.Ordinal))
                lines[i] += "~~";
        }
        return string.Join('\n', lines);
    }

    /// <summary>Shows <paramref name="str"/> wrapped in the message label and gives each printed character's position there with its index.</summary>
    public void UpdateCharacterPosition(string str, out List<System.Numerics.Vector3> verts, out List<int> indices)
    {
        verts = [];
        indices = [];
        if (!SenderMessage)
            return;
        SenderMessage!.text = WrapContent(str);
        SenderMessage.ProcessText();
        foreach (var (position, index) in SenderMessage.CharacterPositions())
        {
            verts.Add(position);
            indices.Add(index);
        }
    }
}
