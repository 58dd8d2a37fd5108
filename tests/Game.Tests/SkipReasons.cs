using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Zentrile3D.Tests.SkipReasons", "Game.Tests")]

namespace Zentrile3D.Tests;

/// <summary>
/// xunit's framework with one addition: each skipped test's reason is also sent as a diagnostic message, which
/// `dotnet test` prints (xunit.runner.json turns them on). On its own it prints a skip's reason only at its most
/// detailed level, among a line for every passing test; this way the README's plain test command says why a test
/// did not run (no display, no sound server, not asked for).
/// </summary>
public sealed class SkipReasons(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sources, diagnostics)
    {
        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions) =>
            base.RunTestCases(testCases, new Reporter(executionMessageSink, DiagnosticMessageSink), executionOptions);
    }

    sealed class Reporter(IMessageSink runner, IMessageSink diagnostics) : LongLivedMarshalByRefObject, IMessageSink
    {
        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestSkipped skipped)
                diagnostics.OnMessage(new DiagnosticMessage($"skipped {skipped.Test.DisplayName}: {skipped.Reason}"));
            return runner.OnMessage(message);
        }
    }
}
