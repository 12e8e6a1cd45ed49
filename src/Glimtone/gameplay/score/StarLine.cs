using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Skins;

namespace Glimtone.Gameplay.Score;

/// <summary>
/// The progress bar of the score against the chart's maximum, with three stars along it that light as the
/// marker passes them. A star's threshold is its horizontal place on the bar.
/// </summary>
public sealed class StarLine : Component
{
    public const string LitStarPath = "顶部星星-有色";
    public const float MoveSeconds = 0.1f;

    public int starcount;
    public int max_total_point;
    public Image? star1, star2, star3;
    /// <summary>The bar's fill, anchored at the bar's left edge.</summary>
    public Node? line;
    /// <summary>The marker, anchored at the bar's left edge.</summary>
    public Node? movingpoint;
    public readonly List<Image> pendingStars = [];
    public Sprite? litStar;

    private float _markerFrom, _markerTo, _fillFrom, _fillTo;
    private float _markerT = 1, _fillT = 1;

    /// <summary>The bar's width (its own rectangle).</summary>
    public float BarWidth => Node.Width;

    public void Init()
    {
        pendingStars.Clear();
        foreach (var s in new[] { star1, star2, star3 }) if (s != null) pendingStars.Add(s);
        litStar = SkinPictures.Get(LitStarPath, PictureFallback.Disc);
        starcount = 0;
        _markerT = _fillT = 1;
        SetMarker(0);
        SetFill(0);
    }

    public void moveLine(int points)
    {
        if (points == 0 || max_total_point <= 0) return;
        float width = BarWidth;
        float x = points / (float)max_total_point * width;
        if (x > width) return;
        _markerFrom = movingpoint?.AnchoredPosition.X ?? 0;
        _markerTo = x;
        _markerT = 0;
        float current = _markerFrom;
        while (pendingStars.Count > 0 && current >= pendingStars[0].Node.AnchoredPosition.X)
            LightNext();
        _fillFrom = line?.SizeDelta.X ?? 0;
        _fillTo = x;
        _fillT = 0;
    }

    /// <summary>Moves the bar to <paramref name="points"/> and lights stars up to <paramref name="stars"/>, as the judge counts them.</summary>
    public void ShowScore(int points, int stars)
    {
        if (points == 0 || max_total_point <= 0) return;
        float x = points / (float)max_total_point * BarWidth;
        if (x > BarWidth) return;
        _markerFrom = movingpoint?.AnchoredPosition.X ?? 0;
        _markerTo = x;
        _markerT = 0;
        while (pendingStars.Count > 0 && starcount < stars) LightNext();
        _fillFrom = line?.SizeDelta.X ?? 0;
        _fillTo = x;
        _fillT = 0;
    }

    private void LightNext()
    {
        var star = pendingStars[0];
        star.Sprite = litStar;
        star.Color = Color.White;
        pendingStars.RemoveAt(0);
        starcount++;
        star.Node.Scale = new System.Numerics.Vector2(1.6f, 1.6f);
        star.Node.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_markerT < 1)
        {
            _markerT = Math.Min(1, _markerT + dt / MoveSeconds);
            SetMarker(_markerFrom + (_markerTo - _markerFrom) * _markerT);
        }
        if (_fillT < 1)
        {
            _fillT = Math.Min(1, _fillT + dt / MoveSeconds);
            SetFill(_fillFrom + (_fillTo - _fillFrom) * _fillT);
        }
    }

    private void SetMarker(float x)
    {
        if (movingpoint != null) movingpoint.AnchoredPosition = movingpoint.AnchoredPosition with { X = x };
    }

    private void SetFill(float w)
    {
        if (line != null) line.SizeDelta = line.SizeDelta with { X = w };
    }
}
