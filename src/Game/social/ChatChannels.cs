using Game.App;
using NetMsg;

namespace Game.Social;

/// <summary>The channel tabs of the chat page, their chat types and captions, and the tags of the preview strip.</summary>
public static class ChatChannels
{
    /// <summary>The tab of each chat page channel, by the tab's value.</summary>
    public enum UIChannelType
    {
        World = 0,
        Force = 1,
        Union = 2,
        System = 3,
        NationWar = 4,
    }

    static readonly ChatType[] Types = [ChatType.WorldChat, ChatType.ForceChat, ChatType.UnionChat, ChatType.SystemChat, ChatType.ForceWarChat];

    static readonly string[] Captions = ["LOC_UI_FONT_SERIF_MAIN_WORLD", "LOC_UI_SOCIAL_FORCE_NAME", "LOC_UI_FONT_SERIF_LEGION", "LOC_SYSTEM", "LOC_UI_UI_FONT_SANS_MAIN_GUILD"];

    public static ChatType GetChatType(UIChannelType type) => (int)type is >= 0 and <= 4 ? Types[(int)type] : ChatType.WorldChat;

    public static UIChannelType GetUIChannelType(ChatType type) => type switch
    {
        ChatType.ForceChat => UIChannelType.Force,
        ChatType.ForceWarChat => UIChannelType.NationWar,
        ChatType.UnionChat => UIChannelType.Union,
        ChatType.SystemChat => UIChannelType.System,
        _ => UIChannelType.World,
    };

    public static string getChannelTabName(UIChannelType channel) =>
        (int)channel is >= 0 and <= 4 ? LocalizationManager.Instance.text(Captions[(int)channel]) : "";

    /// <summary>The strip's tag text of a channel; empty for a channel without tag.</summary>
    public static string GetTagString(ChatType type) => type switch
    {
        ChatType.WorldChat => LocalizationManager.Instance.text("LOC_UI_CHATPREVIEWUI_WORLD"),
        ChatType.ForceChat => LocalizationManager.Instance.text("LOC_UI_CHATPREVIEWUI_FORCE"),
        ChatType.ForceWarChat => LocalizationManager.Instance.text("LOC_UI_CHATPREVIEWUI_WORLD_WAR"),
        ChatType.UnionChat => LocalizationManager.Instance.text("LOC_UI_CHATPREVIEWUI_GUILD"),
        ChatType.SystemChat => LocalizationManager.Instance.text("LOC_UI_CHATPREVIEWUI_SYSTEM"),
        _ => "",
    };

    /// <summary>The strip's tag colour of a channel, the tint of its tag background.</summary>
    public static Engine.Color GetTagColor(ChatType type) => type switch
    {
        ChatType.WorldChat => Engine.UI.UIPalette.Bronze,
        ChatType.ForceChat => Engine.UI.UIPalette.Jade,
        ChatType.ForceWarChat => Engine.UI.UIPalette.LacquerBright,
        ChatType.UnionChat => Engine.UI.UIPalette.Lacquer,
        ChatType.SystemChat => Engine.UI.UIPalette.Gold,
        _ => Engine.UI.UIPalette.Ash,
    };

    /// <summary>A player's line as the strip shows it: his nickname in green, a full-width colon, the text in sand.</summary>
    public static string PlayerLine(FriendInfo from, string message) =>
        "[49ac42]" + Protocol.Text.PlayerText.Escape(Util.GetNickName(from.Name)) + "：[-][e5cb99]" + Protocol.Text.PlayerText.Escape(message) + "[-]";
}
