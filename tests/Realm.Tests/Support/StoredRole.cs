using Google.Protobuf;
using Realm.Game;
using Realm.Game.Player;
using Realm.Storage;

namespace Realm.Tests.Support;

/// <summary>One new role in a realm file of its own, on a clock the test moves, for tests of the rules on stored state.</summary>
internal sealed class StoredRole : IDisposable
{
    private readonly TempFolder _folder = new();

    public StoredRole()
    {
        Database = new RealmDatabase(_folder.Path);
        var account = new AccountStore(Database).Create(AccountKind.Guest, "device", null, null, 1);
        var roles = new RoleStore(Database);
        Id = roles.Create(account.Id, 1, 1, new Dictionary<string, byte[]> { [RoleStateStore.ProfilePart] = RoleStateStore.NewProfile(1, 1).ToByteArray() })!.Id;
        States = new RoleStateStore(roles, Clock);
        Players = new PlayerStateStore(States);
    }

    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 12, 27, 1, 0, 0, TimeSpan.Zero));

    public RealmDatabase Database { get; }

    public RoleStateStore States { get; }

    public PlayerStateStore Players { get; }

    public uint Id { get; }

    public void Dispose()
    {
        Database.Dispose();
        _folder.Dispose();
    }
}
