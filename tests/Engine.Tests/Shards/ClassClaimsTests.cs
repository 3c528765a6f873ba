/*
 * Checks how test classes are shared out between processes through claims kept in a common folder.
 * Separate ClassClaims objects on one folder stand in for separate processes, since they have only
 * the disk in common. A claim outlives the object that made it, until ReleaseUnfinished frees
 * those not marked done.
 */
using System.Collections.Concurrent;
using TestShards;

namespace Engine.Tests.Shards;

public sealed class ClassClaimsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("claims").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Processes_racing_for_the_same_classes_run_each_exactly_once()
    {
        // The names carry the plus sign and backtick that reflection gives nested and generic
        // types, so a claim has to cope with such characters.
        string[] classes = [.. Enumerable.Range(0, 300).Select(i => $"Game.Tests.Hud.Page{i}Tests+Nested`1")];
        var won = new ConcurrentBag<(int Worker, string Class)>();
        Parallel.For(0, 6, worker =>
        {
            var claims = new ClassClaims(folder);
            foreach (var name in classes)
                if (claims.TryClaim(name))
                    won.Add((worker, name));
        });

        // Comparing sorted lists catches both errors: a class won twice would appear twice, and
        // one won by nobody would be missing.
        Assert.Equal(classes.Order(), won.Select(w => w.Class).Order());
    }

    [Fact]
    public void A_claim_is_kept_for_a_later_process_and_other_classes_stay_free()
    {
        Assert.True(new ClassClaims(folder).TryClaim("A"));
        Assert.False(new ClassClaims(folder).TryClaim("A"));
        // Names that differ only in case are different classes and must not share a claim, even on
        // a file system that ignores case.
        Assert.True(new ClassClaims(folder).TryClaim("a"));
    }

    [Fact]
    public void After_a_host_dies_only_its_unfinished_classes_are_claimed_again()
    {
        var dead = new ClassClaims(folder);
        Assert.True(dead.TryClaim("Finished"));
        dead.MarkDone("Finished", TimeSpan.FromSeconds(3));
        Assert.True(dead.TryClaim("Running"));

        var retry = new ClassClaims(folder);
        // The new object never saw the earlier claims, so it must tell finished from unfinished by
        // what the folder holds.
        retry.ReleaseUnfinished();

        Assert.False(retry.TryClaim("Finished"));
        Assert.True(retry.TryClaim("Running"));
        // A released class that is claimed again is held as firmly as the first time.
        Assert.False(new ClassClaims(folder).TryClaim("Running"));
    }
}
