using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Resources;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Facade;
using EngineText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Sdk.Toast;

/// <summary>
/// The SDK's own toast: a short centred message over everything, on its own canvas (one unit per
/// window pixel, drawn above every other canvas), independent of the game's interface. It never
/// takes input. Calls from other threads are handed to the main thread.
/// </summary>
public sealed class ToastGUI : Component
{
    public const string ObjectName = "PELTO_TOAST_GUI";
    public const string BackgroundResource = "PeltoCoreTool/PELTO_CORE_TOAST_BACKGROUND";
    public const int SortOrder = 30000;

    public static readonly int[] FontSizeOptions = ToastLayoutRules.FontSizeOptions;

    private static readonly object Gate = new();
    private static ToastGUI? _instance;

    private int _popUpId;
    private Canvas? _canvas;
    private Node? _toast;
    private Image? _background;
    private EngineText? _label;

    public int PopUpID => Volatile.Read(ref _popUpId);
    public bool IsPlaying { get; private set; }
    public float PlayingTime { get; private set; }
    public float Duration { get; private set; }
    public string TxtContent { get; private set; } = "";
    public RectF RectBg { get; private set; }
    public RectF RectLabel { get; private set; }
    public float FontSize { get; private set; }
    public Texture? TextureBg { get; private set; }

    /// <summary>Measures text for the layout (canvas units are pixels here); tests may give a fixed one.</summary>
    public Func<string, float, float, Vector2> Measure { get; set; } = MeasureWithEngine;

    public static ToastGUI Instance
    {
        get
        {
            lock (Gate)
            {
                if (_instance is { Destroyed: false }) return _instance;
                var toast = new ToastGUI { TextureBg = ResourceStore.Shared.LoadTexture(BackgroundResource) };
                _instance = toast;
                SdkRuntime.AttachPersistent(ObjectName, toast);
                return toast;
            }
        }
    }

    internal static void ResetInstance()
    {
        lock (Gate) _instance = null;
    }

    /// <summary>Shows <paramref name="content"/> for <paramref name="duration"/> seconds, replacing any toast; the new toast's id (the first is 1).</summary>
    public int ShowToast(string content, float duration)
    {
        int id = Interlocked.Increment(ref _popUpId);
        MainThread.Run(() => Begin(content ?? "", duration));
        return id;
    }

    private void Begin(string content, float duration)
    {
        var screen = ScreenPixels();
        var layout = ToastLayoutRules.Compute(content, screen.X, screen.Y, Measure);
        TxtContent = content;
        FontSize = layout.FontSize;
        RectBg = layout.RectBg;
        RectLabel = layout.RectLabel;
        IsPlaying = true;
        PlayingTime = 0;
        Duration = duration;
        Apply();
    }

    protected override void Awake()
    {
        var node = Node;
        _canvas = node.GetOrAddComponent<Canvas>();
        _canvas.SortOrder = SortOrder;
        var group = node.GetOrAddComponent<GroupAlpha>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        _toast = node.CreateChild("Toast");
        _background = _toast.AddComponent<Image>();
        _background.RaycastTarget = false;
        if (TextureBg != null)
        {
            // Nine-sliced so the rounded corners keep their shape however wide the message is.
            float border = Math.Min(TextureBg.Width, TextureBg.Height) * 0.46f;
            _background.Sprite = new Sprite(TextureBg, BackgroundResource, new SliceBorder(border, border, border, border));
            _background.Type = ImageType.Sliced;
        }
        else
        {
            _background.Sprite = ProceduralTextures.RoundedRect(24);
            _background.Type = ImageType.Sliced;
            _background.Color = new Color(0.05f, 0.06f, 0.1f, 0.86f);
        }
        var labelNode = _toast.CreateChild("Label");
        _label = labelNode.AddComponent<EngineText>();
        _label.Color = Color.White;
        _label.RichText = true;
        _label.Alignment = TextAnchor.MiddleCenter;
        _label.Wrap = true;
        _toast.SetActive(false);
        if (IsPlaying) Apply();
    }

    protected override void Update()
    {
        FitCanvas();
        if (!IsPlaying) return;
        // Pauses and time scaling do not hold a toast on screen.
        PlayingTime += Time.UnscaledDeltaTime;
        if (PlayingTime > Duration)
        {
            IsPlaying = false;
            _toast?.SetActive(false);
        }
    }

    private void Apply()
    {
        if (_toast == null || _label == null) return;
        FitCanvas();
        var screen = ScreenPixels();
        _toast.SetActive(true);
        Place(_toast, RectBg, screen);
        // The label is a child of the background: place it relative to the background's centre.
        var label = _label.Node;
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0.5f);
        label.SizeDelta = new Vector2(RectLabel.Width, RectLabel.Height);
        label.AnchoredPosition = new Vector2(RectLabel.Center.X - RectBg.Center.X, -(RectLabel.Center.Y - RectBg.Center.Y));
        _label.FontSize = FontSize;
        _label.Content = TxtContent;
    }

    private static void Place(Node node, RectF screenRect, Vector2 screen)
    {
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 0.5f);
        node.SizeDelta = new Vector2(screenRect.Width, screenRect.Height);
        // Window pixels are y-down from the top-left; the canvas is y-up from the centre.
        node.AnchoredPosition = new Vector2(screenRect.Center.X - screen.X / 2f, screen.Y / 2f - screenRect.Center.Y);
    }

    private void FitCanvas()
    {
        if (_canvas == null) return;
        var screen = ScreenPixels();
        if (_canvas.ReferenceResolution != screen) _canvas.ReferenceResolution = screen;
    }

    private static Vector2 ScreenPixels()
    {
        var size = BaseSdk.ScreenSize();
        return new Vector2(Math.Max(1, size.X), Math.Max(1, size.Y));
    }

    private static Vector2 MeasureWithEngine(string text, float size, float maxWidth) =>
        TextEngine.Shared.Measure(text, new TextStyle { Size = size, RichText = true, Wrap = !float.IsPositiveInfinity(maxWidth) }, maxWidth);
}
