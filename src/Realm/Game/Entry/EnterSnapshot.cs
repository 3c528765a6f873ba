using Google.Protobuf;
using Google.Protobuf.Reflection;
using NetMsg;
using Onlineproto;
using Realm.Game.Player;

namespace Realm.Game.Entry;

/// <summary>Builds the enter-game answer for a role from its stored state.</summary>
internal sealed class EnterSnapshot(RealmServices services, PlayerStateStore players, Goals.GoalRules? goals = null, Biography.BiographyRules? biography = null,
    Team.TeamTables? teamTables = null)
{
    /// <summary>The season of the design data the client loads.</summary>
    public const uint ScriptId = 1;

    // The mansion's rows: how many learn times a day brings.
    private readonly Lazy<Mansion.MansionTables> mansion = new(() => new Mansion.MansionTables(services.Options.DesignDataFolder));

    public sc_enter_srv Build(uint roleId)
    {
        // The shared world is read before the role's own state, outside the role's snapshot.
        services.WorldClock.Tick();
        var cities = services.World.AllCityForces();
        var fields = services.ForceResources.Info();
        // What entering brings up to date on the role is one transaction: a first entry of the day waits for one sync
        // of the log, not one for each thing it stores, and a role already up to date is read on a snapshot.
        players.ReadOrEdit(roleId, s =>
        {
            // Entering counts the day for the login-day goal before the goals are measured.
            if (goals != null)
                Goals.GoalRules.RecordEntry(s);
            services.PlayerFields.Grant(s);
            // Each team slot's full strength follows its hero as he has grown since, so the team shows what it fields.
            var teams = s.Teams();
            if (teamTables?.Refresh(teams, s.Heroes()) == true)
                s.Write(Player.PlayerStateStore.TeamsPart, teams);
            // A day entered in the first week opens that day's login award; the sign-in's month and the holiday run are brought up to date.
            Welfare.SignIn.Enter(s);
            Welfare.HolidaySignIn.Enter(s);
            Welfare.FirstWeek.Enter(s);
            return true;
        });
        // The marches due by now have arrived before the role is read, so its teams and their paths agree.
        services.MarchClock.Tick();
        return BuildSnapshot(roleId, cities, fields);
    }

    private sc_enter_srv BuildSnapshot(uint roleId, AllCityForcesAck cities, ForceResourceInfoAck fields) => players.Snapshot(roleId, s =>
    {
        var profile = s.Profile;
        var reply = new sc_enter_srv
        {
            PlayerData = profile,
            SrvStarttime = (uint)services.StartTime,
            RegTime = profile.RegTime,
            ScriptId = ScriptId,
            Servtime = (uint)services.Now(),
            MailInfo = new MailInfoAck { Userid = roleId },
            Heroes = s.Heroes(),
            Items = s.Items(),
            HeroFormation = s.Formations(),
            TeamInfo = s.Teams(),
            Attrs = Mansion.MansionState.Attrs(s, Cities.CampMoves.Attrs(s, Player.UserAttrRanges.Bounded(s.Attrs())), mansion.Value.LearnTimesPerDay),
            HeroFriendship = Mansion.MansionState.Friendship(s),
            UserLearnVsCd = Mansion.MansionState.TeacherCooldowns(s),
            HeroGeneralSoul = s.Read(Items.AwardGrant.SoulsPart, HeroGeneralSoulAck.Parser) ?? new HeroGeneralSoulAck(),
            Tbuffs = Guild.GuildTechRules.Read(s),
            BanquetInfo = Banquets.BanquetBook.Info(s),
        };
        var atlas = new Heroes.HeroAtlas(s, services.HeroTables);
        (reply.Firsthavehero, reply.Atlashero) = (atlas.First, atlas.Active);
        var quests = s.Quests();
        reply.QuestList = new QuestListAck { QuestList = { quests.Select(q => q.Uid) } };
        reply.QuestInfo.Add(quests);
        reply.Equips.Add(s.Equips());
        reply.AllCityForces = cities;
        reply.ForceResourceInfo = fields;
        reply.ResourceInfo = services.PlayerFields.Info(s);
        reply.CycleBattle = Cycle.CycleBattleRules.Read(s);
        if (goals != null)
        {
            reply.Chapter = Goals.GoalRules.Chapters(s);
            reply.Goal = goals.Progress(s);
        }
        if (biography != null)
        {
            reply.BioHeroInfo = biography.Report(s);
            reply.BioCountryInfo = Biography.BiographyRules.CountryReport(s);
        }
        // Each team's march as its own answer gives it: in its city, or on the road where the realm's clock has it now.
        for (var slot = 0; slot < Math.Min(reply.TeamInfo.Infos.Count, World.Marches.MarchBook.TeamSlots); slot++)
            reply.TeamRunPath.Add(services.MarchClock.Book.TeamPath(s, slot));
        FillAbsentParts(reply);
        return reply;
    });

    /// <summary>
    /// Sets every embedded part that no feature has filled to an empty message: the client applies each part
    /// and an absent one would leave its model unset. Named one by one rather than found through the schema's
    /// reflection, which would build the descriptors of the whole protocol in every process that embeds the realm.
    /// </summary>
    private static void FillAbsentParts(sc_enter_srv reply)
    {
        reply.PlayerData ??= new();
        reply.Heroes ??= new();
        reply.Items ??= new();
        reply.HeroFormation ??= new();
        reply.TeamInfo ??= new();
        reply.BanquetInfo ??= new();
        reply.QuestList ??= new();
        reply.HeroFriendship ??= new();
        reply.HeroGeneralSoul ??= new();
        reply.UserLearnVsCd ??= new();
        reply.BioHeroInfo ??= new();
        reply.BioCountryInfo ??= new();
        reply.AdvantureInfo ??= new();
        reply.CycleBattle ??= new();
        reply.ResourceInfo ??= new();
        reply.ForceResourceInfo ??= new();
        reply.MailInfo ??= new();
        reply.FriendsInfo ??= new();
        reply.Goal ??= new();
        reply.AllCityForces ??= new();
        reply.Attrs ??= new();
        reply.Firsthavehero ??= new();
        reply.Atlashero ??= new();
        reply.Newadv ??= new();
        reply.Tbuffs ??= new();
        reply.Chapter ??= new();
    }
}
