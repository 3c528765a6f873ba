using NetMsg;
using Realm.Design;
using Realm.Game.Goals;
using Realm.Game.Player;
using Difficult_ = DesignSchema.TableColumns.PuzzleDifficult;
using Puzzle_ = DesignSchema.TableColumns.PuzzleEvent;
using SevenDay_ = DesignSchema.TableColumns.SevenDayEvent;

namespace Realm.Game.RedDots;

/// <summary>
/// The two welfare activities made of goals: the hero collection (the events of its difficulty, whose hero the
/// collection gives) and the seven-day quests (every task, each opening on its day). Progress is measured on the
/// stored state and never taken from the client; a done event stays done. Taking the awards belongs to the welfare
/// pages, which this realm does not serve.
/// </summary>
internal sealed class WelfareEvents
{
    public const string PuzzlePart = "puzzle", SevenDayPart = "sevenday";

    /// <summary>The event state of the schema that says an event is done and its award can be taken.</summary>
    public const int Done = 1;

    /// <summary>An event: its goal kind, the progress it asks, the star a hero must reach for the star kind, and its difficulty or day.</summary>
    public sealed record Event(int Id, int Type, int Target, int Qualifier, int Group);

    public sealed record Difficulty(int Id, int Hero, int EventNum);

    readonly List<Difficulty> _difficulties = [];
    readonly List<Event> _puzzle = [], _sevenDay = [];

    public WelfareEvents(string designFolder)
    {
        var difficulties = DesignTable.Load(designFolder, Difficult_.FileName, Difficult_.Names);
        for (int r = 0; r < difficulties.Count; r++)
            _difficulties.Add(new Difficulty(difficulties.Int(r, Difficult_.ID), difficulties.Int(r, Difficult_.Heros), difficulties.Int(r, Difficult_.EventNum)));
        var puzzle = DesignTable.Load(designFolder, Puzzle_.FileName, Puzzle_.Names);
        for (int r = 0; r < puzzle.Count; r++)
            _puzzle.Add(new Event(puzzle.Int(r, Puzzle_.ID), puzzle.Int(r, Puzzle_.Type), puzzle.Int(r, Puzzle_.Param1), puzzle.Int(r, Puzzle_.Param2),
                puzzle.Int(r, Puzzle_.Difficult)));
        var sevenDay = DesignTable.Load(designFolder, SevenDay_.FileName, SevenDay_.Names);
        for (int r = 0; r < sevenDay.Count; r++)
            _sevenDay.Add(new Event(sevenDay.Int(r, SevenDay_.ID), sevenDay.Int(r, SevenDay_.Type), sevenDay.Int(r, SevenDay_.Param1), sevenDay.Int(r, SevenDay_.Param2),
                sevenDay.Int(r, SevenDay_.StartDay)));
    }

    /// <summary>The hero collection as it stands now: the first difficulty's events, measured, those once done still done.</summary>
    public PuzzleInfoAck Puzzle(RoleState s)
    {
        var stored = s.Read(PuzzlePart, PuzzleInfoAck.Parser);
        var difficulty = _difficulties.FirstOrDefault();
        // With no difficulty in the tables there is no collection to follow.
        var ack = new PuzzleInfoAck { Diff = difficulty?.Id ?? 0, Heroid = difficulty?.Hero ?? 0, Isend = difficulty == null };
        if (difficulty == null)
            return ack;
        var attrs = s.Attrs();
        var heroes = s.Heroes();
        foreach (var e in _puzzle.Where(e => e.Group == difficulty.Id).Take(difficulty.EventNum))
            ack.Evns.Add(Measured(e, stored?.Evns.FirstOrDefault(x => x.Id == e.Id)?.State ?? 0, attrs, heroes));
        return ack;
    }

    /// <summary>The seven-day quests as they stand now: every task with its progress; the client counts a done task from its day on.</summary>
    public SevenDayAck SevenDay(RoleState s)
    {
        var stored = s.Read(SevenDayPart, SevenDayAck.Parser);
        var ack = new SevenDayAck();
        var attrs = s.Attrs();
        var heroes = s.Heroes();
        foreach (var e in _sevenDay)
        {
            var held = stored?.Svns.FirstOrDefault(x => x.Id == e.Id)?.State ?? 0;
            var m = Measured(e, held, attrs, heroes);
            ack.Svns.Add(new SevenDayEvent { Id = m.Id, Prag = m.Prag, State = m.State });
        }
        return ack;
    }

    static PuzzleEvent Measured(Event e, int held, Shareproto.UserAttrs attrs, HeroAck heroes)
    {
        int progress = GoalMeasure.Of(e.Type, e.Qualifier, attrs, heroes);
        int state = held == Done || progress >= e.Target ? Done : 0;
        return new PuzzleEvent { Id = e.Id, Prag = Math.Min(progress, e.Target), State = state };
    }

    /// <summary>The events that became done since the role's state was last stored here.</summary>
    public sealed record Newly(List<PuzzleEvent> Puzzle, List<SevenDayEvent> SevenDay);

    /// <summary>Measures both activities and stores what changed; returns the events newly done.</summary>
    public Newly Refresh(RoleState s)
    {
        var puzzle = Puzzle(s);
        var storedPuzzle = s.Read(PuzzlePart, PuzzleInfoAck.Parser);
        var newPuzzle = puzzle.Evns.Where(e => e.State == Done && storedPuzzle?.Evns.FirstOrDefault(x => x.Id == e.Id)?.State != Done).ToList();
        if (!puzzle.Equals(storedPuzzle))
            s.Write(PuzzlePart, puzzle);
        var sevenDay = SevenDay(s);
        var storedSevenDay = s.Read(SevenDayPart, SevenDayAck.Parser);
        var newSevenDay = sevenDay.Svns.Where(e => e.State == Done && storedSevenDay?.Svns.FirstOrDefault(x => x.Id == e.Id)?.State != Done).ToList();
        if (!sevenDay.Equals(storedSevenDay))
            s.Write(SevenDayPart, sevenDay);
        return new Newly(newPuzzle, newSevenDay);
    }
}
