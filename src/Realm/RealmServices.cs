using System.Net;
using Microsoft.Extensions.Logging;
using Realm.Accounts;
using Realm.Game;
using Realm.Storage;

namespace Realm;

/// <summary>What the handlers of all servers share: storage, account rules, the server list and the game server's address.</summary>
internal sealed class RealmServices(
    RealmOptions options, RealmDatabase database, AccountService accounts, RoleStateStore roleStates, long startTime, ILoggerFactory loggers)
{
    public RealmOptions Options => options;

    public RealmDatabase Database => database;

    public AccountService Accounts => accounts;

    public RoleStore Roles => roleStates.Roles;

    public RoleStateStore RoleStates => roleStates;

    public TimeProvider Clock => options.Clock;

    public ILoggerFactory Loggers => loggers;

    /// <summary>What a new role starts with; read from the design tables when the realm starts, so bad tables stop it at once.</summary>
    public Game.Player.StartingState Starting { get; } = new(options.DesignDataFolder, options.StartCityId);

    readonly System.Collections.Concurrent.ConcurrentDictionary<uint, Game.Player.StartingState> _startsIn = new();

    /// <summary>What a new role born in <paramref name="city"/> starts with: the heroes who live there, read once per city.</summary>
    public Game.Player.StartingState StartingIn(uint city) =>
        city == Starting.StartCityId ? Starting : _startsIn.GetOrAdd(city, c => new Game.Player.StartingState(options.DesignDataFolder, c));

    /// <summary>The rows of heroes, their skills, items and levels, read once for every handler that reads them.</summary>
    public Game.Heroes.HeroGrowthTables HeroTables => _heroTables.Value;

    private readonly Lazy<Game.Heroes.HeroGrowthTables> _heroTables = new(() => new Game.Heroes.HeroGrowthTables(options.DesignDataFolder));

    /// <summary>The rows of items, awards and their random groups, read once for every handler that pays.</summary>
    public Game.Items.AwardTables AwardTables => _awardTables.Value;

    private readonly Lazy<Game.Items.AwardTables> _awardTables = new(() => new Game.Items.AwardTables(options.DesignDataFolder));

    /// <summary>The voice notes players recorded, which chat lines name.</summary>
    public Game.Social.VoiceNotes VoiceNotes { get; } = new(database, options.Clock, options.Limits);

    /// <summary>Each force's national room: its anchors and their microphones.</summary>
    public Game.Social.NationalRoom NationalRoom { get; } = new(database);

    /// <summary>The live voice of the national rooms.</summary>
    public Game.Social.VoiceRooms VoiceRooms { get; } = new();

    /// <summary>The roles connected to the game server, for pushes the game sends unasked.</summary>
    public Realm.Net.ConnectedRoles Online { get; } = new();

    // The map is read once for the world and the invasions (and every service that walks it); nothing changes it
    // once read. Both are made with the realm, in this order, since each makes its own storage tables.
    private readonly (Game.World.WorldMap Map, Game.World.WorldState World, Game.World.WorldInvasions Invasions) _world = MakeWorld(database, options);

    private static (Game.World.WorldMap, Game.World.WorldState, Game.World.WorldInvasions) MakeWorld(RealmDatabase database, RealmOptions options)
    {
        var map = new Game.World.WorldMap(options.DesignDataFolder);
        return (map, new(database, map, options.Clock), new(database, map, options.DesignDataFolder, options.Clock));
    }

    /// <summary>The world map of the design tables.</summary>
    public Game.World.WorldMap Map => _world.Map;

    /// <summary>The world shared by every role: city owners and wars on cities.</summary>
    public Game.World.WorldState World => _world.World;

    /// <summary>The barbarian invasions on the roads into the cities, one open at a time.</summary>
    public Game.World.WorldInvasions Invasions => _world.Invasions;

    /// <summary>The awards battles pay, read once for every kind of battle; they grant from the shared item and hero tables.</summary>
    public Game.Battles.BattleAwards BattleAwards => LazyInitializer.EnsureInitialized(ref _battleAwards, () => new(options.DesignDataFolder, () => AwardTables, () => HeroTables));

    private Game.Battles.BattleAwards? _battleAwards;

    /// <summary>The computer-run teams and legions that battles are fought against, read once for every kind of battle.</summary>
    public Game.Battles.EnemyTeams EnemyTeams => LazyInitializer.EnsureInitialized(ref _enemyTeams, () => new(options.DesignDataFolder));

    private Game.Battles.EnemyTeams? _enemyTeams;

    /// <summary>What the battle library needs to fight a line-up, read once for every judge of a battle.</summary>
    public Game.Battles.BattleReferee Referee => LazyInitializer.EnsureInitialized(ref _referee, () => new(options.DesignDataFolder));

    private Game.Battles.BattleReferee? _referee;

    /// <summary>The workers that derive the password hashes of sign-ins and registrations, away from the requests.</summary>
    public PasswordHashes PasswordHashes { get; } = new(options.Limits.PasswordHashers);

    /// <summary>The workers that fight the battles whose victory a role claims, away from the requests.</summary>
    public Game.Battles.BattleJudges BattleJudges { get; } = new(options.Limits.BattleJudges, options.Limits.MaxQueuedJudgements);

    /// <summary>The force resource fields on the roads, drawn dry and changing hands on the realm clock.</summary>
    public Game.World.WorldForceResources ForceResources => _forceResources ??= new(database, World.Map, World.Owners, options.DesignDataFolder, options.Clock, options.ForceResourceDrainSeconds);

    private Game.World.WorldForceResources? _forceResources;

    /// <summary>Starts and ends the wars and invasions on the realm clock and tells the entered roles.</summary>
    public Game.World.WorldClock WorldClock => _worldClock ??= new Game.World.WorldClock(World, Wars, Invasions, Online, options.Clock, options.WorldWarInterval, options.RunWorldClock, loggers.CreateLogger("Realm.WorldClock"), ForceResources);

    private Game.World.WorldClock? _worldClock;

    /// <summary>The wars on their boards: scheduled from declarations, fought on the world-war server, settled by their results.</summary>
    public WorldWar.WarSchedule Wars => _wars ??= NewWars();

    WorldWar.WarSchedule NewWars()
    {
        var wars = new WorldWar.WarSchedule(World, new WorldWar.WarTables(options.DesignDataFolder, options.WarBoardFolder), new WorldWar.MiniWarTables(options.DesignDataFolder),
            roleStates, Online, BattleAwards, database, options.Clock, BattleReports);
        // The teams sent to a war that is over come home.
        wars.Settled += warId => MarchClock.WarEnded((ulong)warId);
        return wars;
    }

    private WorldWar.WarSchedule? _wars;

    /// <summary>Pushes the camp state when an upgrade or a training ends on the realm clock.</summary>
    public Game.Camp.CampClock CampClock => _campClock ??= new Game.Camp.CampClock(roleStates, Online, options.Clock, options.RunWorldClock, loggers.CreateLogger("Realm.CampClock"));

    private Game.Camp.CampClock? _campClock;

    /// <summary>Owns the player's journeys and the teams' marches, and ends them on the realm clock.</summary>
    public Game.World.Marches.MarchClock MarchClock => _marchClock ??= new Game.World.Marches.MarchClock(
        new Game.World.Marches.MarchBook(roleStates, World.Map, Invasions.PlaceOf, Guards.PlaceOf, PlayerFields,
            (role, paid) => Online.Push(role, (uint)NetMsg.MessageType.Types.Type.UpdatePlayerAck, paid), warId => World.OpenWar((long)warId) != null,
            (role, warId) => Wars.MiniWarRuns(role, (long)warId)), Online, options.Clock, options.RunWorldClock, loggers.CreateLogger("Realm.Marches"));

    private Game.World.Marches.MarchClock? _marchClock;

    /// <summary>Fights the duels' clashes whose duellists have not chosen in time.</summary>
    public Game.Duel.DuelClock DuelClock => _duelClock ??= new Game.Duel.DuelClock(Online, options.Clock, options.RunWorldClock, loggers.CreateLogger("Realm.DuelClock"));

    private Game.Duel.DuelClock? _duelClock;

    /// <summary>The hero challenges on the roads near each role, and their ends on the realm clock.</summary>
    public Game.HeroChallenges.HeroChallengeClock HeroChallenges => _heroChallenges ??= new Game.HeroChallenges.HeroChallengeClock(
        new Game.HeroChallenges.HeroChallengeBook(new Game.HeroChallenges.HeroChallengeTables(options.DesignDataFolder), World.Map, BattleAwards),
        roleStates, Online, options.Clock, options.RunWorldClock, loggers.CreateLogger("Realm.HeroChallenges"));

    private Game.HeroChallenges.HeroChallengeClock? _heroChallenges;

    /// <summary>Each role's own resource fields around its camp, and what its teams gather there.</summary>
    public Game.Resources.PlayerResourceFields PlayerFields => _playerFields ??= new Game.Resources.PlayerResourceFields(options.DesignDataFolder, ForceFieldTeams);

    /// <summary>The lords' teams standing at the force fields: their gatherers and attackers.</summary>
    public Game.Resources.ForceFieldTeams ForceFieldTeams => _forceFieldTeams ??= new Game.Resources.ForceFieldTeams(database, ForceResources, Referee, ForceFieldGarrison);

    private Game.Resources.ForceFieldTeams? _forceFieldTeams;

    /// <summary>The owners' computer-run troops holding the force fields.</summary>
    public Game.Resources.ForceFieldGarrison ForceFieldGarrison => _forceFieldGarrison ??= new Game.Resources.ForceFieldGarrison(World);

    private Game.Resources.ForceFieldGarrison? _forceFieldGarrison;

    private Game.Resources.PlayerResourceFields? _playerFields;

    /// <summary>The patrols of teams standing at their force's cities, and the raiders they meet.</summary>
    public Game.Resources.BorderPatrol BorderPatrol => _borderPatrol ??= new Game.Resources.BorderPatrol(options.DesignDataFolder,
        EnemyTeams, BattleAwards, World.Owners, BattleReports,
        city => World.Map.Cities.TryGetValue(city, out var c) ? c.Name : "the border");

    private Game.Resources.BorderPatrol? _borderPatrol;

    /// <summary>The battle reports the realm writes to mailboxes when a battle a role did not start ends.</summary>
    /// Made with the realm, since the mailbox's tables are made outside any transaction that may first need them.
    public Game.Social.BattleReportMails BattleReports { get; } = new(new Game.Social.MailStore(database));

    /// <summary>The guards of the resources around each role's camp, on the roads of the world map.</summary>
    public Game.Guards.ResourceGuards Guards => _guards ??= new Game.Guards.ResourceGuards(options.DesignDataFolder, World.Map);

    private Game.Guards.ResourceGuards? _guards;

    /// <summary>When the realm first started, in Unix seconds; kept across restarts.</summary>
    public long StartTime => startTime;

    /// <summary>Where the game server listens; set once it is bound.</summary>
    public IPEndPoint GameEndpoint { get; set; } = new(IPAddress.Loopback, 0);

    public long Now() => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    public bool IsKnownServer(uint serverId) => options.Servers.Any(s => s.Id == serverId);
}
