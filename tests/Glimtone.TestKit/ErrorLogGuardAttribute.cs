using System.Reflection;
using Xunit.Sdk;

namespace Glimtone.TestKit;

/// <summary>
/// Gives every test of the assembly (applied with <c>[assembly: ErrorLogGuard]</c>) its own log scope and fails it
/// on an error line it did not name, for test projects without a common base class.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class ErrorLogGuardAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => TestLog.Begin();

    public override void After(MethodInfo methodUnderTest) => TestLog.Scope.Verify();
}
