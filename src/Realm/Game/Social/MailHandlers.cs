using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Protocol.Text;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>
/// The mailbox: the list (with the welcome mail the first time), a mail's content and award, deleting one mail or
/// every finished mail of some kinds, and collecting awards, each paid once: the mail is marked taken in the
/// transaction that pays it.
/// </summary>
internal static class MailHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, MailStore mails, SocialRules rules, PlayerStateStore players,
        AwardTables awards, Heroes.HeroGrowthTables heroes)
    {
        table.Add(new ListHandler(services, mails, rules, players, awards));
        table.Add(new DetailHandler(mails));
        table.Add(new DeleteHandler(mails));
        table.Add(new AwardHandler(mails, players, heroes));
    }

    /// <summary>The header of every mail of a role, as the list and its later pushes carry it.</summary>
    public static MailInfoAck List(MailStore mails, uint roleId) => mails.Read(tx =>
        new MailInfoAck { Userid = roleId, Mails = { mails.All(tx, roleId).Select(m => m.Header) } });

    sealed class ListHandler(RealmServices services, MailStore mails, SocialRules rules, PlayerStateStore players, AwardTables awards) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqMailInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            // The welcome is sent at the first look; every later look only reads.
            if (rules.SystemMails.TryGetValue(SocialRules.WelcomeMail, out var welcome))
                players.ReadOrEdit(roleId, s => mails.SendOnce(s.Transaction, roleId, "system:" + welcome.Id, () =>
                {
                    Award? award = null;
                    if (welcome.AwardId > 0)
                    {
                        var draws = new RoleDraws(s);
                        award = awards.Roll(welcome.AwardId, draws.Of(RoleDraws.ItemStream));
                        draws.Save();
                    }
                    return mails.Send(s.Transaction, roleId, MailType.SystemMail, new MailSender { Name = welcome.Sender }, welcome.Title, welcome.Content, award, services.Now());
                }));
            return Reply.With(List(mails, roleId));
        }
    }

    sealed class DetailHandler(MailStore mails) : EnteredHandler<ReqMailDetail>
    {
        public override uint MessageType => (uint)Type.ReqMailDetail;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqMailDetail request)
        {
            var mail = mails.Write(tx =>
            {
                var found = mails.Find(tx, roleId, request.Id);
                if (found != null)
                    mails.MarkRead(tx, roleId, request.Id);
                return found;
            });
            return mail is null ? Reply.Refuse(ErrorCode.InvalidOperation)
                : Reply.With(new MailDetailAck { Id = mail.Header.Id, Content = mail.Content, Award = mail.Award ?? new Award() });
        }
    }

    /// <summary>
    /// One mail by its id, or, with kinds named, every mail of those kinds that is read and has nothing left to take;
    /// a mail whose award waits is never deleted, so an award cannot be lost by a slip.
    /// </summary>
    sealed class DeleteHandler(MailStore mails) : EnteredHandler<ReqDeleteMail>
    {
        public override uint MessageType => (uint)Type.ReqDeleteMail;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqDeleteMail request)
        {
            var gone = mails.Write(tx =>
            {
                var all = mails.All(tx, roleId);
                var chosen = request.DelType.Count > 0
                    ? all.Where(m => request.DelType.Contains(m.Header.Type) && m.Header.IsRead && (!m.Header.HasAward || m.Header.IsGetAward))
                    : all.Where(m => m.Header.Id == request.Id && (!m.Header.HasAward || m.Header.IsGetAward));
                var ids = chosen.Select(m => m.Header.Id).ToList();
                foreach (var id in ids)
                    mails.Delete(tx, roleId, id);
                return ids;
            });
            if (request.DelType.Count == 0 && gone.Count == 0)
                return Reply.Refuse(ErrorCode.InvalidOperation);
            return Reply.With(new DeleteMailAck { Id = { gone } });
        }
    }

    /// <summary>Collects one mail's award, or those of every mail of the kinds named; each is paid once.</summary>
    sealed class AwardHandler(MailStore mails, PlayerStateStore players, Heroes.HeroGrowthTables heroes) : EnteredHandler<ReqGetMailAward>
    {
        public override uint MessageType => (uint)Type.ReqGetMailAward;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqGetMailAward request) => connection.Once(MessageType, () =>
        {
            var (taken, grant, shown) = players.Edit(roleId, s =>
            {
                var chosen = mails.All(s.Transaction, roleId).Where(m => m.Award != null && !m.Header.IsGetAward
                    && (request.MailType.Count > 0 ? request.MailType.Contains(m.Header.Type) : m.Header.Id == request.Id)).ToList();
                var grant = new AwardGrant(s, heroes);
                var shown = new Award();
                var ids = new List<ulong>();
                foreach (var mail in chosen)
                    if (mails.Take(s.Transaction, roleId, mail.Header.Id))
                    {
                        grant.Pay(mail.Award!);
                        shown.Items.Add(mail.Award!.Items);
                        ids.Add(mail.Header.Id);
                    }
                grant.Save();
                return (ids, grant, shown);
            });
            if (taken.Count == 0)
                return Reply.Refuse(ErrorCode.AwardAlreadyGet);
            grant.Push(connection, shown);
            return Reply.With(new GetMailAwardAck { Id = { taken } });
        });
    }

    /// <summary>Puts a mail a player writes in a role's box, in the caller's transaction; its texts pass the rule of player text.</summary>
    public static MailStore.Delivery Deliver(Storage.RealmTransaction tx, MailStore mails, uint to, MailType type, MailSender sender, string title, string content, long now) =>
        mails.Deliver(tx, to, type, sender, PlayerText.Escape(PlayerTextRule.Line(title)), PlayerText.Escape(PlayerTextRule.Lines(content)), null, now);

    /// <summary>Tells a role on line of a delivery once it has committed: the new mail, and those it pushed out.</summary>
    public static void Tell(RealmServices services, MailStore.Delivery delivered)
    {
        foreach (var (type, body) in delivered.Pushes)
            services.Online.Push(delivered.Role, type, body);
    }
}
