using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Sdk.Facade;
using EngineText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Monetisation;

/// <summary>
/// The full-screen "loading" overlay that waits for a rewarded video. A video that is ready is shown
/// at once; otherwise the overlay spins for 3 s (twelve ticks of 0.25 s) and then shows the video if
/// it became ready, else runs the no-video action. Readiness is looked at only at those two moments.
/// </summary>
public sealed class LoadAds : MonoSingleton<LoadAds>
{
    public const int SortOrder = 25000;
    public const int TicksToWait = 12;

    public EngineText? text;
    public Node? Int;
    public Node? Out;
    public GroupAlpha? Canvas;

    public bool pageOpen;
    public bool waiting;
    public string sceneName = "";
    public Action? onVideoSuccess;
    public Action? showVideoAction;
    public Action? onNoVideo;
    public float tickLength = 0.25f;
    public float tickElapsed;
    public int tickCount;

    protected override void Awake()
    {
        base.Awake();
        var root = Node;
        while (root.Parent != null) root = root.Parent;
        root.SurvivesSceneChange = true;
        if (Node.GetComponent<Glimtone.Engine.Ui.Canvas>() == null && Node.Parent == null) AdUi.FullScreenCanvas(Node, SortOrder);
        if (Node.FindDeep("Canvas") == null) BuildDefaultLook();
        Canvas = Node.FindDeep("Canvas")?.GetComponent<GroupAlpha>();
        text = Node.FindDeep("Text")?.GetComponent<EngineText>();
        Int = Node.FindDeep("Int");
        Out = Node.FindDeep("Out");
        SetVisible(false);
    }

    private void BuildDefaultLook()
    {
        var group = AdUi.Stretch(Node, "Canvas");
        group.AddComponent<GroupAlpha>();
        AdUi.Fill(group, AdUi.Backdrop, raycast: true);
        var outer = AdUi.Child(group, "Out", new Vector2(340, 340), new Vector2(0, 120));
        var outImg = outer.AddComponent<Image>();
        outImg.Sprite = AdUi.Arc();
        outImg.Color = AdUi.Accent;
        outImg.RaycastTarget = false;
        var inner = AdUi.Child(group, "Int", new Vector2(230, 230), new Vector2(0, 120));
        var inImg = inner.AddComponent<Image>();
        inImg.Sprite = AdUi.Arc();
        inImg.Color = new Color(1, 1, 1, 0.85f);
        inImg.RaycastTarget = false;
        inner.Rotation = 180;
        var label = AdUi.Label(group, "Text", AdsText.Loading(0), 64, new Vector2(760, 120), new Vector2(0, -150), bold: true);
        label.BestFit = false;
    }

    private void SetVisible(bool on)
    {
        if (Canvas == null) return;
        Canvas.Alpha = on ? 1f : 0f;
        Canvas.BlocksRaycasts = on;
    }

    /// <summary>Asks for a rewarded video for the placement; ignored while a request is running.</summary>
    public void OpenLoadAdPage(string sceneName, Action? success, Action? fail, Action? onNoVideo)
    {
        if (pageOpen) return;
        pageOpen = true;
        SetVisible(true);
        this.sceneName = sceneName;
        onVideoSuccess = success;
        tickElapsed = 0;
        tickCount = 0;
        showVideoAction = () => PeltoSdk.Instance.ShowVideo(sceneName, success, fail);
        this.onNoVideo = onNoVideo;
        if (PeltoSdk.Instance.GetVideoFlag())
        {
            CloseLoadAdPage(showVideoAction);
            return;
        }
        waiting = true;
        if (text != null) text.Content = AdsText.Loading(tickCount);
    }

    /// <summary>Hides the overlay, stops waiting, runs <paramref name="then"/> and forgets the deferred actions.</summary>
    public void CloseLoadAdPage(Action? then)
    {
        SetVisible(false);
        waiting = false;
        pageOpen = false;
        try { then?.Invoke(); }
        finally
        {
            showVideoAction = null;
            onNoVideo = null;
            onVideoSuccess = null;
        }
    }

    protected override void Update()
    {
        if (!waiting) return;
        if (Int != null) Int.Rotation -= 0.5f;
        if (Out != null) Out.Rotation += 1f;
        // Unscaled: a paused game must not hold the overlay open.
        tickElapsed += Time.UnscaledDeltaTime;
        if (tickElapsed >= tickLength - 1e-4f)
        {
            tickElapsed = 0;
            if (tickCount == TicksToWait - 1)
            {
                var next = PeltoSdk.Instance.GetVideoFlag() ? showVideoAction : onNoVideo;
                CloseLoadAdPage(next);
                return;
            }
            tickCount++;
        }
        if (text != null) text.Content = AdsText.Loading(tickCount);
    }
}
