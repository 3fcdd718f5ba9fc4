using Xunit.Abstractions;
using Xunit.Sdk;

namespace Engine.Testing;

/// <summary>
/// xunit's own test framework, made once the sandbox is up. Every test project names it (tests/Directory.Build.props),
/// and xunit makes it before it finds or runs a test, so nothing a test does reaches the real home, browser or
/// clipboard.
/// </summary>
public sealed class SandboxedTestFramework : XunitTestFramework
{
    public SandboxedTestFramework(IMessageSink messageSink) : base(messageSink) => TestSandbox.Enter();
}
