using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using NetMsg;

namespace Game.Guild;

/// <summary>One applicant of the join list: name, level, title, and the accept button; the row itself opens the player's menu.</summary>
public sealed class GuildApplication : UIComponentBase
{
    public UILabel? Name, Level, Title;
    public GameObject? AgreeButton, Background;
    public uint UserId;

    public void UpdateMemberInfo(FriendInfo applicant)
    {
        UserId = applicant.UserId;
        if (Name != null) Name.text = Protocol.Text.PlayerText.Escape(Util.GetNickName(applicant.Name));
        if (Level != null) Level.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_GUILDAPPLY_LEVEL"), applicant.Level);
        if (Title != null && TitleTitleTableCustom.findById(TitleTitleTable.Instance, (int)applicant.Title) is { } title)
            Title.text = LocalizationManager.Instance.text(title.TitleName);
    }
}
