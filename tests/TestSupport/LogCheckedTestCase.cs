using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HarborRun.TestSupport;

/// <summary>
/// Runs a test case and turns each of its passing tests into a failure when the test logged an
/// error it did not declare. The check spans the whole test: constructor, body and Dispose.
/// </summary>
internal sealed class LogCheckedTestCase(IXunitTestCase inner) : IXunitTestCase
{
    public Exception InitializationException => inner.InitializationException;
    public IMethodInfo Method => inner.Method;
    public int Timeout => inner.Timeout;
    public string DisplayName => inner.DisplayName;
    public string SkipReason => inner.SkipReason;
    public ISourceInformation SourceInformation { get => inner.SourceInformation; set => inner.SourceInformation = value; }
    public ITestMethod TestMethod => inner.TestMethod;
    public object[] TestMethodArguments => inner.TestMethodArguments;
    public Dictionary<string, List<string>> Traits => inner.Traits;
    public string UniqueID => inner.UniqueID;

    public async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        var declared = inner.Method.ToRuntimeMethod()?.GetCustomAttributes<ExpectsErrorAttribute>().Select(a => a.Fragment).ToArray() ?? [];
        var bus = new CheckingBus(messageBus, declared);
        var summary = await inner.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        summary.Failed += bus.Converted;
        return summary;
    }

    public void Serialize(IXunitSerializationInfo info) => inner.Serialize(info);

    public void Deserialize(IXunitSerializationInfo info) =>
        throw new NotSupportedException("Log-checked test cases are made at run time and never deserialized.");

    /// <summary>Runners queue messages on the test's own thread, in order, so they mark its start and end.</summary>
    private sealed class CheckingBus(IMessageBus inner, string[] declared) : IMessageBus
    {
        public int Converted { get; private set; }

        public bool QueueMessage(IMessageSinkMessage message)
        {
            switch (message)
            {
                case ITestStarting:
                    LoggedErrors.BeginTest(declared);
                    break;
                case ITestPassed passed:
                    var problem = LoggedErrors.EndTest();
                    if (problem != null)
                    {
                        Converted++;
                        return inner.QueueMessage(new TestFailed(passed.Test, passed.ExecutionTime, passed.Output,
                            new UnexpectedErrorLogException(problem)));
                    }
                    break;
                case ITestFailed or ITestSkipped:
                    LoggedErrors.EndTest();
                    break;
            }
            return inner.QueueMessage(message);
        }

        public void Dispose() => inner.Dispose();
    }
}

/// <summary>A test logged an error it did not declare, or declared one that never came.</summary>
public sealed class UnexpectedErrorLogException(string message) : Exception(message);
