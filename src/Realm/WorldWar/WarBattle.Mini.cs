using NetMsg;
using Side = WarBoard.WorldWarSceneForceType;

namespace Realm.WorldWar;

// A small war of the biographies: one role on the first side against the defenders its copy's script names, with no
// duels and the copy's own rebirth wait.
internal sealed partial class WarBattle
{
    int mMiniRebirthCD;

    /// <summary>Whether this is a small war of one role against a script's defenders.</summary>
    public bool IsMini { get; private set; }

    /// <summary>Makes the war a small war: the copy's rebirth wait, and its defenders posted round the second side's buildings.</summary>
    public void MakeMini(int rebirthCD, IReadOnlyList<MiniWarTables.Defender> defenders, IReadOnlyList<IReadOnlyList<MiniWarTables.ScriptStep>>? script = null)
    {
        IsMini = true;
        mFlows = [.. (script ?? []).Select(f => (f, 0))];
        mMiniRebirthCD = Math.Max(1, rebirthCD);
        var posts = PostsOf(Side.FORCE_2);
        for (var i = 0; i < defenders.Count; i++)
        {
            var d = defenders[i];
            var post = posts.Count > 0 ? posts[i % posts.Count] : Spawn2;
            AddAgent(0, d.Name.Length > 0 ? d.Name : $"Garrison {i + 1}", Side.FORCE_2, d.SoldierType, d.EnemyId, i, Math.Max(100, d.Soldiers), post).Block = post;
        }
    }

    // The copy's script flows with the step each has reached; they run from the role's first entry on.
    List<(IReadOnlyList<MiniWarTables.ScriptStep> Steps, int At)> mFlows = [];
    bool mScriptRunning;
    readonly List<(int Dialog, int Block)> mDialogs = [];
    readonly List<int> mHeroesComing = [];

    /// <summary>Starts the copy's script as its role enters the board; its first steps are told with the next status.</summary>
    public void StartScript()
    {
        if (!IsMini || mScriptRunning) return;
        mScriptRunning = true;
        RunScript();
    }

    /// <summary>
    /// Runs each flow as far as it goes: a dialogue or a hero's notice is told with the next status, and a wait for a
    /// block holds its flow until the role's side holds every block it names.
    /// </summary>
    void RunScript()
    {
        if (!mScriptRunning || Ended) return;
        for (var f = 0; f < mFlows.Count; f++)
        {
            var (steps, at) = mFlows[f];
            for (; at < steps.Count; at++)
            {
                var step = steps[at];
                if (step.Event == MiniWarTables.HaveTheBlock)
                {
                    if (!step.Entries.All(e => e.Count > 0 && mOwners.GetValueOrDefault(e[0]) == Side.FORCE_1)) break;
                }
                else if (step.Event == MiniWarTables.CreateDialog)
                    mDialogs.AddRange(step.Entries.Where(e => e.Count > 0 && e[0] > 0).Select(e => (e[0], e.Count > 1 ? e[1] : 0)));
                else if (step.Event == MiniWarTables.HeroIsComing)
                    mHeroesComing.AddRange(step.Entries.Where(e => e.Count > 0 && e[0] > 0).Select(e => e[0]));
                else if (step.Event == MiniWarTables.CreateAgent)
                    foreach (var d in step.Agents) Reinforce(d);
                else if (step.Event is MiniWarTables.CreateEffect or MiniWarTables.DestroyEffect)
                    foreach (var e in step.Entries) SetEffect(e[0], e[1], step.Event == MiniWarTables.CreateEffect, lasting: e[2] == 0);
            }
            mFlows[f] = (steps, at);
        }
    }

    // A reinforcement comes in at its side's spawn: the first side's marches on the enemy base, the second's holds its spawn.
    void Reinforce(MiniWarTables.Defender d)
    {
        var name = d.Name.Length > 0 ? d.Name : $"Reinforcement {mAgents.Count + 1}";
        AddAgent(0, name, d.Side, d.SoldierType, d.EnemyId, 0, Math.Max(100, d.Soldiers), d.Side == Side.FORCE_1 ? Base2 : 0);
    }

    readonly List<(int Effect, int Block)> mEffectsAdded = [], mEffectsDropped = [], mEffectsStanding = [];

    // An effect started or taken off a block is told with the next status; one that stays until it is taken off is also
    // shown to a role who enters later. Starting an effect the block already has starts it anew.
    void SetEffect(int effect, int block, bool create, bool lasting)
    {
        mEffectsStanding.Remove((effect, block));
        if (create)
        {
            mEffectsAdded.Add((effect, block));
            if (lasting) mEffectsStanding.Add((effect, block));
        }
        else mEffectsDropped.Add((effect, block));
    }

    /// <summary>The effects the script started and took off since the last status, and those that stand on the board.</summary>
    public (IReadOnlyList<(int Effect, int Block)> Added, IReadOnlyList<(int Effect, int Block)> Dropped, IReadOnlyList<(int Effect, int Block)> Standing) ScriptEffects =>
        (mEffectsAdded, mEffectsDropped, mEffectsStanding);

    /// <summary>The dialogues and heroes' notices the script raised since the last status, in the order it raised them.</summary>
    public (IReadOnlyList<(int Dialog, int Block)> Dialogs, IReadOnlyList<int> Heroes) ScriptNotices => (mDialogs, mHeroesComing);

    /// <summary>The role gave the war up: its side has lost. A war that has ended keeps its result.</summary>
    public void Abandon() => Result ??= WorldWarResult.Force2Win;

    /// <summary>How long the war has run on its clock.</summary>
    public long Elapsed => Now - Start;
}
