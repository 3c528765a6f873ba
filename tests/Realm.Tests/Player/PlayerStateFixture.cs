using Realm.Game;
using Realm.Game.Player;
using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.PlayerModel;

/// <summary>A running realm with one entered role, and a second handle on its storage to give the role stored state.</summary>
public sealed class PlayerStateFixture : IAsyncDisposable
{
    private RealmDatabase _database = null!;

    public RealmRun Realm { get; private set; } = null!;

    public Support.Player Player { get; private set; } = null!;

    internal PlayerStateStore Store { get; private set; } = null!;

    /// <param name="configure">Changes the realm's options (its clock, say) before it starts.</param>
    public static async Task<PlayerStateFixture> StartAsync(Action<RealmOptions>? configure = null)
    {
        var f = new PlayerStateFixture { Realm = await RealmRun.StartAsync(configure) };
        f.Player = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        f._database = new RealmDatabase(f.Realm.DataFolder);
        f.Store = new PlayerStateStore(new RoleStateStore(new RoleStore(f._database), TimeProvider.System));
        return f;
    }

    /// <summary>Stores a part of the role's state as a feature would, in one transaction.</summary>
    internal void Save(uint roleId, string part, Google.Protobuf.IMessage value) => Store.Edit(roleId, s =>
    {
        s.Write(part, value);
        return true;
    });

    internal void SaveList<T>(uint roleId, string part, IEnumerable<T> values) where T : Google.Protobuf.IMessage<T> => Store.Edit(roleId, s =>
    {
        s.WriteList(part, values);
        return true;
    });

    internal void ChangeProfile(uint roleId, Action<NetMsg.PlayerData> change) => Store.Edit(roleId, s =>
    {
        change(s.Profile);
        s.SaveProfile();
        return true;
    });

    public async ValueTask DisposeAsync()
    {
        _database.Dispose();
        await Realm.DisposeAsync();
    }
}
