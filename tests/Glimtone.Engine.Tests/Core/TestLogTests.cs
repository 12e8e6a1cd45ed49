/*
 * Tests the log scope that guards other tests: Verify throws if an error was logged that no
 * ExpectError call covers, while warnings pass.
 */
using Glimtone.Engine.Logging;
using Xunit.Sdk;

namespace Glimtone.Engine.Tests.Core;

public class TestLogTests
{
    [Fact]
    public void AnErrorLineFailsTheTestUnlessNamed()
    {
        using (var quiet = TestLog.Begin())
        {
            Log.Warn("only a warning");
            quiet.Verify();
        }
        var scope = TestLog.Begin();
        Log.Error("something broke");
        // Verify can be called again, so the same scope fails first and passes once the error is
        // named.
        Assert.Throws<FailException>(scope.Verify);
        scope.ExpectError("something broke");
        scope.Verify();
    }

    [Fact]
    public void ANamedErrorDoesNotHideAnotherOne()
    {
        var scope = TestLog.Begin();
        scope.ExpectError("disk full");
        // The expected text need only be part of the line, and it excuses that line alone.
        Log.Error("saving failed: disk full");
        Log.Error("the chart is malformed");
        var failure = Assert.Throws<FailException>(scope.Verify);
        Assert.Contains("the chart is malformed", failure.Message);
        Assert.DoesNotContain("disk full", failure.Message);
        Assert.Throws<ArgumentException>(() => scope.ExpectError(""));
    }
}
