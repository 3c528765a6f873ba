/*
 * Wires the game server together: Create builds the rules, design tables and stores of the
 * features, then hands them to the handlers it registers in one HandlerTable. The local variables
 * are the sharing mechanism: an object passed to several features, such as guildService or
 * tutorials, is one instance with one set of loaded tables. Some battle features are passed twice,
 * once to their own handlers and once to BattleRules as a source of battles. The order of
 * statements therefore follows the dependencies, with an object built before the features that
 * take it. Small lambdas carry questions between features, and are answered from the state at the
 * time of the call rather than at startup.
 */
using Realm.Game.Entry;
using Realm.Game.Heartbeat;
using Realm.Game.Naming;
using Realm.Game.Player;
using Realm.Game.World;
using Realm.Net;

namespace Realm.Game;

/// <summary>The handler table of the game server; each feature adds its handlers here.</summary>
internal static class GameServerHandlers
{
    /// <summary>
    /// Design tables such as those of ElectionTables and ExchangeActivity are loaded in their
    /// constructors, so a design file they cannot read fails here, before a table is returned, and
    /// not at a player's first request.
    /// </summary>
    public static HandlerTable Create(RealmServices services)
    {
        // The store wraps services.RoleStates, and the features below that read or edit roles
        // through it are given this one object.
        var players = new PlayerStateStore(services.RoleStates);
        var teamTables = new Team.TeamTables(services.Options.DesignDataFolder);
        var goals = new Goals.GoalRules(services.Options.DesignDataFolder, players);
        var biography = new Biography.BiographyRules(services.Options.DesignDataFolder);
        // The last three arguments are optional in EnterSnapshot, so dropping one still compiles
        // but changes the answer: without goals the login day is not recorded and the chapter and
        // goal go out as empty messages, without biography the two biography parts are empty, and
        // without teamTables the teams' full strength is not refreshed on entry.
        var snapshot = new EnterSnapshot(services, players, goals, biography, teamTables);
        var tutorials = new Tutorial.TutorialRules(services.Options.DesignDataFolder);
        // Entering and entering again share one snapshot, so both give the same answer and differ
        // only in their checks: the second passes no server id to RoleEntry.Check. The later calls
        // drop what Add returns, so they rely on Add changing this table in place.
        var table = new HandlerTable()
            .Add(new EnterGameHandler(services, snapshot))
            .Add(new ReLoginHandler(services, snapshot))
            .Add(new HeartbeatHandler())
            .Add(new SetSexAndNickHandler(services, tutorials))
            .Add(new Tutorial.SetNewGuideHandler(services, tutorials, services.HeroTables,
                new Camp.CampTables(services.Options.DesignDataFolder)))
            .Add(new Tutorial.ForceActiveHandler(services, tutorials))
            .Add(new Tutorial.GmCommandHandler(services, tutorials, services.HeroTables))
            .Add(new Developer.ResetForceResourcesHandler(services))
            .Add(new RedDots.TalentSeekStartHandler(services));
        var online = new Activity.OnlineAward(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables, services.Clock);
        // Shared by the player handlers, the box handler and the talent seek handlers below, so
        // that they work from the same loaded rules.
        var activeness = new Welfare.DailyActiveness(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        // The last argument tells whether the role's stored guide step has a scripted battle:
        // ScriptedBattleTutorial gives a number above 0 for such a step.
        PlayerHandlers.AddTo(table, players, teamTables, services.MarchClock.Book.Dispatched, online, activeness, s => tutorials.ScriptedBattleTutorial(s.Profile.NewGuide) > 0);
        // The page is that of the step after the stored one, because the lesson being played is
        // not stored yet. The adventure handlers further down ask about the stored step itself, so
        // the two tests are not interchangeable.
        Weapons.WeaponHandlers.AddTo(table, players, tutorials.Weapons, stored => tutorials.PageOf(tutorials.NextOf((int)stored)) == Tutorial.TutorialRules.GodSoldierPage);
        table.Add(new Welfare.DailyActiveness.TakeBoxHandler(activeness, players));
        var talentSeek = new Welfare.TalentSeek(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        table.Add(new Welfare.TalentSeek.GoalHandler(talentSeek, activeness, players)).Add(new Welfare.TalentSeek.BuyHandler(talentSeek, activeness, players));
        var holiday = new Welfare.HolidaySignIn(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        // The three awards have the same shape and go as one array to the single
        // ActivityAwardHandler, next to the online and holiday awards. A further award of this
        // kind belongs in the array, not in a handler of its own.
        var tierAwards = new[]
        {
            Activity.RankUpAward.Create(services.Options.DesignDataFolder, services.AwardTables,
                services.HeroTables),
            Activity.CampBuildingAward.Create(services.Options.DesignDataFolder, services.AwardTables,
                services.HeroTables),
            Activity.BarrackDrillAward.Create(services.Options.DesignDataFolder, services.AwardTables,
                services.HeroTables),
        };
        table.Add(new Activity.ActivityAwardHandler(online, holiday, tierAwards, players));
        // The role's sign-in month is brought up to date on entry by the static SignIn.Enter,
        // which EnterSnapshot.Build calls; this instance adds the design and award tables that the
        // handlers need. The holiday run and the first week are split in the same way.
        var signIn = new Welfare.SignIn(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        table.Add(new Welfare.SignIn.InfoHandler(signIn, players)).Add(new Welfare.SignIn.SignHandler(signIn, players)).Add(new Welfare.SignIn.TotalHandler(signIn, players));
        var firstWeek = new Welfare.FirstWeek(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        table.Add(new Welfare.FirstWeek.InfoHandler(firstWeek, players)).Add(new Welfare.FirstWeek.TakeHandler(firstWeek, players));
        var activityTimes = new Activity.ActivityTimes(services.Options.DesignDataFolder, services.Clock);
        table.Add(new Activity.ActivityTimes.WindowsHandler(activityTimes)).Add(new Activity.ActivityTimes.LeftHandler(activityTimes));
        table.Add(new WorldTrend.StageHandler(new WorldTrend(services.Options.DesignDataFolder), services));
        Settings.PushSettingsHandlers.AddTo(table, players);
        // Pools whose cost text does not parse are left out while loading: "0;0;500" is 500 copper
        // and keeps its pool, while "5;1;1" names a kind that cannot be taken and drops it. An
        // exchange of a dropped pool is then refused with DataError.
        var exchange = new Exchange.ExchangeActivity(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        var giftBags = new Activity.GiftBags(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        var luck = new Activity.LuckDraw(services.Options.DesignDataFolder, services.AwardTables,
            services.HeroTables);
        table.Add(new Activity.LuckDraw.InfoHandler(luck, players)).Add(new Activity.LuckDraw.ChooseHandler(luck, players)).Add(new Activity.LuckDraw.DrawHandler(luck, players));
        table.Add(new Activity.GiftBags.InfoHandler(players)).Add(new Activity.GiftBags.BuyHandler(giftBags, players));
        // Both handlers use the same pools and the same stored counts, so the times shown agree
        // with the limit enforced: a pool with a limit of 3 that was used once shows 2, and is
        // refused once its count reaches 3.
        table.Add(new Exchange.ExchangeActivity.TimesHandler(exchange, players)).Add(new Exchange.ExchangeActivity.DoHandler(exchange, players));
        var enemyTeams = services.EnemyTeams;
        var battleAwards = services.BattleAwards;
        var arena = new Arena.ArenaRules(enemyTeams, battleAwards, services.Options.DesignDataFolder);
        var cycle = new Cycle.CycleBattleRules(services.Options.DesignDataFolder, enemyTeams, battleAwards);
        var battleQuests = new Quests.BattleQuests(services.Options.DesignDataFolder, enemyTeams, battleAwards);
        // One instance serves the duels, the adventure handlers and the battle rules below.
        var adventureBattles = new Battles.AdventureBattles(new Adventure.AdventureSpots(services.Options.DesignDataFolder), enemyTeams,
            new Battles.CampRoads(services.Options.DesignDataFolder));
        var mansion = new Mansion.MansionTables(services.Options.DesignDataFolder);
        var visits = new Mansion.VisitQuests(services.Options.DesignDataFolder, battleAwards, mansion);
        Quests.QuestHandlers.AddTo(table, players, battleQuests, new Quests.DiscoveryQuests(services.Options.DesignDataFolder, battleAwards),
            new Quests.CityQuests(services.Options.DesignDataFolder, battleAwards), visits, services.World.CityInfo);
        Arena.ArenaHandlers.AddTo(table, players, arena, teamTables);
        Cycle.CycleBattleHandlers.AddTo(table, players, cycle);
        Duel.DuelHandlers.AddTo(table, players, services.Options.DesignDataFolder, adventureBattles, services.HeroChallenges, biography, services.DuelClock, services.Options);
        HeroChallenges.HeroChallengeHandlers.AddTo(table, players, services.HeroChallenges);
        table.Add(new Rankings.TopListHandler(services, new Rankings.RankingRules(arena)));
        // The guild service, the social profiles and the chat handler share this store.
        var guilds = new Guild.GuildStore(services.Database);
        var guildFunds = new Guild.GuildFunds(services.Database);
        var donations = new Guild.GuildDonationRules(services.Options.DesignDataFolder);
        var realmGuildLife = new Guild.RealmGuildDonations(services.Database, donations);
        var guildService = new Guild.GuildService(services, guilds, guildFunds, new Guild.GuildLevels(services.Options.DesignDataFolder),
            new Guild.FoundedGuilds(services.Options.DesignDataFolder), realmGuildLife);
        table.Add(new Guild.SelfGuildInfoHandler(services, guildService, donations, realmGuildLife));
        // Registers nothing by itself; it is kept for the callback given to WorldHandlers further
        // down, which declares the wars that are due.
        var realmGuildWars = new Guild.RealmGuildWars(services, guildService);
        table.Add(new Guild.GuildContributeHandler(players, guildService, donations, services.HeroTables));
        table.Add(new Guild.GuildListHandler(guildService));
        table.Add(new Guild.SearchGuildHandler(guildService));
        table.Add(new Guild.JoinGuildHandler(services, guildService));
        table.Add(new Guild.CreateGuildHandler(players, guildService, Guild.GuildRules.Load(services.Options.DesignDataFolder), services.HeroTables));
        table.Add(new Guild.GuildMemberListHandler(guildService)).Add(new Guild.GuildApplyListHandler(guildService)).Add(new Guild.GuildApplyOperateHandler(guildService));
        Guild.GuildSettingsHandlers.AddTo(table, guildService);
        Guild.GuildMemberHandlers.AddTo(table, guildService);
        table.Add(new Guild.GuildLevelUpHandler(guildService));
        table.Add(new Guild.GuildSalaryHandler(players, guildService, services.HeroTables));
        table.Add(new Guild.JoinGuildAwardHandler(players, guildService, services.HeroTables));
        Guild.GuildWarHandlers.AddTo(table, services, guildService);
        Cities.CityControlHandlers.AddTo(table, services, guildService);
        Guild.DeveloperWarHandlers.AddTo(table, services, new Guild.WorldWarApplications(services.Database));
        Guild.GuildTechHandlers.AddTo(table, players, guildService, new Guild.GuildTechRules(services.Options.DesignDataFolder), services.HeroTables);
        Heroes.HeroGrowthHandlers.AddTo(table, services, players);
        // The city handlers and the banquet handlers take the same book, so it has to exist before
        // either is added.
        var banquets = new Banquets.BanquetBook(new Banquets.BanquetTables(services.Options.DesignDataFolder));
        Cities.CityHandlers.AddTo(table, services, players, services.HeroTables, banquets);
        Banquets.BanquetHandlers.AddTo(table, players, banquets, services.HeroTables);
        // The election book and the handlers share these offices. A cycle is read in hours and
        // counts as at least one, so a row with 0 gives 3600 seconds and one with 24 gives 86400.
        // A rank's list of offices with an entry that is not a number throws here.
        var offices = new Elections.ElectionTables(services.Options.DesignDataFolder);
        Elections.ElectionHandlers.AddTo(table, services, players, new Elections.ElectionBook(services.Database, offices), offices);
        Mansion.MansionHandlers.AddTo(table, players, mansion, services.HeroTables,
            visits);
        // Unlike the other AddTo calls of this method, this one's result is kept: its UseItem is
        // what the item handlers call, so the camp must be added before the items.
        var camp = Camp.CampHandlers.AddTo(table, services, players);
        // The camp lesson, stored at its upgrade, teaches the adventure before the next lesson starts.
        Adventure.AdventureHandlers.AddTo(table, services, players, battleAwards, adventureBattles,
            s => tutorials.PageOf((int)s.Profile.NewGuide) == Tutorial.TutorialRules.CampPage);
        Items.ItemHandlers.AddTo(table, services, players, camp.UseItem);
        Shops.ShopHandlers.AddTo(table, services, players);
        Heroes.RosterHandlers.AddTo(table, services, players);
        // The war callback reads the clock each time it runs, not once here. With a
        // WorldWarInterval of 0 or less it is null, and the realm's guilds declare no wars through
        // it.
        WorldHandlers.AddTo(table, services.World, services.Invasions, services.WorldClock, services.Online, services.RoleStates.LoadProfile, guildService.WarDeclarer, services.Wars,
            // The realm's guilds declare wars of their own where the computer-run sides make war at all.
            services.Options.WorldWarInterval > 0 ? () => realmGuildWars.DeclareDue(services.Now()) : null, services.MarchClock.TeamsBoundFor);
        var profiles = new Social.SocialProfiles(services.RoleStates, services.Online, guilds, services.Clock);
        table.Add(new UserDetailHandler(services.World, services.RoleStates, players, profiles, guildService));
        var socialRules = new Social.SocialRules(services.Options.DesignDataFolder);
        var friends = new Social.FriendStore(services.Database);
        var mails = new Social.MailStore(services.Database);
        var chatLog = new Social.ChatLog(services.Database);
        table.Add(new Chat.ChatHandler(services, socialRules, profiles, friends, chatLog, guilds));
        table.Add(new Social.RecentChatHandler(services.RoleStates, chatLog, friends));
        Social.NationalRoom.AddTo(table, services, services.NationalRoom, profiles);
        Social.ChatRoomHandlers.AddTo(table, services, services.NationalRoom, profiles);
        table.Add(new Social.OfflineMessagesHandler());
        AccountRequestHandlers.AddTo(table, services);
        // Takes no table: it connects the services' online status with the friend lists instead of
        // answering a request.
        Social.FriendHandlers.PushStatusToFriends(services, friends, profiles);
        table.Add(new Social.GuildInviteHandler(services, guildService, mails, profiles, socialRules));
        Social.FriendHandlers.AddTo(table, services, friends, profiles, socialRules);
        Social.MailHandlers.AddTo(table, services, mails, socialRules, players, services.AwardTables,
            services.HeroTables);
        // The object is both a helper of the force resource handlers and a handler itself, which
        // is why it is also added to the table just below.
        var forceTroops = new Resources.ForceResourceTroops(services.ForceResources, services.ForceFieldGarrison, services.ForceFieldTeams);
        ForceResourceHandlers.AddTo(table, services.ForceResources, services.WorldClock, services.ForceFieldTeams, forceTroops);
        Resources.PlayerResourceHandlers.AddTo(table, players, services.PlayerFields);
        table.Add(forceTroops);
        Goals.GoalHandlers.AddTo(table, goals, players);
        RedDots.WelfareHandlers.AddTo(table, services, players);
        Achievements.AchievementWatch.AddTo(table, services);
        World.Marches.MarchHandlers.AddTo(table, services.MarchClock, services.Loggers.CreateLogger("Realm.Marches"), services.World);
        // Uses the same Dispatched check as the player handlers above, so both judge alike whether
        // a team is out on a march.
        Team.TeamHandlers.AddTo(table, teamTables, players, services.MarchClock.Book.Dispatched);
        var guards = services.Guards;
        table.Add(new Guards.ResourceGuardListHandler(players, guards));
        // The order of the sources matters where their id ranges overlap, since an earlier one is
        // asked first; a new source with a narrow range must stand before a wider one that
        // contains it.
        var battleRules = new Battles.BattleRules(services.Options.DesignDataFolder, players,
            [new Battles.FieldBattleSource(enemyTeams, battleAwards), cycle, arena, new Guards.ResourceGuardBattleSource(guards, enemyTeams, battleAwards), battleQuests, adventureBattles,
            // The patrol's few ids lie inside the stories' wide range, so the patrol is asked first.
            new HeroChallenges.HeroChallengeBattles(services.HeroChallenges, enemyTeams), services.BorderPatrol, new Biography.BiographyBattles(biography, enemyTeams)],
            s => tutorials.ScriptedBattleTutorial(s.Profile.NewGuide), services.Options.Limits, services.BattleJudges, services.Referee,
            (role, force) =>
            {
                // A role without a membership gets 0, which stands for no guild in the lines
                // below.
                ulong guild = guildService.MembershipOf(role)?.Guild ?? 0;
                // Without a guild the holders are not looked up at all. This also keeps 0 from
                // being compared with a holder's guild, so a guildless role is never matched to
                // one.
                var holders = guild == 0 ? null : services.World.Holders?.Holders();
                // Lists what the force owns in order of id, each with whether the role's own guild
                // holds it. If the force owns 5 and 3 and the guild holds only 3, the result is
                // (3, true), (5, false). Missing holders, or an id without a holder, give false.
                return [.. services.World.Owners().Where(o => o.Value == force).OrderBy(o => o.Key)
                    .Select(o => (o.Key, holders is not null && holders.TryGetValue(o.Key, out var h) && h.Guild == guild))];
            });
        Battles.BattleHandlers.AddTo(table, battleRules);
        // Gets the same battleRules as the battle handlers, so it must come after they are built.
        Resources.BorderHandlers.AddTo(table, players, services.BorderPatrol,
            new Resources.BorderTroops(services.RoleStates, services.World, services.Options.DesignDataFolder), battleRules);
        table.Add(new Biography.BioStepDoneHandler(services, biography, services.AwardTables, services.HeroTables));
        MiniWar.MiniWarHandlers.AddTo(table, services, players, teamTables);
        // The payment handlers are added last and their AddTo hands back the table, which becomes
        // the result of Create. A feature added later has to go above this line.
        return Payment.PaymentHandlers.AddTo(table, services);
    }
}
