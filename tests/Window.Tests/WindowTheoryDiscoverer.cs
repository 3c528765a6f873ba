using Xunit.Abstractions;
using Xunit.Sdk;

namespace Window.Tests;

/// <summary>
/// Finds the rows of a window theory and, on a machine that cannot run them, gives each row as a skipped test: a
/// theory skipped as a whole would be one test in the run's list and in its count of skips, whatever its rows.
/// </summary>
public sealed class WindowTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    static string? Reason(IAttributeInfo theory) => theory.GetNamedArgument<string?>(nameof(WindowTheoryAttribute.SkipRows));

    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod,
        IAttributeInfo theoryAttribute, object[] dataRow) =>
        Reason(theoryAttribute) is { } reason
            ? CreateTestCasesForSkippedDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow, reason)
            : base.CreateTestCasesForDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow);

    // Rows whose data does not serialise (a function, say) are one theory when they run, which runs them all. Skipped,
    // each is still a test of its own, its arguments given as they print, so that a run without a display lists and
    // counts every row one with a display runs. Rows that cannot be found before the run stay one theory, skipped as one.
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod,
        IAttributeInfo theoryAttribute)
    {
        if (Reason(theoryAttribute) is not { } reason)
            return base.CreateTestCasesForTheory(discoveryOptions, testMethod, theoryAttribute);
        if (Rows(testMethod) is not { } rows)
            return [new XunitSkippedDataRowTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, reason)];
        return rows.SelectMany(row => CreateTestCasesForSkippedDataRow(discoveryOptions, testMethod, theoryAttribute,
            [.. row.Select(argument => SerializationHelper.IsSerializable(argument) ? argument : ArgumentFormatter.Format(argument))], reason));
    }

    // Every row of every data attribute of the theory, or null when one of them cannot give its rows before the run.
    List<object[]>? Rows(ITestMethod testMethod)
    {
        var rows = new List<object[]>();
        foreach (var data in testMethod.Method.GetCustomAttributes(typeof(DataAttribute)))
        {
            var discoverer = ExtensibilityPointFactory.GetDataDiscoverer(DiagnosticMessageSink, data.GetCustomAttributes(typeof(DataDiscovererAttribute)).First());
            if (discoverer is null || !discoverer.SupportsDiscoveryEnumeration(data, testMethod.Method) || discoverer.GetData(data, testMethod.Method) is not { } found)
                return null;
            rows.AddRange(found);
        }
        return rows;
    }
}
