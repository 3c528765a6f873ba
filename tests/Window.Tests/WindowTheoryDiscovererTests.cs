using Xunit.Abstractions;
using Xunit.Sdk;

namespace Window.Tests;

/// <summary>A window theory on a machine that cannot run it: each of its rows is a skipped test of its own, listed and counted.</summary>
public sealed class WindowTheoryDiscovererTests
{
    // Rows of a theory that this machine skips, not run as tests of this assembly (a class that is not public holds none).
#pragma warning disable xUnit1000 // kept out of the run on purpose
    sealed class Sample
#pragma warning restore xUnit1000
    {
        [WindowTheory(SkipRows = "no display")]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void Rows(int row) => Assert.True(row > 0);

        [WindowTheory(SkipRows = null)]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void RowsRun(int row) => Assert.True(row > 0);

        public static TheoryData<Func<int>> Functions => new() { () => 1, () => 2 };

        [WindowTheory(SkipRows = "no display")]
        [MemberData(nameof(Functions))]
        public void Unlisted(Func<int> row) => Assert.True(row() > 0);
    }

    sealed class Options : ITestFrameworkDiscoveryOptions
    {
        public TValue GetValue<TValue>(string name) => default!;

        public void SetValue<TValue>(string name, TValue value) { }
    }

    // The theory's rows as the discoverer gives them.
    static List<IXunitTestCase> Discover(string method)
    {
        var assembly = new TestAssembly(Reflector.Wrap(typeof(Sample).Assembly));
        var @class = new TestClass(new TestCollection(assembly, null, "sample"), Reflector.Wrap(typeof(Sample)));
        var testMethod = new TestMethod(@class, Reflector.Wrap(typeof(Sample).GetMethod(method)!));
        var theory = testMethod.Method.GetCustomAttributes(typeof(WindowTheoryAttribute)).Single();
        return [.. new WindowTheoryDiscoverer(new NullMessageSink()).Discover(new Options(), testMethod, theory)];
    }

    [Fact]
    public void Without_a_display_every_row_is_listed_as_skipped_and_with_one_every_row_runs()
    {
        var skipped = Discover(nameof(Sample.Rows));
        Assert.Equal(3, skipped.Select(c => c.DisplayName).Distinct().Count());
        Assert.All(skipped, c => Assert.Equal("no display", c.SkipReason));

        var run = Discover(nameof(Sample.RowsRun));
        Assert.Equal(3, run.Count);
        Assert.All(run, c => Assert.True(string.IsNullOrEmpty(c.SkipReason)));

        // Rows whose data does not serialise run as one theory; skipped, each is listed and counted on its own, and
        // the listing (which serialises every case) takes them.
        var unlisted = Discover(nameof(Sample.Unlisted));
        Assert.Equal(2, unlisted.Select(c => c.DisplayName).Distinct().Count());
        Assert.All(unlisted, c =>
        {
            Assert.Equal("no display", c.SkipReason);
            Assert.StartsWith("Window.Tests.WindowTheoryDiscovererTests+Sample.Unlisted(row: ", c.DisplayName, StringComparison.Ordinal);
            _ = SerializationHelper.Serialize(c);
        });
    }
}
