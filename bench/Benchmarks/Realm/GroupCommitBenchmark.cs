using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Google.Protobuf;
using Realm.Game;
using Realm.Storage;

namespace Benchmarks.Realm;

/// <summary>
/// Role-state writes from many writers at once, each answered only once its commit is on disk: one write per
/// writer per operation, so the time per operation is the latency a player waits with that many writing beside
/// him. The floor beside it: the same number of plain appends to a file, each synced, from one thread.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 20)]
public class GroupCommitBenchmark
{
    [Params(1, 16, 200)]
    public int Writers;

    string _folder = "";
    RealmDatabase _database = null!;
    RoleStateStore _states = null!;
    uint[] _roles = [];
    FileStream _plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "group-commit-bench-" + Guid.NewGuid().ToString("N"));
        _database = new RealmDatabase(_folder);
        var accounts = new AccountStore(_database);
        var roles = new RoleStore(_database);
        _roles = Enumerable.Range(0, Writers).Select(i =>
        {
            var account = accounts.Create(AccountKind.Guest, "bench-" + i, null, null, 1);
            return roles.Create(account.Id, 1, 1, new Dictionary<string, byte[]> { [RoleStateStore.ProfilePart] = RoleStateStore.NewProfile(1, 1).ToByteArray() })!.Id;
        }).ToArray();
        _states = new RoleStateStore(roles, TimeProvider.System);
        _plain = new FileStream(Path.Combine(_folder, "plain.log"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _plain.Dispose();
        _database.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Every writer changes its role's profile once, all at once; returns the syncs they needed.</summary>
    [Benchmark]
    public long RoleWritesAtOnce()
    {
        long before = _database.Syncs;
        Parallel.For(0, Writers, new ParallelOptions { MaxDegreeOfParallelism = Writers }, i =>
            _states.Edit(_roles[i], s =>
            {
                s.Profile.Gold += 1;
                s.SaveProfile();
                return true;
            }));
        return _database.Syncs - before;
    }

    /// <summary>The floor: as many 256-byte appends to a plain file, each synced to disk, one after another.</summary>
    [Benchmark(Baseline = true)]
    public int PlainSyncedAppends()
    {
        var record = new byte[256];
        for (int i = 0; i < Writers; i++)
        {
            _plain.Write(record);
            _plain.Flush(flushToDisk: true);
        }
        return Writers;
    }
}
