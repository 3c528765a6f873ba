using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using NetMsg;

namespace Game.Guild;

/// <summary>One holder of a full post on the title page's replace panel: name, level and the week's contribution, with the button that replaces him.</summary>
public sealed class GuildSetTitleUpdateItem : UIComponentBase
{
    public UILabel? Name, Level, WeekContribution;
    public GameObject? Select;
    public GuildMemberInfo? ItemData;

    public void InitData(GuildMemberInfo member)
    {
        ItemData = member;
        if (Name != null)
            Name.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(member.Info?.Name ?? ""));
        if (Level != null)
            Level.text = (member.Info?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        if (WeekContribution != null)
            WeekContribution.text = member.WeekContribution.ToString(CultureInfo.InvariantCulture);
    }
}
