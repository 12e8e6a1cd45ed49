/*
 * Checks the toast in two ways: the pure layout rules, and the live ToastGUI driven through the
 * facade and the engine host. Both use the Fixed measurer where sizes matter, which makes the
 * expected numbers computable by hand. The live tests rely on the SdkTest constructor resetting
 * ToastGUI, since they expect ids to start at 1.
 */
using System.Numerics;
using Glimtone.Sdk.Toast;

namespace Glimtone.Tests.Sdk;

public class ToastTests : SdkTest
{
    // Half an em per character, 1.2 em per line; wraps at the width when one is given.
    private static Vector2 Fixed(string text, float size, float maxWidth)
    {
        float width = text.Length * size * 0.5f;
        if (float.IsPositiveInfinity(maxWidth) || width <= maxWidth) return new Vector2(width, size * 1.2f);
        // A partly filled last line counts as a whole one: 250 wide at a limit of 100 gives 3
        // lines.
        int lines = (int)MathF.Ceiling(width / maxWidth);
        return new Vector2(maxWidth, lines * size * 1.2f);
    }

    [Theory]
    [InlineData(500, 10, 600, 80)]        // the lower clamp: 10 * 96 / 2 + 4 padding is not below 480
    [InlineData(1080, 10, 864, 118)]
    [InlineData(3000, 10, 1920, 118)]     // the upper clamp
    [InlineData(1080, 14, 864, 96)]       // 14 * 102 / 2 + 4 = 718 is not below 691.2; 676 is
    [InlineData(1080, 16, 864, 80)]
    public void BackgroundAndFontSizeFollowTheScreen(float screenWidth, int chars, float bgWidth, float fontSize)
    {
        var layout = ToastLayoutRules.Compute(new string('a', chars), screenWidth, 2000, Fixed);
        Assert.Equal(bgWidth, layout.RectBg.Width);
        Assert.Equal(fontSize, layout.FontSize);
        // One line of text plus 4 padding and 44 margin: size 80 gives 96 + 48 = 144.
        Assert.Equal(fontSize * 1.2f + 4 + 44, layout.RectBg.Height, 3);
        Assert.Equal(screenWidth / 2, layout.RectBg.Center.X, 3);
        Assert.Equal(1000, layout.RectBg.Center.Y, 3);
        Assert.Equal(layout.RectBg.Center, layout.RectLabel.Center);
    }

    [Fact]
    public void AMessageTooLongEvenAtTheSmallestSizeWrapsInsideTheWidestBackground()
    {
        var layout = ToastLayoutRules.Compute(new string('a', 400), 3000, 2000, Fixed);
        // 400 characters at size 24 measure 4800, far over the label limit of 0.8 * 1920 = 1536,
        // so the text has to wrap.
        Assert.Equal(24, layout.FontSize);
        Assert.Equal(1920, layout.RectBg.Width);
        Assert.True(layout.RectLabel.Width <= 0.8f * 1920 + 0.01f);
        Assert.True(layout.RectBg.Height > 24 * 1.2f * 2);
    }

    [Fact]
    public void ASecondToastReplacesTheFirstAndBothIgnoreTimeScale()
    {
        var toast = ToastGUI.Instance;
        toast.Measure = Fixed;
        Assert.Equal(1, Sdk.ShowToast("first", false, 2f));
        Host.Step();
        Assert.Equal(2, Sdk.ShowToast("second message", false, 1f));
        Assert.Equal("second message", toast.TxtContent);
        Assert.Equal(2, toast.PopUpID);
        Assert.True(Host.Get("PELTO_TOAST_GUI/Toast").ActiveSelf);
        Assert.Equal("second message", Host.Get("PELTO_TOAST_GUI/Toast/Label").GetComponent<Glimtone.Engine.Ui.Text>()!.Content);

        Engine.Time.TimeScale = 0;
        Host.RunSeconds(0.9f);
        Assert.True(toast.IsPlaying);
        // 1.1 s in total is past the second toast's 1 s but short of the first one's 2 s, so the
        // replacement's own duration decides.
        Host.RunSeconds(0.2f);
        Assert.False(toast.IsPlaying);
        Assert.False(Host.Get("PELTO_TOAST_GUI/Toast").ActiveSelf);
    }

    [Fact]
    public void ToastsFromAnotherThreadAppearOnTheMainThread()
    {
        var toast = ToastGUI.Instance;
        Host.Step();
        int id = 0;
        var worker = new Thread(() => id = toast.ShowToast("from a worker", 1f));
        worker.Start();
        worker.Join();
        Assert.Equal(1, id);
        // The worker gets its id at once, but the toast only starts on the next main-thread step.
        Assert.False(toast.IsPlaying);
        Host.Step();
        Assert.True(toast.IsPlaying);
        // 0.8 * 540 is 432, which the layout raises to its minimum of 600.
        Assert.Equal(600, toast.RectBg.Width);
    }
}
