/*
 * Plays through the desktop review dialog: JumpToRate runs as a routine on a bare component, the
 * test taps a star and then a button, and the callback must report the choice with the dialog
 * gone.
 */
using Glimtone.Core;

namespace Glimtone.Tests.Core;

public class ReviewTests : GameTest
{
    [Theory]
    [InlineData("RateUsDialog/Panel/Rate", true)]
    [InlineData("RateUsDialog/Panel/Later", false)]
    public void DesktopReviewDialogReportsTheAnswer(string button, bool success)
    {
        var host = Engine.CreateRoot("Runner").AddComponent<Runner>();
        // Stays null until the callback runs, so a dialog that never answers fails both cases.
        bool? result = null;
        host.StartRoutine(new PlayerCenter().JumpToRate(ok => result = ok));
        Host.Step(2);
        Assert.NotNull(Host.Find("RateUsDialog/Panel/Stars/Star5"));
        Host.Tap("RateUsDialog/Panel/Stars/Star2");
        Host.Tap(button);
        Host.Step(3);
        Assert.Equal(success, result);
        Assert.Null(Host.Find("RateUsDialog"));
        Assert.Equal(!success, Log.Contains("Cancelled"));
    }

    private sealed class Runner : Glimtone.Engine.Core.Component;
}
