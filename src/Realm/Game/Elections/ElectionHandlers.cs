using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Elections;

/// <summary>
/// The office board's answers: the offices of a rank with their holders, one office's applicants and the time left
/// in its round, applying, and the role's current application. Every answer first counts the rounds that have
/// closed, and the roles whose office changed are told (their profile's title is the realm's).
/// </summary>
internal static class ElectionHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players, ElectionBook book, ElectionTables tables)
    {
        var awards = new TitleAwardMail(services, players, new Social.MailStore(services.Database), services.AwardTables);
        var board = new Board(services, players, book, tables, awards);
        return table.Add(new RankTitleHandler(board)).Add(new TitleInfoHandler(board)).Add(new ElectionTitleHandler(board)).Add(new CurrentTitleHandler(board));
    }

    /// <summary>What the four answers share: the clock, the count of closed rounds and the roles it reaches.</summary>
    internal sealed class Board(RealmServices services, PlayerStateStore players, ElectionBook book, ElectionTables tables, TitleAwardMail awards)
    {
        public ElectionBook Book => book;

        public ElectionTables Tables => tables;

        public long Now => services.Now();

        public NetMsg.PlayerData Profile(uint roleId) => services.RoleStates.LoadProfile(roleId);

        /// <summary>Counts the closed rounds and gives each role whose office changed its new title.</summary>
        public void CloseRounds()
        {
            // The count and the titles it gives are one commit: a crash, or a lord taking another office meanwhile,
            // never leaves a title shown that the elections do not record.
            var changed = players.EditRoles((t, state) => book.Close(t, Now).Select(change =>
            {
                var s = state(change.RoleId);
                s.Profile.Title = (uint)change.Title;
                s.SaveProfile();
                return (change.RoleId, change.Title, Profile: s.Profile.Clone());
            }).ToList());
            foreach (var (role, title, profile) in changed)
            {
                services.Online.Push(role, (uint)Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(profile, UpdateType.UpdateTitle));
                if (tables.Find(title) is { } office && awards.Deliver(role, office) is { } delivered)
                    foreach (var (type, body) in delivered.Pushes)
                        services.Online.Push(role, type, body);
            }
        }

        /// <summary>Brings the asker the day's award of the office it holds, once a day, and tells it of the mail.</summary>
        public void DeliverAward(ClientConnection connection, uint roleId)
        {
            if (tables.Find((int)Profile(roleId).Title) is { } office && awards.Deliver(roleId, office) is { } delivered)
                foreach (var (type, body) in delivered.Pushes)
                    connection.QueuePush(type, body);
        }

        /// <summary>
        /// The asking role's application, by its force, rank and standing as stored now; an open office is taken at
        /// once, with the title in the same commit. The refusal or none, the role's force, and the profile when it
        /// took an office.
        /// </summary>
        public (ErrorCode Error, uint Force, NetMsg.PlayerData? Taken) Apply(uint roleId, int title) => players.Edit(roleId, s =>
        {
            var p = s.Profile;
            var error = book.Apply(s.Transaction, p.Force, roleId, (int)p.Rank, p.ContributionTotal, title, Now);
            if (error != ErrorCode.NoError || tables.Find(title) is not { IsOpen: true })
                return (error, p.Force, (NetMsg.PlayerData?)null);
            p.Title = (uint)title;
            s.SaveProfile();
            return (error, p.Force, p.Clone());
        });

        public TitleInfoAck Describe(uint roleId, uint force, ElectionTables.Office office)
        {
            var holders = book.Holders(force, office.Id);
            var applications = book.Applications(force, office.Id);
            var ack = new TitleInfoAck
            {
                Title = (uint)office.Id,
                LeftTime = office.IsOpen ? 0 : (uint)Math.Max(0, ElectionBook.RoundClose(office, Now) - Now),
                CurPlayerNum = (uint)applications.Count,
                MeIsElection = applications.Any(a => a.RoleId == roleId),
                CurTitleNum = (uint)holders.Count,
            };
            foreach (var (role, holds) in holders.Select(h => (h, true)).Concat(applications.Select(a => (a.RoleId, false))))
            {
                var p = Profile(role);
                ack.Players.Add(new TitleInfoPlayer
                {
                    Id = role, Name = p.FirstName + p.LastName, Level = p.Level, Icon = p.Icon, IsCurTitle = holds, Rank = p.Rank, RankVal = p.ContributionTotal,
                });
            }
            return ack;
        }
    }

    sealed class RankTitleHandler(Board board) : EnteredHandler<ReqRankTitle>
    {
        public override uint MessageType => (uint)Type.ReqRankTitle;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRankTitle request)
        {
            if (board.Tables.OfficesOf((int)request.Rank).Count == 0) return Reply.Refuse(ErrorCode.DataError);
            board.CloseRounds();
            uint force = board.Profile(roleId).Force;
            return Reply.With(new RankTitleAck
            {
                Rank = request.Rank,
                Players = { board.Tables.OfficesOf((int)request.Rank).Select(t => new RankTitlePlayer { Title = (uint)t, PlayerNum = (uint)board.Book.Holders(force, t).Count }) },
            });
        }
    }

    sealed class TitleInfoHandler(Board board) : EnteredHandler<ReqTitleInfo>
    {
        public override uint MessageType => (uint)Type.ReqTitleInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqTitleInfo request)
        {
            if (board.Tables.Find((int)request.Title) is not { } office) return Reply.Refuse(ErrorCode.DataError);
            board.CloseRounds();
            return Reply.With(board.Describe(roleId, board.Profile(roleId).Force, office));
        }
    }

    sealed class ElectionTitleHandler(Board board) : EnteredHandler<ReqElectionTitle>
    {
        public override uint MessageType => (uint)Type.ReqElectionTitle;

        // A repeated frame must not move the application later in its round.
        protected override Reply Handle(ClientConnection connection, uint roleId, ReqElectionTitle request) =>
            connection.Once(MessageType, () => Apply(connection, roleId, request));

        Reply Apply(ClientConnection connection, uint roleId, ReqElectionTitle request)
        {
            board.CloseRounds();
            // The standing counted is the role's whole contribution, as the realm holds it now.
            var (error, force, taken) = board.Apply(roleId, (int)request.Title);
            if (error != ErrorCode.NoError) return Reply.Refuse(error);
            if (taken != null)
            {
                PlayerPushes.QueueProfile(connection, taken, UpdateType.UpdateTitle);
                board.DeliverAward(connection, roleId);
            }
            return Reply.With(new ElectionTitleAck { Title = request.Title, PlayerNum = (uint)board.Book.Applications(force, (int)request.Title).Count });
        }
    }

    sealed class CurrentTitleHandler(Board board) : EnteredHandler<ReqCurrentTitleInfo>
    {
        public override uint MessageType => (uint)Type.ReqCurrentTitleInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqCurrentTitleInfo request)
        {
            board.CloseRounds();
            board.DeliverAward(connection, roleId);
            int applied = board.Book.AppliedFor(board.Profile(roleId).Force, roleId);
            return applied > 0 ? Reply.With(new CurrentTitleInfoAck { Title = (uint)applied }) : Reply.Refuse(ErrorCode.CurrentElectionEmpty);
        }
    }
}
