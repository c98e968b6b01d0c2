/*
 * Plugs the error-log check into xunit by replacing the executor. The executor wraps every test
 * case in a LogCheckedTestCase and hands the wrapped list to the standard assembly runner, so
 * discovery and scheduling stay xunit's own.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HarborRun.TestSupport;

/// <summary>
/// The xunit framework with the error-log check around every test. Each test assembly opts in with
/// <c>[assembly: TestFramework(LogCheckedTestFramework.TypeName, LogCheckedTestFramework.AssemblyName)]</c>.
/// </summary>
public sealed class LogCheckedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <summary>
    /// xunit finds the framework by these strings, so they must follow any rename of the class,
    /// namespace or assembly. Attribute arguments also require them to be constants.
    /// </summary>
    public const string TypeName = "HarborRun.TestSupport.LogCheckedTestFramework";
    public const string AssemblyName = "HarborRun.TestSupport";

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            var checkedCases = testCases.Select(c => (IXunitTestCase)new LogCheckedTestCase(c)).ToList();
            using var runner = new XunitTestAssemblyRunner(TestAssembly, checkedCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            // Awaited so that the runner is disposed after the run has finished.
            await runner.RunAsync();
        }
    }
}
