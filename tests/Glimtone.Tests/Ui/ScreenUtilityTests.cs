/*
 * Exercises the small screen helpers on a canvas: fading panels, the panel manager, toasts, the
 * update hub, screen scaling, child-sum sizing and the loading letters. Much of their work happens
 * as frames pass, so a test typically sets up nodes, attaches the component, advances time with
 * Host.Step or Host.RunSeconds and then looks at the result. Assertions placed before a step check
 * that nothing has happened too early.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;
using Glimtone.Ui;

namespace Glimtone.Tests.Ui;

public class ScreenUtilityTests : EngineTest
{
    private Node CanvasNode() => Canvas.Create(Engine, "Canvas").Node;

    [Fact]
    public void AFadeGroupTakesInputOnlyOnceOpenAndACloseMidOpenWins()
    {
        var panel = CanvasNode().CreateChild("Panel").AddComponent<PanelFadeGroup>();
        int opened = 0, closed = 0;
        panel.Open = () => opened++;
        panel.Close = () => closed++;
        Assert.Equal(0, panel.Group.Alpha);
        Assert.False(panel.Group.BlocksRaycasts);

        panel.OpenCanvasGroup();
        Host.RunSeconds(0.1f);
        // 0.1 s is still inside the fade and 0.25 s in total is past its end, so the fade length
        // lies between the two.
        Assert.False(panel.Group.Interactable);
        Host.RunSeconds(0.15f);
        Assert.Equal(1, panel.Group.Alpha);
        Assert.True(panel.Group.BlocksRaycasts && panel.Group.Interactable);

        panel.CloseCanvasGroup();
        // Closing cuts off raycasts at once, without waiting for a frame.
        Assert.False(panel.Group.BlocksRaycasts);
        panel.OpenCanvasGroup();
        panel.CloseCanvasGroup();
        Host.RunSeconds(0.5f);
        Assert.Equal(0, panel.Group.Alpha);
        Assert.False(panel.Group.BlocksRaycasts || panel.Group.Interactable);
        // Both callbacks count calls and not finished fades: the first close and the second open
        // were cut short and still count.
        Assert.Equal((2, 2), (opened, closed));
    }

    [Theory]
    [InlineData("LoadHall", true, false)]
    [InlineData("loadhall", true, false)]
    [InlineData("LOADHALL", true, false)]
    [InlineData("NetErr", false, true)]
    [InlineData("settings", false, false)]
    [InlineData("", false, false)]
    public void OpenPanelIgnoresLetterCase(string name, bool loadHall, bool netErr)
    {
        var root = CanvasNode().CreateChild("UIManager");
        root.CreateChild(UIManager.LoadHallPanelName);
        root.CreateChild(UIManager.NetErrPanelName);
        // The panels are created first, so that they are there for the manager to find by name.
        var ui = root.AddComponent<UIManager>();
        Assert.Same(ui, UIManager.Instance);
        ui.OpenPanel(name);
        Assert.Equal(loadHall, ui.loadhall!.IsOpen);
        Assert.Equal(netErr, ui.neterr!.IsOpen);
    }

    [Fact]
    public void AToastFromAWorkerThreadShowsOnTheMainThreadAndGoesAway()
    {
        var root = CanvasNode();
        var panel = root.CreateChild("Toast");
        var text = panel.AddComponent<Text>();
        var toast = new ToastMgr { panel = panel, toastText = text };
        root.AddComponent(toast);
        Assert.False(panel.ActiveSelf);

        var worker = new Thread(() => ToastMgr.Instance!.Show("网络不可用"));
        worker.Start();
        // Join makes sure Show has returned, so the panel still being hidden below proves that
        // Show only left the message for a later frame.
        worker.Join();
        Assert.False(panel.ActiveSelf);
        Host.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal("网络不可用", text.Content);
        Host.RunSeconds(ToastMgr.ShowTime + 0.5f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void MonoAssistTakesSubscribersFromManyThreadsAndRunsDelayedActionsOnce()
    {
        var hub = MonoAssist.Instance!;
        int calls = 0;
        var handlers = Enumerable.Range(0, 64).Select(_ => (Action)(() => Interlocked.Increment(ref calls))).ToArray();
        Parallel.ForEach(handlers, h => hub.EventUpdate += h);
        // A subscription lost between threads would leave fewer than 64 here.
        Assert.Equal(64, hub.UpdateSubscriberCount);
        Host.Step();
        Assert.Equal(64, calls);
        Parallel.ForEach(handlers.Take(60), h => hub.EventUpdate -= h);
        Host.Step();
        // 64 calls from the first step and one from each of the 4 handlers left.
        Assert.Equal(68, calls);

        int delayed = 0;
        hub.AddDelayAction(0.1f, () => delayed++);
        Host.RunSeconds(0.05f);
        Assert.Equal(0, delayed);
        Host.RunSeconds(0.5f);
        Assert.Equal(1, delayed);
    }

    /// <summary>
    /// The design size is 1080 by 2359. For 1536 by 2048 the ratios are 1.422 and 0.868, so the
    /// height decides; 1080 by 2400 gives 1 and 1.017, and 540 by 1170 gives 0.5 and 0.496.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 0.8682)]
    [InlineData(1080, 2400, 1)]
    [InlineData(1080, 2359, 1)]
    [InlineData(540, 1170, 0.4960)]
    public void ScaleFactorIsTheSmallerRatioCappedAtOne(float w, float h, float expected) =>
        Assert.Equal(expected, SizeManager.ScaleFactor(w, h), 3);

    [Fact]
    public void SizeManagerFitsPanelsByNameAndScalesItems()
    {
        var root = CanvasNode();
        var screen = root.CreateChild("Screen");
        screen.Stretch();
        var list = screen.CreateChild("ScrollView");
        list.AnchoredPosition = new Vector2(0, -300);
        var top = screen.CreateChild("TopItems");
        top.Stretch();
        var other = screen.CreateChild("Skins");
        var bar = screen.CreateChild("Bar");
        bar.Size = new Vector2(1080, 200);
        var badge = screen.CreateChild("Badge");
        var sizer = new SizeManager { btmItem = bar, GameScreenSize = () => new Vector2(1536, 2048) };
        sizer.list.AddRange([list, top, other]);
        sizer.needToScaleX.Add(badge);
        screen.AddComponent(sizer);
        Host.Step();
        // The scroll view gets the height that remains after its own offset of 300 and the 200
        // high bar: 1859.
        Assert.Equal(new Vector2(1080, 2359 - 200 - 300), list.Size);
        Assert.Equal(new Vector2(1080, 2359), other.Size);
        Assert.Equal(2359, top.Height); // the desktop safe area is the whole window
        Assert.Equal(0.868f, badge.Scale.X, 3);
        // Nodes in needToScaleX are scaled along X and keep their Y scale.
        Assert.Equal(1f, badge.Scale.Y);

        // Before the game root has measured the screen, the canvas stands in for it.
        sizer.GameScreenSize = () => Vector2.Zero;
        sizer.Apply();
        Assert.Equal(1f, badge.Scale.X);
    }

    [Fact]
    public void SizeFitterSumsItsChildrenAtTheEndOfTheFrameWhenEnabled()
    {
        var row = CanvasNode().CreateChild("Row");
        row.CreateChild("A").Size = new Vector2(120, 40);
        row.CreateChild("B").Size = new Vector2(80, 40);
        var fitter = row.AddComponent<SizeFitter>();
        Host.Step();
        Assert.True(fitter.ifUse);
        // 120 + 80 wide; the height stays 100 although the children are 40 high.
        Assert.Equal(new Vector2(200, 100), row.Size);
        fitter.Enabled = false;
        row.CreateChild("C").Size = new Vector2(50, 40);
        fitter.Enabled = true;
        Host.Step();
        Assert.Equal(250, row.Width);
    }

    [Fact]
    public void LoadingLettersHopInAWaveAndNeverDrift()
    {
        var anim = LoadingAnimation.Build(CanvasNode(), "加载中…", 40, Glimtone.Engine.Graphics.Color.White);
        Assert.Equal(4, anim.objs.Count);
        float[] rest = anim.objs.Select(o => o.AnchoredPosition.Y).ToArray();
        float highest = float.MinValue;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            Host.Step();
            for (int i = 0; i < rest.Length; i++) highest = MathF.Max(highest, anim.objs[i].AnchoredPosition.Y - rest[i]);
        }
        // Over the 360 frames some letter must rise by at least 15, which proves that they move,
        // and none may pass Hop by more than rounding.
        Assert.InRange(highest, 15, LoadingAnimation.Hop + 0.01f);
        anim.Enabled = false;
        // Disabling must put the letters back exactly, wherever in the wave they were.
        Assert.Equal(rest, anim.objs.Select(o => o.AnchoredPosition.Y));
    }
}
