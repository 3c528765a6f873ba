using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using NetMsg;

namespace Game.Guild;

/// <summary>One member in the member list: name, title, level and whether the member is on line now; the chosen row is marked.</summary>
public sealed class GuildMemberListItem : UIComponentBase
{
    public UILabel? NameLabel, TitleLabel, LevelLabel, StateLabel;
    public GameObject? Selected;
    public GuildMemberInfo? ItemData;

    public uint UserId => ItemData?.Info?.UserId ?? 0;

    public void Init(GuildMemberInfo member, bool selected)
    {
        ItemData = member;
        if (NameLabel != null)
            NameLabel.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(member.Info?.Name ?? ""));
        if (TitleLabel != null)
            TitleLabel.text = Util.GetTitle((int)member.GuildTitle);
        if (LevelLabel != null)
            LevelLabel.text = (member.Info?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        if (StateLabel != null)
        {
            bool online = (member.Info?.LastOnlineTs ?? 0) != 0;
            StateLabel.text = Game.App.LocalizationManager.Instance.text(online ? "LOC_UI_GUILDMEMBERLISTUI_ONLINE" : "LOC_UI_GUILDMEMBERLISTUI_OFFLINE");
            StateLabel.color = online ? UIPalette.Jade : UIPalette.Ash;
        }
        Selected?.SetActive(selected);
    }
}
