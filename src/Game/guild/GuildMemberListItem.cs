using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using NetMsg;

namespace Game.Guild;

/// <summary>
/// One member in the member list: name, level, office, guild title, the week's contribution and whether the member is
/// on line or how long ago the member went; the chosen row is marked, and so is the player's own.
/// </summary>
public sealed class GuildMemberListItem : UIComponentBase
{
    public UILabel? NameLabel, TitleLabel, LevelLabel, StateLabel, PositionLabel, MoneyLabel;
    public GameObject? Selected, Myself;
    public GuildMemberInfo? ItemData;

    public uint UserId => ItemData?.Info?.UserId ?? 0;

    public void Init(GuildMemberInfo member, bool selected, bool mine)
    {
        ItemData = member;
        if (NameLabel != null)
            NameLabel.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(member.Info?.Name ?? ""));
        if (TitleLabel != null)
            TitleLabel.text = ConfigData.TitleTitleTableCustom.findById(ConfigData.TitleTitleTable.Instance, (int)(member.Info?.Title ?? 0)) is { } office
                ? Game.App.LocalizationManager.Instance.text(office.TitleName) : "";
        if (PositionLabel != null)
            PositionLabel.text = PositionName(member.GuildTitle);
        if (LevelLabel != null)
            LevelLabel.text = (member.Info?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        if (MoneyLabel != null)
            MoneyLabel.text = member.WeekContribution.ToString(CultureInfo.InvariantCulture);
        if (StateLabel != null)
        {
            bool online = IsShownOnline(member);
            StateLabel.text = OnlineText(member, Util.ServerNow());
            StateLabel.color = online ? UIPalette.Jade : UIPalette.Ash;
        }
        Selected?.SetActive(selected);
        Myself?.SetActive(mine);
    }

    /// <summary>The name the guild's positions give a guild title; none for a title they do not list.</summary>
    public static string PositionName(uint guildTitle) =>
        ConfigData.GuildPositionDataTable.Instance.find(r => r.Position == guildTitle) is { } position
            ? Game.App.LocalizationManager.Instance.text(position.Name) : "";

    /// <summary>A member is shown off line only once the last going off is later than the last coming on line.</summary>
    public static bool IsShownOnline(GuildMemberInfo member) => member.Info is not { } info || info.LastOnlineTs >= info.LastOfflineTs;

    /// <summary>"On line", or "away" and how long ago the member went, at the moment <paramref name="now"/> (seconds since 1970).</summary>
    public static string OnlineText(GuildMemberInfo member, long now)
    {
        var texts = Game.App.LocalizationManager.Instance;
        if (IsShownOnline(member)) return texts.text("LOC_GUILD_MEMBER_ONLINE");
        var away = (int)Math.Clamp(now - member.Info!.LastOfflineTs, 0, int.MaxValue);
        return texts.text("LOC_GUILD_MEMBER_OFFLINE") + " " + Util.ConvertToBigTime(away);
    }
}
