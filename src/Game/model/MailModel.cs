using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The mailbox: the headers the server lists, in arrival order, in the two tabs (battle reports and ordinary mail).
/// </summary>
public sealed class MailModel
{
    private readonly List<LocalMailData> mMails = [];

    public event Action? OnMailChanged, OnMailDelete;

    public event Action<List<LocalMailData>>? OnMailAwardGet;

    public IReadOnlyList<LocalMailData> Mails => mMails;

    /// <summary>The mail list and the deletion answer, with the handler of each, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.ReqMailInfo, onMailInfoAck),
        (Type.ReqDeleteMail, onMailDeleteAck),
    ];

    static readonly MailType[] BattleMailTypes =
    [
        MailType.BattleMailStart, MailType.BattleResourcesSoldierMail, MailType.BattleBorderMail, MailType.BattleLegionInvasionMail,
        MailType.BattleForceResourceMail, MailType.BorderMail, MailType.ResourcesSoldierMail, MailType.LegionInvasionMail,
    ];

    static readonly MailType[] OrdinaryMailTypes =
    [
        MailType.SystemMail, MailType.PlayerMail, MailType.TitleMail, MailType.GuildInviteMail, MailType.WorldWarMail,
        MailType.OccupyCityMail, MailType.PayMail, MailType.GuildActivityMail, MailType.GuildBattleMail, MailType.ArenaRankMail,
        MailType.KillEnemyMail, MailType.BorderWinMail,
    ];

    /// <summary>The battle-report kinds, or the ordinary ones, as a new list.</summary>
    public static List<MailType> GetMailType(bool isBattle) => [.. isBattle ? BattleMailTypes : OrdinaryMailTypes];

    public static bool IsBattleMail(int type) => Array.IndexOf(BattleMailTypes, (MailType)type) >= 0;

    /// <summary>Whether the battle tab, or the mail tab, lists a mail of this kind; a kind of neither list is in no tab.</summary>
    public static bool InTab(int type, bool isBattle) => Array.IndexOf(isBattle ? BattleMailTypes : OrdinaryMailTypes, (MailType)type) >= 0;

    public LocalMailData? getMailDataById(ulong id) => mMails.Find(m => m.Id == id);

    public bool IsHaveMailsByMailID(ulong id) => mMails.Exists(m => m.Id == id);

    /// <summary>The mail list: each mail named joins the end with fresh header values; those not named stay.</summary>
    public void onMailInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<MailInfoAck>() is { } ack)
            foreach (var data in ack.Mails)
            {
                mMails.RemoveAll(m => m.Id == data.Id);
                mMails.Add(new LocalMailData(data));
            }
        OnMailChanged?.Invoke();
    }

    /// <summary>The answer to a deletion, or one the server pushed on its own: the mails named are gone; a refusal's text is shown.</summary>
    public void onMailDeleteAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<DeleteMailAck>() is not { } ack)
            return;
        RemoveMails(ack.Id);
    }

    private void RemoveMails(IList<ulong> ids)
    {
        mMails.RemoveAll(m => ids.Contains(m.Id));
        if (ids.Count > 0)
            OnMailDelete?.Invoke();
    }

    /// <summary>Deletes one mail, or every mail of the kinds given (with an id of 0); the answer comes to <see cref="onMailDeleteAck"/>.</summary>
    public void DeleteMail(ulong id, List<MailType>? delTypes) => NetHelper.reqDeleteMail(id, delTypes ?? KindOf(id));

    /// <summary>Collects one mail's award, or those of every mail of the kinds given (with an id of 0).</summary>
    public void GetMailAward(ulong id, List<MailType>? getTypes)
    {
        NetHelper.reqGetMailAward(id, getTypes ?? KindOf(id), reply =>
        {
            if (ModelNet.CheckError(reply) || reply.GetData<GetMailAwardAck>() is not { } ack)
                return;
            var collected = new List<LocalMailData>();
            foreach (var mailId in ack.Id)
                if (getMailDataById(mailId) is { } mail)
                {
                    mail.IsGetAward = true;
                    mail.IsRead = true;
                    collected.Add(mail);
                }
            if (collected.Count > 0)
                OnMailAwardGet?.Invoke(collected);
        });
    }

    IEnumerable<MailType> KindOf(ulong id) => getMailDataById(id) is { } mail ? [mail.MailType] : [];

    static bool InGroup(LocalMailData mail, bool isBattle) => InTab((int)mail.MailType, isBattle);

    // A mail no tab lists cannot be read there, so it does not wait to be looked at either.
    static bool Listed(LocalMailData mail) => InGroup(mail, true) || InGroup(mail, false);

    static bool ToLookAt(LocalMailData mail) => !mail.IsRead || !mail.IsGetAward;

    /// <summary>Mails unread or with an award not taken: those of both tabs, or of one.</summary>
    public int GetTotalMailUnreadNum(bool isAll, bool isBattle) => mMails.Count(m => ToLookAt(m) && (isAll ? Listed(m) : InGroup(m, isBattle)));

    public int GetTotalMailAwardNum(bool isBattle) => GetTotalMailUnreadNum(false, isBattle);

    /// <summary>Mails of a group that are read and whose award, if any, is taken.</summary>
    public int GetCanDelMailNum(bool isBattle) => mMails.Count(m => InGroup(m, isBattle) && m.IsRead && m.IsGetAward);

    public int GetMailTypeNum(bool isBattle) => mMails.Count(m => InGroup(m, isBattle));
}
