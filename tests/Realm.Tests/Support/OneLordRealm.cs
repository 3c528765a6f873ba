using Realm.Game.World.Marches;

namespace Realm.Tests.Support;

/// <summary>
/// A realm of its own on a hand-moved clock, its world and war clocks still, with one lord entered on its game server:
/// the ground of the march tests, which move the clock and tick the realm's clocks themselves.
/// </summary>
public abstract class OneLordRealm : IAsyncLifetime
{
    protected readonly TempFolder _folder = new();
    protected readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.Zero));
    protected RealmHost _host = null!;
    protected Player _player = null!;
    protected ScriptedClient _game = null!;

    public async Task InitializeAsync()
    {
        _host = await RealmStart.StartAsync(new RealmOptions { DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0 });
        _player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        (_game, _) = await _player.EnterAsync();
    }

    public async Task DisposeAsync()
    {
        await _game.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    private protected MarchBook Book => _host.Services.MarchClock.Book;

    protected long Now => _clock.Now.ToUnixTimeSeconds();
}
