using Game.Model;
using Game.Net;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>Fills a player's mailbox through the server's own messages: the deletion of what is there, then a mail list.</summary>
public static class MailBox
{
    static ulong sNextId = 1000;

    /// <summary>Leaves <paramref name="unread"/> unread mails without award and <paramref name="awards"/> read mails whose award waits.</summary>
    public static void SetMails(this PlayerData player, int unread, int awards)
    {
        player.Mail.onMailDeleteAck(NetMessage.Create(Type.ReqDeleteMail, new DeleteMailAck { Id = { player.Mail.Mails.Select(m => m.Id) } }));
        var list = new MailInfoAck();
        for (var i = 0; i < unread; i++)
            list.Mails.Add(new MailData { Id = ++sNextId, Type = MailType.SystemMail, Title = "Letter" });
        for (var i = 0; i < awards; i++)
            list.Mails.Add(new MailData { Id = ++sNextId, Type = MailType.SystemMail, Title = "Gift", IsRead = true, HasAward = true });
        player.Mail.onMailInfoAck(NetMessage.Create(Type.ReqMailInfo, list));
    }
}
