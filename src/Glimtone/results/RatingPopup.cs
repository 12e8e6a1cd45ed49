using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Results;

/// <summary>
/// The result screen's "rate us" pop-up: five stars, a rate button that starts the store's review flow once
/// and pays 200 coins when it completes, and a close button. Either way out hands back to the result animation.
/// </summary>
public sealed class RatingPopup : Component
{
    public const int StarCount = 5;

    public Node? Popup;
    public Image[] StarBtnList = [];
    public Color OnSprite = Color.Hex("#FFD34D");
    public Color OffSprite = new(1f, 1f, 1f, 0.22f);
    public Button? CloseBtn, JumpToBtn;

    public RatingPromptRule rule = new(new EngineIntPrefs());
    public RatingPrompt prompt = null!;

    public event Action? Closed;
    public event Action<int>? Paid;

    public bool reviewStarted => prompt.reviewStarted;

    protected override void Awake()
    {
        prompt = new RatingPrompt(new AdsRunAnalytics(), rule, ReviewFlow);
        prompt.Paid += coins => Paid?.Invoke(coins);
        prompt.Closed += () =>
        {
            Popup?.SetActive(false);
            Closed?.Invoke();
        };
    }

    public void OpenPopUp()
    {
        prompt.OpenPopUp();
        if (Popup == null) return;
        Popup.SetActive(true);
        Popup.Scale = new Vector2(0.85f, 0.85f);
        Popup.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        SetValue(StarBtnList.Length - 1);
    }

    /// <summary>Stars 0 .. <paramref name="index"/> lit, the rest dark.</summary>
    public void SetValue(int index)
    {
        var lit = RatingPrompt.SetValue(index, StarBtnList.Length);
        for (int i = 0; i < StarBtnList.Length; i++) StarBtnList[i].Color = lit[i] ? OnSprite : OffSprite;
    }

    public void JumpToBtnClick() => _ = prompt.JumpToBtnClick();

    public void CloseBtnClick() => prompt.CloseBtnClick();

    // The progress centre runs the platform's request and launch; true when the launch reported success.
    // The platform's review sheet takes the pop-up's place while it is up, so two rating questions never
    // stand on each other; without success the pop-up comes back.
    private Task<bool> ReviewFlow()
    {
        var done = new TaskCompletionSource<bool>();
        var centre = PlayerCenter.Instance;
        if (centre == null)
        {
            done.SetResult(false);
            return done.Task;
        }
        bool wasShown = Popup?.ActiveSelf == true;
        Popup?.SetActive(false);
        StartRoutine(centre.JumpToRate(ok =>
        {
            if (!ok && wasShown && Popup is { Destroyed: false }) Popup.SetActive(true);
            done.TrySetResult(ok);
        }));
        return done.Task;
    }

    /// <summary>Builds the hidden pop-up over <paramref name="parent"/> (stretched, dimmed, blocking taps).</summary>
    public static RatingPopup Build(Node parent)
    {
        var host = parent.CreateChild("Rating");
        host.Stretch();
        var popup = host.AddComponent<RatingPopup>();
        var layer = host.CreateChild("Popup");
        layer.Stretch();
        var dim = layer.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.72f);
        popup.Popup = layer;

        var rim = layer.CreateChild("Glow");
        rim.Size = new Vector2(1300, 1200);
        var rimImage = rim.AddComponent<Image>();
        rimImage.Sprite = ProceduralTextures.Glow();
        rimImage.Color = DialogKit.Accent with { A = 0.2f };
        rimImage.RaycastTarget = false;
        var panel = DialogKit.Panel(layer, new Vector2(920, 700));
        // Solid, so the result screen does not show through the question.
        var face = panel.GetComponent<Image>()!;
        face.Sprite = ProceduralTextures.RoundedRect(48);
        face.Type = ImageType.Sliced;
        face.Color = Color.Hex("#1A2142");
        // One line between the panel's edge and the close button: a long question shrinks rather than wrapping onto the message.
        var title = DialogKit.Label(panel, "Title", DialogKit.Localised("rating.title", "Enjoying the game?"), 60, true, new Vector2(620, 110), 235);
        title.Wrap = false;
        Glimtone.Ui.TextFit.Apply(title, 60, 34);
        string message = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            DialogKit.Localised("rating.message", "Rate us and get {0} coins!"), RatingPrompt.RewardCoins);
        DialogKit.Label(panel, "Message", message, 42, false, new Vector2(820, 90), 145).Color = new Color(1, 1, 1, 0.8f);

        var stars = panel.CreateChild("Stars");
        stars.Size = new Vector2(820, 150);
        stars.AnchoredPosition = new Vector2(0, 20);
        var starSprite = DialogKit.Picture("ui/star") is { } t ? new Sprite(t) : ProceduralTextures.Disc(96);
        popup.StarBtnList = new Image[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            int index = i;
            var star = stars.CreateChild("Star" + (i + 1));
            star.Size = new Vector2(130, 130);
            star.AnchoredPosition = new Vector2((i - 2) * 150, 0);
            popup.StarBtnList[i] = star.AddComponent<Image>();
            popup.StarBtnList[i].Sprite = starSprite;
            star.AddComponent<Button>().OnClick.AddListener(() => popup.SetValue(index));
        }

        popup.JumpToBtn = DialogKit.Button(panel, "JumpTo", DialogKit.Localised("rating.rate", "Rate now"), new Vector2(560, 150), new Vector2(0, -190), primary: true);
        popup.JumpToBtn.OnClick.AddListener(popup.JumpToBtnClick);
        popup.CloseBtn = DialogKit.Button(panel, "Close", "×", new Vector2(110, 110), new Vector2(380, 270), primary: false);
        popup.CloseBtn.OnClick.AddListener(popup.CloseBtnClick);
        popup.SetValue(StarCount - 1);
        layer.SetActive(false);
        return popup;
    }
}
