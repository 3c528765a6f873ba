using Realm.Design;
using Realm.Game.Player;
using Function_ = DesignSchema.TableColumns.FunctionOpenFunction;

namespace Realm.Tests.Support;

/// <summary>The lord level the function table opens the arena at, and a role raised to it, as the arena's requests need.</summary>
internal static class ArenaAccess
{
    public static int Level { get; } = OpeningLevel();

    private static int OpeningLevel()
    {
        var table = DesignTable.Load(new RealmOptions().DesignDataFolder, Function_.FileName, Function_.Names);
        return table.Int(table.Find(Function_.Type, Realm.Game.FunctionLocks.Arena), Function_.ConditionNum);
    }

    /// <summary>Raises the role to the arena's level when it stands below it.</summary>
    public static void Open(PlayerStateStore store, uint role) => store.Edit(role, s =>
    {
        s.Profile.Level = Math.Max(s.Profile.Level, (uint)Level);
        s.SaveProfile();
        return true;
    });
}
