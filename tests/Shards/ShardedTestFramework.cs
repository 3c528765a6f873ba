using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestShards;

/// <summary>
/// The ordinary test framework, which can share one assembly's test classes among several processes. Engine and
/// client state is process-wide, so tests inside one process take turns; with TEST_SHARD_DIR set, each process runs
/// a class only if it claims it first (see <see cref="ClassClaims"/>), so processes started together on one
/// assembly run every class exactly once between them and each takes the next class as soon as it is free.
/// Processes that share classes so take those marked <see cref="StartEarlyAttribute"/> first, the longest first.
/// Without TEST_SHARD_DIR a process runs every class, as a plain test run does.
/// </summary>
public class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider source, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, source, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            testCases = testCases.ToList();
            SkippedTests.Record(testCases, AppContext.BaseDirectory);
            var claims = ClassClaims.FromEnvironment(TestAssembly.Assembly.Name);
            if (claims is null)
            {
                base.RunTestCases(testCases, executionMessageSink, executionOptions);
                return;
            }
            using var runner = new AssemblyRunner(claims, TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ClassClaims claims, ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        // The collections that hold a class marked as taking minutes first, the longest first (a class is a collection
        // of its own unless it names one).
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            var minutes = TestCases.GroupBy(tc => tc.TestMethod.TestClass.TestCollection.UniqueID)
                .ToDictionary(byCollection => byCollection.Key, byCollection => byCollection.Max(tc => StartEarly((IReflectionTypeInfo)tc.TestMethod.TestClass.Class)));
            TestCollectionOrderer = new EarlyFirst(TestCollectionOrderer, minutes);
        }

        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(claims, testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class EarlyFirst(ITestCollectionOrderer inner, Dictionary<Guid, double> minutes) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
            inner.OrderTestCollections(testCollections).OrderByDescending(c => minutes.GetValueOrDefault(c.UniqueID));
    }

    private static double StartEarly(IReflectionTypeInfo @class) =>
        @class.Type.GetCustomAttributes(typeof(StartEarlyAttribute), false) is [StartEarlyAttribute early, ..] ? early.Minutes : 0;

    private sealed class CollectionRunner(ClassClaims claims, ITestCollection collection, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, bus, orderer, aggregator, cancellation)
    {
        // The classes marked as taking minutes first, the longest first; the others after them in their usual order.
        protected override async Task<RunSummary> RunTestClassesAsync()
        {
            var summary = new RunSummary();
            var classes = TestCases.GroupBy(tc => tc.TestMethod.TestClass, TestClassComparer.Instance)
                .OrderByDescending(byClass => StartEarly((IReflectionTypeInfo)byClass.Key.Class));
            foreach (var byClass in classes)
            {
                summary.Aggregate(await RunTestClassAsync(byClass.Key, (IReflectionTypeInfo)byClass.Key.Class, byClass));
                if (CancellationTokenSource.IsCancellationRequested)
                    break;
            }
            return summary;
        }

        protected override async Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases)
        {
            if (!claims.TryClaim(testClass.Class.Name))
                return new RunSummary();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var summary = await base.RunTestClassAsync(testClass, @class, testCases);
            claims.MarkDone(testClass.Class.Name, clock.Elapsed);
            return summary;
        }
    }
}
