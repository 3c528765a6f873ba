using DesignSchema.Rules;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Shareproto;
using Parameter_ = DesignSchema.TableColumns.ParameterActivity;

namespace Realm.Game.Battles;

/// <summary>
/// Starting and ending battles of every kind the realm puts up. A start gives a role-own battle id; the end is
/// accepted once per battle id and only from the role that started it, and its settlement (award, ranks, rounds) is
/// applied then; a repeat is answered as the first was and changes nothing. A skip is checked here by the same rule
/// the start page offers it by, measured on the stored line-up, and is a battle started and won at once.
/// A refereed kind (<see cref="IBattleSource.Refereed"/>: every kind, a tutorial's battle included) keeps its start
/// time and the enemies it put up; the first claimed victory has the realm fight the battle, from its seed and the
/// role's current line-up, on the judges' workers outside the role's transaction, and the claim is answered when that
/// fight is done: a victory claimed sooner than the fight allows is refused (the battle stays open), and one it cannot
/// reach is settled as a defeat. The verdict is kept, so a claim again costs no second fight. A role may hold only a
/// few battles open and start only so many a minute.
/// </summary>
internal sealed class BattleRules
{
    public const string BattlesPart = "battles", EndsPart = "battle_ends", PaidPart = "battle_paid";

    /// <summary>
    /// The realm's reckoning of each refereed battle: battle id, start (TypeData, seconds), soonest victory (TypeData1,
    /// milliseconds after the start) and TeamId: <see cref="NotJudged"/>, <see cref="Reachable"/> or <see cref="Unreachable"/>.
    /// </summary>
    public const string VerdictsPart = "battle_verdicts";

    const uint NotJudged = 0, Reachable = 1, Unreachable = 2;

    /// <summary>The enemies each refereed battle put up when it started, which its claimed end is judged against.</summary>
    public const string FoesPart = "battle_foes";

    /// <summary>
    /// What the start of each battle against another lord's line-up named of that lord (title, buffs, effects, and the
    /// enemies with their own effects), which its claimed end is judged with; its atlashero holds the classes the
    /// attacking role had activated in its collection then, whose bonuses the client gives the opponents.
    /// </summary>
    public const string OpponentsPart = "battle_opponents";

    /// <summary>The battle code of a battle against another lord's line-up (the arena), whose opponents carry line-up effects.</summary>
    const uint PlayerBattleType = 1;

    /// <summary>The scripted battles of the tutorial: battle id and the tutorial (TypeData) its end completes.</summary>
    public const string ScriptedPart = "battle_scripted";

    /// <summary>The realm's clock counts whole seconds: an end may seem up to one second sooner than it came.</summary>
    const double ClockGrainSeconds = 1;

    /// <summary>Only the latest battles are kept: an older one can no longer be ended.</summary>
    const int Kept = 32;

    readonly PlayerStateStore mPlayers;
    readonly List<IBattleSource> mSources;
    readonly BattlePower mPower;
    readonly BattleReferee mReferee;
    readonly float mSkipMultiple = 1f;

    readonly Func<RoleState, int>? mScriptedTutorial;
    readonly BattleJudges mJudges;
    readonly RealmLimits mLimits;
    readonly Func<uint, int, IReadOnlyList<(int City, bool GuildHeld)>>? mCities;

    /// <param name="scriptedTutorial">
    /// The tutorial a battle the role starts now belongs to (0: none). Such a battle's victory completes that tutorial.
    /// </param>
    /// <param name="cities">The cities of a role's force (by role and force), each marked when the role's guild holds it.</param>
    public BattleRules(string designFolder, PlayerStateStore players, IEnumerable<IBattleSource> sources, Func<RoleState, int>? scriptedTutorial = null,
        RealmLimits? limits = null, BattleJudges? judges = null, BattleReferee? referee = null, Func<uint, int, IReadOnlyList<(int City, bool GuildHeld)>>? cities = null)
    {
        mCities = cities;
        mLimits = limits ?? new RealmLimits();
        mJudges = judges ?? new BattleJudges(mLimits.BattleJudges, mLimits.MaxQueuedJudgements);
        mPlayers = players;
        mScriptedTutorial = scriptedTutorial;
        mSources = [.. sources];
        mPower = new BattlePower(designFolder);
        mReferee = referee ?? new BattleReferee(designFolder);
        var parameters = DesignTable.Load(designFolder, Parameter_.FileName, Parameter_.Names);
        int row = parameters.Find(Parameter_.Name, BattleSkipRule.MultipleParameter);
        if (row >= 0)
            mSkipMultiple = parameters.Float(row, Parameter_.Value);
    }

    public BattlePower Power => mPower;

    /// <summary>The workers that fight claimed victories.</summary>
    public BattleJudges Judges => mJudges;

    public float SkipMultiple => mSkipMultiple;

    private IBattleSource? Source(ulong sourceId, uint battleType) => mSources.Find(x => x.Names(sourceId, battleType));

    /// <summary>The enemies a battle puts up for the role, without starting it.</summary>
    public (ErrorCode Error, List<BattleEnemy>? Enemies) Enemies(uint roleId, ulong sourceId, uint battleType = 0) =>
        Source(sourceId, battleType) is { } source ? mPlayers.Snapshot(roleId, s => source.Enemies(s, sourceId)) : (ErrorCode.BattleNotFound, null);

    /// <summary>The role's battles: battle id, the id it was started from (TypeData), its battle code (TypeData1) and how it ended (TeamId: 0 not yet, 1 lost, 2 won).</summary>
    private static List<BattleAck> Stored(RoleState s) => s.ReadList(BattlesPart, BattleAck.Parser);

    /// <summary>Starts a battle for the role: a new battle id that only this role can end.</summary>
    public (ErrorCode Error, BattleStartAck? Ack) Start(uint roleId, ulong sourceId, uint battleType = 0) =>
        Begin(roleId, sourceId, battleType) is var (error, begun) && begun is not null ? (error, begun.Ack) : (error, null);

    /// <summary>A started battle's answer, and the role's profile when starting took from it (the provisions a battle costs).</summary>
    public sealed record Begun(BattleStartAck Ack, PlayerData? Profile);

    /// <summary>
    /// <see cref="Start"/> with what the client must hear of the cost. A start its kind or the limits refuse is decided
    /// on a snapshot, without the write lock.
    /// </summary>
    public (ErrorCode Error, Begun? Result) Begin(uint roleId, ulong sourceId, uint battleType = 0) => Open(roleId, sourceId, battleType);

    // What the start named of the opposing lord, beside the battles the role may still end, with the role's collection.
    private static void KeepOpponents(RoleState s, BattleStartAck ack)
    {
        var ids = Stored(s).Select(b => b.BattleId).ToHashSet();
        var kept = ack.Clone();
        kept.Atlashero.Clear();
        kept.Atlashero.Add(s.Read(Heroes.HeroAtlas.ActivePart, AtlasHero.Parser)?.Atlashero ?? []);
        s.WriteList(OpponentsPart, s.ReadList(OpponentsPart, BattleStartAck.Parser).Where(o => ids.Contains(o.BattleId)).Append(kept));
    }

    // The opposing lord a battle was judged with, as its start named him; none for a battle against the realm's enemies.
    private static (List<BattleEnemy> Enemies, LineupEffectSources.OpposingLord Lord)? Opponents(RoleState s, ulong battleId) =>
        s.ReadList(OpponentsPart, BattleStartAck.Parser).Find(o => o.BattleId == battleId) is { } kept
            ? ([.. kept.Enemys], new LineupEffectSources.OpposingLord((int)kept.Title, [.. kept.Buffvec.Select(id => (int)id)], [.. kept.Effs],
                [.. kept.Atlashero.Select(c => (int)c)]))
            : null;

    private (ErrorCode Error, Begun? Result) Open(uint roleId, ulong sourceId, uint battleType) => mPlayers.ReadOrEdit<(ErrorCode, Begun?)>(roleId, s =>
    {
        if (Source(sourceId, battleType) is not { } source)
            return (ErrorCode.BattleNotFound, null);
        var (error, enemies) = source.Enemies(s, sourceId);
        if (enemies is null)
            return (error, null);
        if (source.CanStart(s, sourceId) is var refused and not ErrorCode.NoError)
            return (refused, null);
        if (OverLimits(s))
            return (ErrorCode.ExceedUpperLimit, null);
        uint provisions = s.Profile.Stamina;
        source.Started(s, sourceId);
        ulong id = Record(s, sourceId, battleType, 0);
        if (source.Refereed)
            KeepStart(s, id, enemies);
        if (mScriptedTutorial?.Invoke(s) is int tutorial and > 0)
            KeepScripted(s, id, tutorial);
        var ack = new BattleStartAck { BattleId = id, Enemys = { enemies }, TeamId = (uint)sourceId };
        // What the start names of an opposing lord is kept in the commit that starts the battle, so that no battle
        // is ever started, and paid for, to be judged without him.
        if (battleType == PlayerBattleType)
        {
            if (source.Opponent(sourceId) is uint opponent and not 0)
                mReferee.Describe(ack, State(opponent, BattleReferee.LineupState.Own(opponent == s.RoleId ? s : new RoleState(s.Transaction, opponent, s.Now))));
            KeepOpponents(s, ack);
        }
        return (ErrorCode.NoError, new Begun(ack, s.Profile.Stamina != provisions ? s.Profile : null));
    });

    /// <summary>The line-up the role fights with: its current formation row.</summary>
    internal static Formation? CurrentRow(RoleState s)
    {
        var formations = s.Formations();
        return formations.CurFormation < formations.Formation.Count ? formations.Formation[(int)formations.CurFormation] : null;
    }

    // Whether the role holds as many battles open as it may, or has started as many this minute as it may: each start
    // of a refereed battle is kept with its time, so both are counted from the verdicts.
    private bool OverLimits(RoleState s)
    {
        var open = Stored(s).Where(b => b.TeamId == 0).Select(b => b.BattleId).ToHashSet();
        var verdicts = s.ReadList(VerdictsPart, BattleAck.Parser);
        long now = s.Now;
        int stillOpen = verdicts.Count(v => open.Contains(v.BattleId) && now - (long)v.TypeData < OpenFor);
        int lastMinute = verdicts.Count(v => now - (long)v.TypeData < 60);
        return stillOpen >= mLimits.MaxOpenBattles || lastMinute >= mLimits.MaxBattleStartsPerMinute;
    }

    /// <summary>How long a started battle counts as open: the longest a fight may run, with its opening and its end.</summary>
    const long OpenFor = 15 * 60;

    // The start of a refereed battle and the enemies it put up, kept beside the battles the role may still end.
    private static void KeepStart(RoleState s, ulong battleId, List<BattleEnemy> enemies)
    {
        var ids = Stored(s).Select(b => b.BattleId).ToHashSet();
        var verdicts = s.ReadList(VerdictsPart, BattleAck.Parser).Where(v => ids.Contains(v.BattleId))
            .Append(new BattleAck { BattleId = battleId, TypeData = (ulong)s.Now, TeamId = NotJudged });
        s.WriteList(VerdictsPart, verdicts);
        var foes = s.ReadList(FoesPart, BattleAck.Parser).Where(v => ids.Contains(v.BattleId))
            .Append(new BattleAck { BattleId = battleId, Enemys = { enemies } });
        s.WriteList(FoesPart, foes);
    }

    // A tutorial's battle, kept beside the battles the role may still end.
    private static void KeepScripted(RoleState s, ulong battleId, int tutorial)
    {
        var ids = Stored(s).Select(b => b.BattleId).ToHashSet();
        var scripted = s.ReadList(ScriptedPart, BattleAck.Parser).Where(v => ids.Contains(v.BattleId))
            .Append(new BattleAck { BattleId = battleId, TypeData = (ulong)tutorial });
        s.WriteList(ScriptedPart, scripted);
    }

    /// <summary>The tutorial whose scripted battle this is; 0 for a battle of no tutorial.</summary>
    private static int ScriptedTutorial(RoleState s, ulong battleId) =>
        (int)(s.ReadList(ScriptedPart, BattleAck.Parser).Find(v => v.BattleId == battleId)?.TypeData ?? 0);

    /// <summary>What the realm needs to fight an open, refereed battle it has not judged yet; none for any other.</summary>
    private (ulong BattleId, HeroAck Held, BattleLineup Lineup, List<BattleEnemy> Enemies, BattleReferee.LineupState Own, LineupEffectSources.OpposingLord? Lord, uint Type)? Unjudged(RoleState s, ulong battleId)
    {
        if (Stored(s).Find(b => b.BattleId == battleId) is not { TeamId: 0 } battle
            || Source(battle.TypeData, (uint)battle.TypeData1) is not { Refereed: true } source
            || s.ReadList(VerdictsPart, BattleAck.Parser).Find(v => v.BattleId == battleId) is not { TeamId: NotJudged })
            return null;
        // The enemies it was started against; a battle started before they were kept is judged against those it puts up now.
        var enemies = s.ReadList(FoesPart, BattleAck.Parser).Find(v => v.BattleId == battleId) is { } kept
            ? [.. kept.Enemys]
            : source.Enemies(s, battle.TypeData).Enemies;
        var lineup = source.Lineup(s, battle.TypeData) ?? BattleLineup.Full(CurrentRow(s)?.HeroId ?? []);
        // Against another lord the enemies are as the start named them, with what they carry.
        var opposed = Opponents(s, battleId);
        if (opposed is { } o)
            enemies = o.Enemies;
        return enemies is null ? null : (battleId, s.Heroes(), lineup, enemies, BattleReferee.LineupState.Own(s), opposed?.Lord, (uint)battle.TypeData1);
    }

    // The role's line-up state, with its force's cities read outside the role's transaction: the cities are the world's.
    private BattleReferee.LineupState State(uint roleId, BattleReferee.LineupState own) => own with { Cities = mCities?.Invoke(roleId, own.Force) ?? [] };

    // Keeps the verdict of a fight, unless another claim kept one first.
    private static void Keep(RoleState s, ulong battleId, BattleReferee.Verdict verdict)
    {
        var verdicts = s.ReadList(VerdictsPart, BattleAck.Parser);
        if (verdicts.Find(v => v.BattleId == battleId) is not { TeamId: NotJudged } kept)
            return;
        kept.TeamId = verdict.WinReachable ? Reachable : Unreachable;
        kept.TypeData1 = (ulong)Math.Ceiling(verdict.EarliestWinSeconds * 1000);
        s.WriteList(VerdictsPart, verdicts);
    }

    /// <summary>
    /// How the realm takes a claimed victory of a refereed battle: refused while sooner than the battle can be won
    /// (the battle stays open), a defeat when the line-ups cannot reach it, else as claimed.
    /// </summary>
    private static (ErrorCode Error, bool Won) Judged(RoleState s, BattleAck battle, bool claimedWin)
    {
        if (!claimedWin)
            return (ErrorCode.NoError, false);
        // A refereed battle started before the realm kept its start has no verdict: it is taken as claimed.
        if (s.ReadList(VerdictsPart, BattleAck.Parser).Find(v => v.BattleId == battle.BattleId) is not { } verdict)
            return (ErrorCode.NoError, true);
        if (verdict.TeamId != Reachable)
            return (ErrorCode.NoError, false);
        double elapsed = s.Now - (long)verdict.TypeData;
        return elapsed + ClockGrainSeconds < verdict.TypeData1 / 1000.0 ? (ErrorCode.CliProtoIllegal, false) : (ErrorCode.NoError, true);
    }

    private static ulong Record(RoleState s, ulong sourceId, uint battleType, uint state)
    {
        var battles = Stored(s);
        ulong next = battles.Count == 0 ? 1 : battles.Max(b => b.BattleId) + 1;
        battles.Add(new BattleAck { BattleId = next, TypeData = sourceId, TypeData1 = battleType, TeamId = state });
        if (battles.Count > Kept)
            battles.RemoveRange(0, battles.Count - Kept);
        s.WriteList(BattlesPart, battles);
        return next;
    }

    /// <param name="Repeated">The end was sent before and answered: this is its stored answer, which pays nothing.</param>
    public sealed record Ended(BattleEndAck Ack, Award? Paid, PlayerData? Profile, IReadOnlyList<(uint Type, Google.Protobuf.IMessage Body)> Pushes, bool Repeated = false);

    /// <summary>
    /// Ends a battle the role started, or skips one it may skip. The first end is applied; a repeat (the report sent
    /// again after a reconnect) is answered alike with the award it paid, marked repeated, and pays nothing.
    /// </summary>
    public (ErrorCode Error, Ended? Result) End(uint roleId, ReqBattleEnd request) => EndAsync(roleId, request).GetAwaiter().GetResult();

    /// <summary>
    /// <see cref="End"/>, answered once the claimed victory is judged: the fight runs on the judges' workers and no
    /// transaction is open meanwhile. A claim the judges have no room for is refused, and may come again.
    /// </summary>
    public Task<(ErrorCode Error, Ended? Result)> EndAsync(uint roleId, ReqBattleEnd request)
    {
        if (request.IsSkip || !request.Victory || mPlayers.Snapshot(roleId, s => Unjudged(s, request.BattleId)) is not { } fight)
            return Task.FromResult(Close(roleId, request));
        var judged = mJudges.Judge(roleId, fight.BattleId, () => mReferee.Judge(fight.BattleId, fight.Held, fight.Lineup, fight.Enemies, State(roleId, fight.Own), fight.Lord, fight.Type));
        if (judged is null)
            return Task.FromResult<(ErrorCode, Ended?)>((ErrorCode.ExceedUpperLimit, null));
        // The verdict is kept and the claim settled by it in one transaction: the answer waits for one sync of the
        // log, and a claim refused as too soon still leaves the verdict for the claims after it.
        return judged.ContinueWith(done =>
        {
            var verdict = done.GetAwaiter().GetResult();
            return mPlayers.Edit(roleId, s =>
            {
                Keep(s, fight.BattleId, verdict);
                return Close(s, request);
            });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>
    /// A battle the realm fights for the role at once, as a patrol's raiders are fought: started as any battle is
    /// (with its checks and its cost), fought on the judges' workers by the line-up its kind names at the strength it
    /// has, and ended by what the fight gives: a defeat costs the fielded soldiers, a victory pays the kind's award.
    /// </summary>
    public Task<(ErrorCode Error, Ended? Result)> FightAsync(uint roleId, ulong sourceId, uint battleType = 0)
    {
        var (error, begun) = Begin(roleId, sourceId, battleType);
        if (begun is null)
            return Task.FromResult<(ErrorCode, Ended?)>((error, null));
        ulong battleId = begun.Ack.BattleId;
        if (mPlayers.Snapshot(roleId, s => Unjudged(s, battleId)) is not { } fight)
            return Task.FromResult<(ErrorCode, Ended?)>((ErrorCode.BattleNotFound, null));
        var judged = mJudges.Judge(roleId, battleId, () => mReferee.Outcome(fight.BattleId, fight.Held, fight.Lineup, fight.Enemies, State(roleId, fight.Own), fight.Lord));
        if (judged is null)
            return Task.FromResult<(ErrorCode, Ended?)>((ErrorCode.ExceedUpperLimit, null));
        return judged.ContinueWith(done =>
        {
            var verdict = done.GetAwaiter().GetResult();
            return mPlayers.Edit(roleId, s =>
            {
                Keep(s, battleId, verdict);
                return Fought(s, battleId, verdict.WinReachable);
            });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    // Ends a battle the realm fought: once, by the fight's outcome.
    private (ErrorCode Error, Ended? Result) Fought(RoleState s, ulong battleId, bool won)
    {
        var battles = Stored(s);
        if (battles.Find(b => b.BattleId == battleId) is not { } battle || Source(battle.TypeData, (uint)battle.TypeData1) is not { } source)
            return (ErrorCode.BattleNotFound, null);
        if (battle.TeamId != 0)
            return (ErrorCode.NoError, Repeat(s, battle));
        battle.TeamId = won ? 2u : 1u;
        s.WriteList(BattlesPart, battles);
        var losses = source.Lineup(s, battle.TypeData) is { } fielded ? TeamLosses.Apply(s, fielded, null, !won) : [];
        var ended = Settle(s, source, battle, won);
        return (ErrorCode.NoError, losses.Count > 0 ? ended with { Pushes = [.. losses, .. ended.Pushes] } : ended);
    }

    // A claim too soon, a repeat and a battle not found write nothing: they are answered from a snapshot, and only an
    // end that settles takes the write lock (nothing here acts before its first write, so the work may run twice).
    private (ErrorCode Error, Ended? Result) Close(uint roleId, ReqBattleEnd request) => mPlayers.ReadOrEdit(roleId, s => Close(s, request));

    private (ErrorCode Error, Ended? Result) Close(RoleState s, ReqBattleEnd request)
    {
        if (request.IsSkip)
            return Skip(s, request);
        var battles = Stored(s);
        var battle = battles.Find(b => b.BattleId == request.BattleId);
        if (battle is null)
            return (ErrorCode.BattleNotFound, null);
        if (battle.TeamId != 0)
            return (ErrorCode.NoError, Repeat(s, battle));
        if (Source(battle.TypeData, (uint)battle.TypeData1) is not { } source)
            return (ErrorCode.BattleNotFound, null);
        bool won = request.Victory;
        if (source.Refereed)
        {
            (var refused, won) = Judged(s, battle, won);
            if (refused != ErrorCode.NoError)
                return (refused, null);
        }
        else
        {
            // A kind the realm cannot fight pays no victory it cannot check.
            won = false;
        }
        // A tutorial's battle is a real fight of the lord's line-up, judged like any other: a victory the realm finds
        // completes its tutorial; a lost one leaves the tutorial, and the quest it fights for, to be played again.
        int tutorial = ScriptedTutorial(s, battle.BattleId);
        bool committed = false;
        if (tutorial > 0 && won && tutorial > s.Profile.NewGuide)
        {
            s.Profile.NewGuide = (uint)tutorial;
            s.SaveProfile();
            committed = true;
        }
        battle.TeamId = won ? 2u : 1u;
        s.WriteList(BattlesPart, battles);
        // A kind fought with world teams' soldiers takes its losses off those teams before its award (whose experience
        // may raise what a slot holds when full), and the teams are told first. A tutorial's battle is a lesson: it is
        // fought with the teams' soldiers and costs none, so that the next lesson finds its team as this one did.
        var losses = tutorial == 0 && source.Lineup(s, battle.TypeData) is { } fielded ? TeamLosses.Apply(s, fielded, request.Team, request.Victory && !won) : [];
        var ended = Settle(s, source, battle, won);
        if (losses.Count > 0)
            ended = ended with { Pushes = [.. losses, .. ended.Pushes] };
        return (ErrorCode.NoError, committed && ended.Profile is null ? ended with { Profile = s.Profile } : ended);
    }

    private Ended Settle(RoleState s, IBattleSource source, BattleAck battle, bool won)
    {
        var ack = new BattleEndAck { BattleId = battle.BattleId, Victory = won };
        var settled = source.Ended(s, battle.TypeData, won, ack);
        // The client waits for an award after every victory: one that pays nothing is answered empty.
        if (won && settled.Paid is null)
            settled = settled with { Paid = new Award() };
        var ids = Stored(s).Select(b => b.BattleId).ToHashSet();
        var ends = s.ReadList(EndsPart, BattleEndAck.Parser).Where(e => ids.Contains(e.BattleId)).Append(ack);
        s.WriteList(EndsPart, ends);
        if (settled.Paid is { } paid)
        {
            // A battle id beside the award it paid, so that a repeated end shows the same award.
            var paidList = s.ReadList(PaidPart, QuestBattle.Parser).Where(p => ids.Contains(p.BattleId)).Append(new QuestBattle { BattleId = battle.BattleId, Award = paid });
            s.WriteList(PaidPart, paidList);
        }
        return new Ended(ack, settled.Paid, settled.ProfileChanged ? s.Profile : null, settled.Pushes);
    }

    private static Ended Repeat(RoleState s, BattleAck battle)
    {
        var ack = s.ReadList(EndsPart, BattleEndAck.Parser).Find(e => e.BattleId == battle.BattleId)
            ?? new BattleEndAck { BattleId = battle.BattleId, Victory = battle.TeamId == 2 };
        var paid = s.ReadList(PaidPart, QuestBattle.Parser).Find(p => p.BattleId == battle.BattleId)?.Award;
        return new Ended(ack, paid, null, [], Repeated: true);
    }

    /// <summary>The first rule the skip of a battle breaks for the role, measured on what the realm holds.</summary>
    public BattleSkipRule.Refusal SkipRefusal(RoleState s, int kind, List<BattleEnemy> enemies)
    {
        int linePower = mPower.OfFormation(s.Heroes(), CurrentRow(s));
        return BattleSkipRule.Check(kind, 0, (int)s.Profile.Level, linePower, mPower.Of(enemies), mSkipMultiple);
    }

    private (ErrorCode, Ended?) Skip(RoleState s, ReqBattleEnd request)
    {
        int kind = (int)request.Battletype;
        // A skipped battle is fought as the field battle code, whatever kind of page it was skipped from.
        if (!BattleSkipRule.Skippable(kind, 0) || Source(request.BattleId, 0) is not { } source)
            return (ErrorCode.CliProtoIllegal, null);
        var (error, enemies) = source.Enemies(s, request.BattleId);
        if (enemies is null)
            return (error, null);
        // A skip starts the battle: what bars or costs a start bars or costs it too.
        if (source.CanStart(s, request.BattleId) is var refused and not ErrorCode.NoError)
            return (refused, null);
        switch (SkipRefusal(s, kind, enemies))
        {
            case BattleSkipRule.Refusal.Level:
                return (ErrorCode.SkilpBattleLevelInvalid, null);
            case BattleSkipRule.Refusal.Power:
                return (ErrorCode.SkilpBattleFightValInvalid, null);
            case BattleSkipRule.Refusal.NotSkippable:
                return (ErrorCode.CliProtoIllegal, null);
        }
        source.Started(s, request.BattleId);
        ulong id = Record(s, request.BattleId, 0, 2);
        return (ErrorCode.NoError, Settle(s, source, new BattleAck { BattleId = id, TypeData = request.BattleId }, true));
    }
}
