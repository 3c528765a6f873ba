using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using Microsoft.Extensions.Logging.Abstractions;
using Realm;
using Realm.Accounts;
using Realm.Game;
using Realm.Game.Achievements;
using Realm.Game.Player;
using Realm.Game.RedDots;
using Realm.Net;
using Realm.Storage;
using Shareproto;

namespace Benchmarks.Realm;

/// <summary>
/// What the achievements cost a request that changed the role: the change alone (the floor), the change with the
/// welfare watch's measure after it (the watch of the same kind that came first), and the change with the
/// achievement watch's measure after it, which raises nothing here, as after most requests.
/// </summary>
[MemoryDiagnoser]
public class AchievementWatchBenchmark
{
    const uint LessonKey = 20121;

    string _folder = "";
    RealmDatabase _database = null!;
    RoleStateStore _roles = null!;
    WelfareWatch _welfare = null!;
    AchievementWatch _achievements = null!;
    ClientConnection _connection = null!;
    uint _role;
    uint _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "achievement-bench-" + Guid.NewGuid().ToString("N"));
        var options = new RealmOptions { DataFolder = _folder };
        _database = new RealmDatabase(_folder);
        var accounts = new AccountService(new AccountStore(_database), options.Clock);
        var roles = new RoleStore(_database);
        _roles = new RoleStateStore(roles, options.Clock);
        var signedIn = accounts.SignIn("bench-device", "GUEST|bench-device", 572);
        var profile = RoleStateStore.NewProfile(1, 0);
        _role = roles.Create(signedIn.AccountId, 1, 0, new Dictionary<string, byte[]> { [RoleStateStore.ProfilePart] = profile.ToByteArray() })!.Id;
        _welfare = new WelfareWatch(_roles, new WelfareEvents(options.DesignDataFolder));
        _achievements = new AchievementWatch(_roles, new AchievementBook(options.DesignDataFolder));
        _connection = new ClientConnection(null) { RoleId = _role };
        // The entry, then the request after it that is told everything: what follows are the requests of play.
        _achievements.AfterRequest(_connection);
        Change();
        _achievements.AfterRequest(_connection);
        _welfare.AfterRequest(_connection);
        _connection.TakeQueued();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _database.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // A request's write: the client's record of a heard lesson, as the attribute request stores it.
    int Change() => _roles.Edit(_role, s =>
    {
        var attrs = s.Attrs();
        var held = attrs.Attr.FirstOrDefault(a => a.Key == LessonKey);
        if (held is null)
            attrs.Attr.Add(held = new UserAttr { Key = LessonKey });
        held.Value = ++_value % 2 + 1;
        s.Write(PlayerStateStore.AttrsPart, attrs);
        return attrs.Attr.Count;
    });

    [Benchmark(Baseline = true)]
    public int ChangeAlone() => Change();

    [Benchmark]
    public int ChangeThenWelfare()
    {
        int n = Change();
        _welfare.AfterRequest(_connection);
        return n + _connection.TakeQueued().Count;
    }

    [Benchmark]
    public int ChangeThenAchievements()
    {
        int n = Change();
        _achievements.AfterRequest(_connection);
        return n + _connection.TakeQueued().Count;
    }
}
