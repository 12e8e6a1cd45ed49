using System.Reflection;
using Xunit.Sdk;

namespace Glimtone.TestKit;

/// <summary>
/// Gives every test of the assembly (applied with <c>[assembly: ErrorLogGuard]</c>) a log scope and fails it on an
/// error line it did not name. A scope the test class opened in its constructor (<see cref="EngineTest"/>) is kept.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class ErrorLogGuardAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (TestLog.Active == null) TestLog.Begin();
    }

    public override void After(MethodInfo methodUnderTest) => TestLog.Active?.Verify();
}
