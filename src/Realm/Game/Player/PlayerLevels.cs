using Realm.Design;
using Level_ = DesignSchema.TableColumns.PlayerLevelUp;

namespace Realm.Game.Player;

/// <summary>
/// The lord's levels: the experience each level takes to reach from the one below. Experience is kept as the
/// progress inside the current level, so a rise spends what the next level takes and keeps the rest; at the highest
/// level the experience goes on adding up.
/// </summary>
internal sealed class PlayerLevels
{
    private readonly Dictionary<int, int> mNeed = [];

    public PlayerLevels(string designFolder)
    {
        var rows = DesignTable.Load(designFolder, Level_.FileName, Level_.Names);
        for (int r = 0; r < rows.Count; r++)
            mNeed.TryAdd(rows.Int(r, Level_.Level), rows.Int(r, Level_.Exp));
    }

    /// <summary>What reaching <paramref name="level"/> takes; null above the highest level.</summary>
    public int? Need(int level) => mNeed.TryGetValue(level, out int need) ? need : null;

    /// <summary>Raises the profile through every level its experience pays for; true when the level changed.</summary>
    public bool Raise(NetMsg.PlayerData profile)
    {
        bool raised = false;
        while (Need((int)profile.Level + 1) is int need && need > 0 && profile.Exp >= need)
        {
            profile.Exp -= (uint)need;
            profile.Level++;
            raised = true;
        }
        return raised;
    }
}
