using System.Reflection;
using Skycutter.Platform;
using Xunit.Sdk;

[assembly: Skycutter.Tests.Core.NoRuntimeLeftEntered]

namespace Skycutter.Tests.Core;

/// <summary>
/// Fails a test that leaves a runtime entered on its thread (a headless game it never disposed), which the
/// next test on that thread would otherwise find as its own.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class NoRuntimeLeftEntered : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (!Runtime.HasCurrent) return;
        Runtime.LeaveAll();
        throw new InvalidOperationException($"{methodUnderTest.Name} left a runtime entered on its thread: dispose its headless game");
    }
}
