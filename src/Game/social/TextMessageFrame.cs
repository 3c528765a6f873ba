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
    /// <summary>The link of a system line that names a new guild.</summary>
    public const string GuildLinkPrefix = "guild:";

    public UILabel? SenderName, SenderLevel, SenderMessage;
    public UISprite? TextBg;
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
        var text = obj is ulong guild ? "[url=" + GuildLinkPrefix + guild.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]" + message + "[/url]" : message;
        Fill(text, maxWidth);
    }

    void Fill(string text, int maxWidth)
    {
        if (!SenderMessage)
            return;
        SenderMessage!.width = maxWidth;
        SenderMessage.text = text;
        var lines = Math.Max(1, (int)Math.Ceiling(SenderMessage.printedSize.Y / Math.Max(1f, SenderMessage.fontSize * 1.2f)));
        var textHeight = Math.Max(SenderMessage.fontSize + 8, (int)SenderMessage.printedSize.Y + 8);
        SenderMessage.height = textHeight;
        // A line is as wide as it prints, a text that wraps takes the whole width; the player's own wrapped text reads
        // from the left edge of that width.
        bool wraps = lines > 1;
        SenderMessage.width = wraps ? maxWidth : Math.Max(1, (int)MathF.Ceiling(SenderMessage.printedSize.X));
        if (!IsLeft && !IsSystem && wraps && SenderMessage.pivot == UIWidgetPivot.TopRight)
        {
            SenderMessage.transform.localPosition -= new System.Numerics.Vector3(maxWidth, 0, 0);
            SenderMessage.pivot = UIWidgetPivot.TopLeft;
        }
        if (TextBg)
        {
            TextBg!.height = textHeight + 20;
            // The own wrapped text reads from the left of its whole width, so its bubble spans it all.
            TextBg.width = !IsLeft && wraps ? maxWidth + 40 : Math.Min(maxWidth + 40, (int)SenderMessage.printedSize.X + 48);
        }
        Height = textHeight + (IsSystem ? 24 : 70) + (lines > 1 ? 4 : 0);
        UIEventListener.Get(SenderMessage.gameObject).onClick = onClickContent;
    }

    /// <summary>A tap on a sender's portrait opens his card; the player's own opens his own.</summary>
    public void onClickIcon(GameObject go)
    {
        if (!IsSystem && mUser is { UserId: not 0 } user)
            MenuHelper.ShowPlayerOperationPage(user.UserId);
    }

    /// <summary>A tap on the text runs the link under it, if any.</summary>
    public void onClickContent(GameObject go)
    {
        if (!SenderMessage || UIRoot.Find(SenderMessage!.transform) is not { } root)
            return;
        var link = SenderMessage.GetUrlAtPosition(root.ScreenToWorld(UICamera.lastTouchPosition));
        RunLink(link);
    }

    /// <summary>The guild-join link: a player in a guild is told so; one without is asked, then the request goes out.</summary>
    public static void RunLink(string? link)
    {
        if (link == null || !link.StartsWith(GuildLinkPrefix, StringComparison.Ordinal)
            || !ulong.TryParse(link.AsSpan(GuildLinkPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var guild))
            return;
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
}
