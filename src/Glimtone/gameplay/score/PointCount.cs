using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;

using SkinInfo = Glimtone.Gameplay.Skins.SkinInfo;

namespace Glimtone.Gameplay.Score;

/// <summary>
/// The run's score counter: points, combo, judgement counts, the judgement picture with the perfect effect,
/// and the bonus coins tapped after the song.
/// </summary>
public sealed class PointCount : Component
{
    public const string Perfect = "perfect";
    public const string Great = "great";
    public const string Miss = "miss";

    public static PointCount? Instance { get; private set; }
    /// <summary>The scene object named "PerfectEffect".</summary>
    public static Node? perfectEffect;
    public static Sprite? perfect, great, miss;

    public int point;
    public int coin;
    private int combo = 1;
    public int perfectCount, greatCount, missCount;
    public int scoreFontSize = 90;
    public int scoreFontBoost = 20;

    public Glimtone.Engine.Ui.Text? text;
    public Glimtone.Engine.Ui.Text? ComboText;
    /// <summary>The judgement picture; hidden until the first judgement.</summary>
    public Node? evaluation;
    public StarLine? starLine;
    /// <summary>The play screen's coin counter object; its first text shows the coins.</summary>
    public Node? coinCounter;

    private Image? _evaluationImage;
    private Animator? _evaluationAnimator, _parentAnimator, _perfectAnimator, _perfectChildAnimator;
    private bool _shownOnce;
    private float _fontFrom, _fontTo, _fontT = 1;
    private Tween? _coinPulse;

    public int Combo => combo;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Instance = this;
        var root = Node;
        while (root.Parent != null) root = root.Parent;
        perfectEffect = root.FindDeep("PerfectEffect");
        point = 0;
        coin = 0;
        combo = 1;
        perfectCount = greatCount = missCount = 0;
        if (evaluation != null)
        {
            _evaluationImage = evaluation.GetComponent<Image>();
            _evaluationAnimator = evaluation.GetComponent<Animator>();
            _parentAnimator = evaluation.Parent?.GetComponent<Animator>();
            if (_parentAnimator != null) _parentAnimator.Enabled = false;
            evaluation.SetActive(false);
        }
        BindPerfectEffect();
        perfectEffect?.SetActive(false);
        if (text != null) text.Content = NumberText.Of(0);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void BindPerfectEffect()
    {
        _perfectAnimator = perfectEffect?.GetComponent<Animator>();
        _perfectChildAnimator = perfectEffect?.Find("perfect特效")?.GetComponentInChildren<Animator>(includeInactive: true);
    }

    public void addPoint(int points, string? judgement)
    {
        EffectChange(judgement);
        point += points;
        starLine?.moveLine(point);
        if (text != null) text.Content = NumberText.Of(point);
    }

    public void addLongPoint(int points)
    {
        point += points;
        starLine?.moveLine(point);
        if (text != null) text.Content = NumberText.Of(point);
        PulseFont(scoreFontSize + scoreFontBoost);
    }

    public void endLongPoint() => PulseFont(scoreFontSize);

    /// <summary>Shows a judgement the judge made: the picture and combo, with the counts and score it keeps.</summary>
    public void Show(string judgement, Glimtone.Rules.ScoreProcessor s)
    {
        // The picture counts as it shows: start it from the counts before this judgement.
        combo = judgement == Perfect ? s.Combo - 1 : s.Combo;
        perfectCount = s.Perfect - (judgement == Perfect ? 1 : 0);
        greatCount = s.Great - (judgement == Great ? 1 : 0);
        missCount = s.Miss - (judgement == Miss ? 1 : 0);
        EffectChange(judgement);
        ShowScore(s);
    }

    /// <summary>Shows hold ticks the judge gave: the score with its pulse.</summary>
    public void ShowTicks(Glimtone.Rules.ScoreProcessor s)
    {
        ShowScore(s);
        PulseFont(scoreFontSize + scoreFontBoost);
    }

    private void ShowScore(Glimtone.Rules.ScoreProcessor s)
    {
        point = s.Points;
        starLine?.ShowScore(point, s.Stars);
        if (text != null) text.Content = NumberText.Of(point);
    }

    public void EffectChange(string? judgement)
    {
        if (evaluation == null) return;
        evaluation.SetActive(true);
        if (!_shownOnce)
        {
            _shownOnce = true;
            if (_parentAnimator != null) _parentAnimator.Enabled = true;
        }
        if (judgement == null) return;
        switch (judgement)
        {
            case Perfect:
                SetPicture(perfect);
                perfectEffect?.SetActive(true);
                if (ComboText != null) ComboText.Content = NumberText.Combo(combo);
                Restart(_parentAnimator);
                Restart(_evaluationAnimator);
                if (combo > 1)
                {
                    RestartAt(_perfectAnimator, 0.2f);
                    RestartAt(_perfectChildAnimator, 0.2f);
                }
                combo++;
                perfectCount++;
                break;
            case Great:
                Restart(_parentAnimator);
                Restart(_evaluationAnimator);
                SetPicture(great);
                perfectEffect?.SetActive(false);
                greatCount++;
                combo = 1;
                break;
            case Miss:
                Restart(_parentAnimator);
                SetPicture(miss);
                perfectEffect?.SetActive(false);
                missCount++;
                combo = 1;
                break;
        }
    }

    private void SetPicture(Sprite? sprite)
    {
        if (_evaluationImage == null || sprite == null) return;
        _evaluationImage.Sprite = sprite;
        _evaluationImage.SetNativeSize();
    }

    private static void Restart(Animator? a)
    {
        if (a?.DefaultClip != null && a.Enabled) a.Play(a.DefaultClip);
    }

    private static void RestartAt(Animator? a, float seconds)
    {
        if (a?.Current is { } clip && clip.Length > 0) a.Play(clip.Name, seconds / clip.Length);
        else if (a?.DefaultClip != null) a.Play(a.DefaultClip);
    }

    public void addCoin(int count)
    {
        coin += count;
        var label = coinCounter?.GetComponentInChildren<Glimtone.Engine.Ui.Text>(includeInactive: true);
        if (label != null) label.Content = NumberText.Of(coin);
        if (coinCounter == null) return;
        _coinPulse?.Kill();
        coinCounter.Scale = Vector2.One;
        _coinPulse = coinCounter.TweenScale(1.3f, 0.1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    public void SetPoint(int value) => point = value;
    public int GetPoint() => point;
    public int GetCoin() => coin;

    /// <summary>Takes the judgement pictures and the perfect effect from <paramref name="skin"/>.</summary>
    public void SetImage(SkinInfo skin, float screenWidth, float screenHeight)
    {
        perfect = skin.perfect;
        great = skin.great;
        miss = skin.miss;
        if (perfectEffect?.Find("perfect特效") is { } holder)
        {
            for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Destroy();
            PerfectEffectFactory.Create(holder, skin);
            if (skin.SkinName != SkinId.羽音) EvaluationChange.EffectChange(holder, skin.SkinName);
            BindPerfectEffect();
        }
        float k = MathF.Min(MathF.Min(screenWidth / 1080f, screenHeight / 2359f), 1f);
        if (perfectEffect != null) perfectEffect.Scale = new Vector2(k, k);
        if (evaluation != null) evaluation.Scale = new Vector2(k, k);
    }

    protected override void Update()
    {
        if (_fontT >= 1 || text == null) return;
        _fontT = Math.Min(1, _fontT + Time.DeltaTime / 0.1f);
        text.FontSize = _fontFrom + (_fontTo - _fontFrom) * _fontT;
    }

    private void PulseFont(float to)
    {
        if (text == null) return;
        if (_fontT >= 1 && text.FontSize == to) return;
        _fontFrom = text.FontSize;
        _fontTo = to;
        _fontT = 0;
    }
}
