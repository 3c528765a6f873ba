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
    public void MakeMini(int rebirthCD, IReadOnlyList<MiniWarTables.Defender> defenders)
    {
        IsMini = true;
        mMiniRebirthCD = Math.Max(1, rebirthCD);
        var posts = PostsOf(Side.FORCE_2);
        for (var i = 0; i < defenders.Count; i++)
        {
            var d = defenders[i];
            var post = posts.Count > 0 ? posts[i % posts.Count] : Spawn2;
            AddAgent(0, d.Name.Length > 0 ? d.Name : $"Garrison {i + 1}", Side.FORCE_2, d.SoldierType, d.EnemyId, i, Math.Max(100, d.Soldiers), post).Block = post;
        }
    }

    /// <summary>The role gave the war up: its side has lost. A war that has ended keeps its result.</summary>
    public void Abandon() => Result ??= WorldWarResult.Force2Win;

    /// <summary>How long the war has run on its clock.</summary>
    public long Elapsed => Now - Start;
}
