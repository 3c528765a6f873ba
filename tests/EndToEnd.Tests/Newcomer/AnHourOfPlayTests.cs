using ConfigData;
using Game.Arena;
using Game.Battle.Entry;
using Game.Hud;
using Game.Model;
using Game.PlayerInfo;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Newcomer;

/// <summary>
/// A new role played for an hour of the realm's time by a scripted player: the first tutorials, the adviser's lessons
/// and the goals they reach, the first Trials round, then one field battle after another with the heroes the game
/// gave. Every function that opens with the lord's level is announced, and opens, when the level reaches it, while the
/// player plays on, with the one sign-in of the start.
/// </summary>
[Collection(LoginCollection.Name)]
[TestShards.StartEarly(3)]
public sealed class AnHourOfPlayTests
{
    static MenuManager Menus => MenuManager.Instance;

    // A walk or a fight runs many frames; on a loaded machine they take longer than the usual wait.
    const int SlowWait = 90000;

    /// <summary>One announcement the player saw: the function, the level before the award that raised him, and the level at it.</summary>
    sealed record Announcement(FunctionType Type, int LevelBefore, int LevelAt);

    sealed class Player(LoginHarness h, PacedRealmClock clock)
    {
        public readonly List<Announcement> Announced = [];
        public readonly List<string> Played = [];
        public readonly List<string> Trace = [];
        int mLevelBefore = PlayerData.Instance!.PlayerLevel;

        public PlayerData Model => PlayerData.Instance!;
        public MainUI Main => (MainUI)Menus.GetRegisteredPage(MainUI.PAGE_NAME)!;

        /// <summary>The level is read at each announcement against the level before the award that raised it.</summary>
        public void NoteLevel()
        {
            if (!Shown(LevelUpUI.PAGE_NAME) && !Shown(FuncOpenUI.PAGE_NAME) && Model.FuncOpenData.PeekWaitOpenFunc() == FunctionType.INVALID)
                mLevelBefore = Model.PlayerLevel;
        }

        // Closes what a won fight or a handed-in goal brings up, the award, the level and the announcements, as a
        // player taps them away; each announcement is noted with the levels around it.
        public bool Dismiss()
        {
            if (Shown(Const.Menu.PAGE_BAG_USE_ITEM))
            {
                Trace.Add($"award at {Model.PlayerLevel}");
                Menus.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, false);
            }
            if (Shown(LevelUpUI.PAGE_NAME))
            {
                Trace.Add($"level-up at {Model.PlayerLevel}");
                ((LevelUpUI)Menus.GetRegisteredPage(LevelUpUI.PAGE_NAME)!).OnClickCloseButton();
            }
            if (Shown(FuncOpenUI.PAGE_NAME) && Menus.GetRegisteredPage(FuncOpenUI.PAGE_NAME) is FuncOpenUI { ContinueButton.activeInHierarchy: true } announce
                && !Announced.Any(a => a.Type == announce.Type))
            {
                Announced.Add(new Announcement(announce.Type, mLevelBefore, Model.PlayerLevel));
                Click(announce.ContinueButton);
            }
            return AwardPages.All(Gone);
        }

        // Until two seconds of frames have passed with none of those pages up: an announcement follows the one
        // before it a frame after that one has gone.
        public void Settle(string what, Func<bool>? also = null)
        {
            int quiet = 0;
            h.PumpOrFail(() =>
            {
                quiet = Dismiss() && (also?.Invoke() ?? true) ? quiet + 1 : 0;
                return quiet >= 20;
            }, "the pages after " + what, frameSeconds: 0.1f);
            NoteLevel();
        }

        public void HandIn()
        {
            int goal = Model.GoalId;
            int awards = Trace.Count(t => t.StartsWith("award", StringComparison.Ordinal));
            NoteLevel();
            Main.OnClickGoalButton(Main.GoalButton!);
            // The goal's award comes up and is tapped away, and the realm has answered, before the next goal counts as reached.
            Settle("goal " + goal, () => Model.GoalId != goal && Trace.Count(t => t.StartsWith("award", StringComparison.Ordinal)) > awards
                && !Game.Net.NetManager.Instance.IsAwaiting(NetMsg.MessageType.Types.Type.ReqFinishGoal));
            Played.Add("goal " + goal);
        }

        public void Lesson(int lesson)
        {
            HearLesson(h, lesson);
            Played.Add("lesson " + (lesson + 1));
        }

        /// <summary>The first Trials round: from the main page's button and the walk to the round's enemy to the world again.</summary>
        public void Trials()
        {
            var cycle = Model.CycleBattleData;
            h.PumpOrFail(() => Model.getTeamMoveData(0) is { } team && team.CurrentCityId == Model.CampCityId, "the first team in the camp");
            Main.OnClickCycleBattle(Main.BottomButtons[(int)BottomButton.BUTTON_CYCLEBATTLE]!.gameObject);
            h.PumpOrFail(() => Shown(CycleBattleUI.PAGE_NAME), "the trials page");
            ((CycleBattleUI)Menus.GetRegisteredPage(CycleBattleUI.PAGE_NAME)!).OnClickStartButton();
            h.PumpOrFail(() => Shown(CycleBattleRoundUI.PAGE_NAME) && cycle.BattleId != 0, "the first round and its enemy");
            h.PumpOrFail(() => Game.World.WorldMonsterManager.Instance?.GetWorldMonster(Game.World.WorldMonster.MonsterType.CYCLE_BATTLE, 1) is not null, "the round's enemy on the map");
            ((CycleBattleRoundUI)Menus.GetRegisteredPage(CycleBattleRoundUI.PAGE_NAME)!).OnClickStartButton();
            Engine.Time.timeScale = 8f;
            try
            {
                h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME), "the round's information after the walk", frameSeconds: 0.1f, realTimeoutMs: SlowWait);
            }
            finally
            {
                Engine.Time.timeScale = 1f;
            }
            ((BattleInfoUI)Menus.GetRegisteredPage(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the round's start page");
            Assert.True(Fight(h), "the first Trials round was lost");
            h.PumpOrFail(() => cycle.CurrentRound == 2, "the next round");
            Played.Add($"trials round 1 won at level {Model.PlayerLevel}");
            Settle("the round");
        }

        /// <summary>
        /// Before a battle, the teams of the line-up's heroes are brought back to full strength from the reserve, as the
        /// player does on the team page between fights; the reserve holds what the camp's barracks trained meanwhile.
        /// A field battle is fought with the soldiers those teams hold.
        /// </summary>
        public void Refill()
        {
            var model = Model;
            var teams = Enumerable.Range(0, PlayerData.TeamNumber).Where(t => model.GetTeamInfoById(t) is { } team
                && team.GetCurrentSoldier() < team.GetTotalSoldier()
                && Enumerable.Range(0, PlayerData.FormationMemberNumber).Any(c => model.FormationSetting[model.CurrentFormation, c] is { } hero && team.Team.Contains(hero))).ToList();
            if (teams.Count == 0)
                return;
            uint role = (uint)model.PlayerId;
            var tables = new Realm.Game.Team.TeamTables(h.Realm.Services.Options.DesignDataFolder);
            h.Realm.Services.RoleStates.Edit(role, s =>
            {
                // Each slot holds, when full, what its hero leads at his level now.
                var held = Realm.Game.Player.PlayerParts.Heroes(s);
                var stored = Realm.Game.Player.PlayerParts.Teams(s);
                var profile = s.Profile;
                while (profile.Soldiers.Count < 1)
                    profile.Soldiers.Add(0);
                profile.Soldiers[0] += (uint)teams.SelectMany(t => stored.Infos[t].HeroId).Sum(id => held.Heros.FirstOrDefault(x => x.Udid == id) is { } hero ? (long)tables.FullStrength(hero) : 0L);
                s.SaveProfile();
                return true;
            });
            foreach (int t in teams)
            {
                bool answered = false;
                Game.Net.NetHelper.reqRecoverTeamSoldiersWithAck(t, rpc =>
                {
                    Assert.Equal(ErrCode.ErrorCode.NoError, rpc.Response?.Error);
                    answered = true;
                });
                h.PumpOrFail(() => answered && model.GetTeamInfoById(t)!.GetCurrentSoldier() >= model.GetTeamInfoById(t)!.GetTotalSoldier(), "team " + t + " refilled");
            }
            Played.Add("refilled teams " + string.Join(", ", teams));
        }

        /// <summary>A field battle from the enemy's information to the world again; whether it was won.</summary>
        public bool Battle(long battleId)
        {
            NoteLevel();
            Refill();
            BattleEntry.ShowBattleUI(battleId, EnterBattleType.Pve);
            h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME), "the information of battle " + battleId);
            ((BattleInfoUI)Menus.GetRegisteredPage(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the start page of battle " + battleId);
            bool won = Fight(h);
            Played.Add($"battle {battleId} {(won ? "won" : "lost")} at level {Model.PlayerLevel} exp {Model.PlayerExp} wait {Model.FuncOpenData.PeekWaitOpenFunc()}");
            return won;
        }

        /// <summary>
        /// The player's time passes on the realm's clock at once; the client plays a few frames of it, short enough that
        /// its heartbeat counts them.
        /// </summary>
        public void Wait(TimeSpan span)
        {
            clock.Pace((float)span.TotalSeconds);
            h.StepFrames(20, 0.1f);
        }
    }

    // From the start page through the battle to the result, then back to the world with the result page closed.
    static bool Fight(LoginHarness h)
    {
        var start = (PvpFormationSettingUI)Menus.GetRegisteredPage(PvpFormationSettingUI.PAGE_NAME)!;
        start.OnClickStartButton(null);
        h.PumpOrFail(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true }, "the in-battle formation page");
        GamePlayPhase.CurrentPlay!.Pages!.Formation!.OnFastStartClicked();
        Engine.Time.timeScale = 8f;
        try
        {
            h.PumpOrFail(() => Shown(BattleResultWinUI.PAGE_NAME) || Shown(BattleResultLoseUI.PAGE_NAME), "the result page", frameSeconds: 0.1f, realTimeoutMs: SlowWait);
        }
        finally
        {
            Engine.Time.timeScale = 1f;
        }
        bool won = Shown(BattleResultWinUI.PAGE_NAME);
        // Either page lets the player leave once its show has ended.
        Action close = won ? ((BattleResultWinUI)Menus.GetRegisteredPage(BattleResultWinUI.PAGE_NAME)!).close : ((BattleResultLoseUI)Menus.GetRegisteredPage(BattleResultLoseUI.PAGE_NAME)!).close;
        string page = won ? BattleResultWinUI.PAGE_NAME : BattleResultLoseUI.PAGE_NAME;
        h.PumpOrFail(() =>
        {
            if (Shown(page))
                close();
            return !Shown(page);
        }, "the result page closed", frameSeconds: 0.1f);
        h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !Game.App.Level.LevelLoader.IsLoadingLevel
            && Shown(MainUI.PAGE_NAME), "the world again", frameSeconds: 0.1f);
        return won;
    }

    [Theory]
    [InlineData(Shu)]
    [InlineData(Wu)]
    public async Task A_new_role_playing_an_hour_sees_each_function_open_at_its_level_without_signing_in_again(int kingdom)
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock);
        try
        {
            // The hour is the player's: the time his frames and walks take, not the seconds the machine took for them.
            var began = clock.Played;
            using var map = Enter(h, PlayerInfoPages.Register);
            int signIns = h.Steps.Count(s => s == "SignedIn");
            PlayFirstTutorials(h, kingdom: kingdom);
            var p = new Player(h, clock);
            var model = p.Model;
            // The lord fights with heroes of the kingdom he joined, whose first battles he wins below.
            Assert.Equal(kingdom, model.ForceId);
            var first = model.GetTeamInfoById(0)!.Team.OfType<LocalHeroData>().ToList();
            Assert.NotEmpty(first);
            Assert.All(first, hero => Assert.Equal(kingdom, hero.Force));
            var functions = FunctionOpenFunctionTable.Instance.filter(r => r.ConditionType == OpenConditionType.LEVEL).ToList();
            int top = functions.Max(f => f.ConditionNum);
            var before = functions.Where(f => f.ConditionNum > model.PlayerLevel).ToDictionary(f => f.Type, f => model.FuncOpenData.GetFuncState(f.Type));
            Assert.All(before, b => Assert.NotEqual(FuncOpenState.OPENED, b.Value));

            // What the player did is told with any failure on the way.
            try
            {
                // The first Trials round, then the adviser's lessons and the goals they and the round reach.
                p.Trials();
                for (int lesson = 0; lesson < 3; lesson++)
                {
                    p.Lesson(lesson);
                    p.HandIn();
                }
                Assert.Equal(GoalType.CYCLE_BATTLE, GoalGoalsTable.Instance.find(g => g.ID == model.GoalId)!.Type);
                p.HandIn();
                // Battles, the strongest the player has won next, until the hour is over.
                long strongest = 1;
                int wins = 0;
                while (clock.Played - began < TimeSpan.FromHours(1))
                {
                    // Now and then the next battle is tried; a lost one sends the player back to the strongest won.
                    long next = Math.Min(strongest + 1, 5);
                    bool tryNext = next > strongest && wins % 4 == 3;
                    bool won = tryNext && p.Battle(next);
                    if (won)
                        strongest = next;
                    else
                        won = p.Battle(strongest);
                    wins += won ? 1 : 0;
                    p.Settle("the battle");
                    // A walk on the map to the next enemy.
                    p.Wait(TimeSpan.FromMinutes(1));
                    p.Settle("the walk");
                    Assert.True(p.Played.Count < 200, string.Join("\n", p.Played));
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException { Message: var m } || !m.Contains("played:", StringComparison.Ordinal))
            {
                throw new Xunit.Sdk.XunitException(e.Message + "\nplayed: " + string.Join("\n", p.Played) + "\nlog: " + string.Join("\n", h.Log.TakeLast(15).Select(l => l.text)));
            }

            var log = string.Join(", ", functions.Select(f => f.Type + " " + model.FuncOpenData.GetFuncState(f.Type))) + "\n" + string.Join("\n", p.Played) + "\n" + string.Join(", ", p.Trace) + "\nannounced: " + string.Join(", ", p.Announced);
            Assert.True(model.PlayerLevel >= top, $"an hour of play reached level {model.PlayerLevel} of {top}:\n{log}");
            foreach (var f in functions.Where(f => before.ContainsKey(f.Type)))
            {
                var seen = p.Announced.SingleOrDefault(a => a.Type == f.Type);
                Assert.True(seen is not null, $"{f.Type} (level {f.ConditionNum}) was never announced:\n{log}");
                Assert.True(seen!.LevelBefore < f.ConditionNum && seen.LevelAt >= f.ConditionNum, $"{f.Type} (level {f.ConditionNum}) was announced at {seen}:\n{log}");
                Assert.Equal(FuncOpenState.OPENED, model.FuncOpenData.GetFuncState(f.Type));
                Assert.True(Game.Util.TryEnterFunc(model, f.Type), f.Type + " cannot be entered");
            }
            Assert.Equal(signIns, h.Steps.Count(s => s == "SignedIn"));
            Assert.Equal(1, h.LoginLoads);
        }
        finally
        {
            Leave();
        }
    }
}
