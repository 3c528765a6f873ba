using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestShards;

/// <summary>
/// The ordinary test framework, which can share one assembly's test classes among several processes. Engine and
/// client state is process-wide, so tests inside one process take turns; with TEST_SHARD_DIR set, each process runs
/// a class only if it claims it first (see <see cref="ClassClaims"/>), so processes started together on one
/// assembly run every class exactly once between them and each takes the next class as soon as it is free.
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
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(claims, testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer,
                new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(ClassClaims claims, ITestCollection collection, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics, IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, testCases, diagnostics, bus, orderer, aggregator, cancellation)
    {
        protected override async Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases)
        {
            if (!claims.TryClaim(testClass.Class.Name))
                return new RunSummary();
            var summary = await base.RunTestClassAsync(testClass, @class, testCases);
            claims.MarkDone(testClass.Class.Name);
            return summary;
        }
    }
}
