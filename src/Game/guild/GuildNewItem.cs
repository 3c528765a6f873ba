using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Guild;

/// <summary>One line of the guild's news: the news mark, what happened, and when.</summary>
public sealed class GuildNewItem : UIComponentBase
{
    public const string ICON = "Guild_NewsManager";

    public UISprite? Icon;
    public UILabel? Text, TimeLabel;

    public void Init(LGuildHisInfo entry)
    {
        if (Icon != null)
            Icon.spriteName = ICON;
        if (Text != null)
            Text.text = Util.GetMsgToHistoryList(entry.Type, entry.Param);
        if (TimeLabel != null)
            TimeLabel.text = Util.GetTime(entry.TimeStamp);
    }
}
