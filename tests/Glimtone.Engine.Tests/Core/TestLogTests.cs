using Glimtone.Engine.Logging;
using Xunit.Sdk;

namespace Glimtone.Engine.Tests.Core;

public class TestLogTests
{
    [Fact]
    public void AnErrorLineFailsTheTestUnlessExpected()
    {
        using (var quiet = TestLog.Begin())
        {
            Log.Warn("only a warning");
            quiet.Verify();
        }
        var scope = TestLog.Begin();
        Log.Error("something broke");
        Assert.Throws<FailException>(scope.Verify);
        scope.ErrorsExpected = true;
        scope.Verify();
    }
}
