/*
 * Counts pointer presses and frames to drive a text panel that starts hidden. Ensure creates the
 * canvas and component, then Awake builds the labels and hide button and subscribes to the
 * engine's raw pointer event, which OnDestroy undoes. Pointer-downs go through RegisterPress,
 * which calls Show at the threshold; the button calls Hide. While shown or counting, Update
 * averages the frame rate and RefreshLabels writes it beside the delegates' texts.
 */
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>
/// A hidden diagnostics overlay (frame rate, content region, song order). Ten quick presses in the top-left
/// corner show it; it survives scene changes.
/// </summary>
public sealed class ShowFPS : Component
{
    public const int PressesToOpen = 10;
    public const float MaxPressGap = 0.5f;

    public static ShowFPS? Instance { get; private set; }

    public float realtimeFPS;
    public bool isshow;
    /// <summary>
    /// Keeps Update measuring into realtimeFPS while the overlay is hidden; the labels are left
    /// alone then.
    /// </summary>
    public bool isCount;

    /// <summary>Name of the player's content region, the song-order setting and the play field's smallest note gap (this engine's game).</summary>
    public Func<string> CountryName = () => "";
    public Func<string> MusicListName = () => "";
    public Func<string?> MinTime = () => null;

    private int pressCount;
    private double lastPressTime = double.NegativeInfinity;
    private int frames;
    private float elapsed;
    private Node overlay = null!;
    private Text fpsLabel = null!, countryLabel = null!, listLabel = null!, minTimeLabel = null!;
    private Action<PointerEvent>? onPointer;
    /// <summary>
    /// No measured rate is negative, so the first RefreshLabels writes the label even while
    /// realtimeFPS is still 0.
    /// </summary>
    private float shownFps = -1;

    public int PressCount => pressCount;
    public Node Overlay => overlay;

    /// <summary>The overlay of this engine, created once on its own canvas.</summary>
    public static ShowFPS Ensure(GameEngine engine)
    {
        // An instance that is destroyed or belongs to another engine is not reused; the new
        // component's Awake then takes over Instance.
        if (Instance is { Destroyed: false } existing && existing.Node.Engine == engine) return existing;
        var canvas = Canvas.Create(engine, "ShowFPS");
        canvas.SortOrder = 1000;
        canvas.Node.SurvivesSceneChange = true;
        return canvas.Node.AddComponent<ShowFPS>();
    }

    protected override void Awake()
    {
        Instance = this;
        overlay = Node.CreateChild("Overlay");
        overlay.Stretch();
        fpsLabel = Label("FPS", 100);
        countryLabel = Label("Country", 150);
        listLabel = Label("MusicList", 200);
        minTimeLabel = Label("MinTime", 250);
        var hideNode = overlay.CreateChild("Hide");
        Place(hideNode, 350, 220, 100);
        hideNode.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        var hideLabel = hideNode.CreateChild("Text").AddComponent<Text>();
        hideLabel.Node.Stretch();
        hideLabel.Content = "隐藏(按钮)";
        hideLabel.FontSize = 30;
        hideNode.AddComponent<Button>().OnClick.AddListener(Hide);
        overlay.SetActive(false);
        // Kept in a field so OnDestroy removes this same delegate; null there means Awake never
        // subscribed.
        onPointer = OnRawPointer;
        Engine.Input.RawPointer += onPointer;
    }

    protected override void OnDestroy()
    {
        if (onPointer != null && Node.Engine != null) Node.Engine.Input.RawPointer -= onPointer;
        // A newer overlay may already have replaced this one, and its reference must survive.
        if (Instance == this) Instance = null;
    }

    private Text Label(string name, float top)
    {
        var n = overlay.CreateChild(name);
        Place(n, top, 900, 100);
        var t = n.AddComponent<Text>();
        t.FontSize = 30;
        t.Color = Color.White;
        t.Shadow = true;
        t.Wrap = false;
        t.Alignment = Glimtone.Engine.Text.TextAnchor.UpperLeft;
        return t;
    }

    /// <summary>Places a node by its top-left corner at x 140 and <paramref name="top"/> units below the canvas top.</summary>
    private static void Place(Node n, float top, float width, float height)
    {
        n.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        n.Pivot = new Vector2(0, 1);
        n.SizeDelta = new Vector2(width, height);
        n.AnchoredPosition = new Vector2(140, -top);
    }

    private void OnRawPointer(PointerEvent e)
    {
        if (e.Phase != PointerPhase.Down) return;
        float w = Engine.Renderer.Width, h = Engine.Renderer.Height;
        // Flips Y to count from the bottom. On a 1080 × 2400 screen the corner is X below 270 and
        // yUp above 1920, the top 480 pixels.
        float yUp = h - e.Position.Y;
        RegisterPress(e.Position.X < w / 4 && yUp > h * 4 / 5, Engine.Time.RealtimeSinceStartup);
    }

    /// <summary>Counts a press: in the corner and soon after the previous one it adds up, else the count starts over.</summary>
    public void RegisterPress(bool inCorner, double time)
    {
        // A press outside clears the count, while a late one in the corner is itself the first of
        // a new run. Gaps of 0.4 s add up; a gap of exactly 0.5 s restarts at 1.
        if (!inCorner) pressCount = 0;
        else if (pressCount > 0 && time - lastPressTime >= MaxPressGap) pressCount = 1;
        else pressCount++;
        lastPressTime = time;
        if (pressCount >= PressesToOpen && !isshow) Show();
    }

    public void Show()
    {
        isshow = true;
        overlay.SetActive(true);
        RefreshLabels();
    }

    public void Hide()
    {
        isshow = false;
        // Without this reset, one more quick corner press would reopen the overlay.
        pressCount = 0;
        overlay.SetActive(false);
    }

    protected override void Update()
    {
        if (!isshow && !isCount) return;
        frames++;
        elapsed += Engine.Time.UnscaledDeltaTime;
        if (elapsed >= 1f)
        {
            // Divides by the real elapsed time, as the window overshoots one second: 61 frames in
            // 1.02 s give 59.8.
            realtimeFPS = MathF.Round(frames / elapsed, 1);
            frames = 0;
            elapsed = 0;
            if (isshow) RefreshLabels();
        }
    }

    private void RefreshLabels()
    {
        if (realtimeFPS != shownFps)
        {
            shownFps = realtimeFPS;
            fpsLabel.Content = "常时统计" + realtimeFPS.ToString("0.0", CultureInfo.InvariantCulture);
        }
        countryLabel.Content = "当前地区" + CountryName();
        listLabel.Content = "当前歌单 " + MusicListName();
        // MinTime is called only in the MainGame scene; a null result hides its row.
        string? min = Engine.Scenes.ActiveScene == "MainGame" ? MinTime() : null;
        minTimeLabel.Node.SetActive(min != null);
        if (min != null) minTimeLabel.Content = "最小时间间隔" + min;
    }
}
