using Game.Model;

namespace Game.Hud;

/// <summary>The social button's red dot: mails unread or with an award not taken, or unread private chat.</summary>
public sealed class UiTipsSocial
{
    public bool IsSocialTipActive()
    {
        var player = PlayerData.Instance;
        return player != null && (player.Mail.GetTotalMailUnreadNum(true, false) > 0 || player.PrivateChat.GetTotalUnreadNum() > 0);
    }
}
