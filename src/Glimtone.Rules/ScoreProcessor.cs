namespace Glimtone.Rules;

/// <summary>
/// The run's score from the judge's decisions: points, combo, judgement counts, stars, lives and coins.
/// A star lights at the first score after the one that reached its place on the bar.
/// </summary>
public sealed class ScoreProcessor
{
    /// <summary>Where the stars sit on the bar, as fractions of the maximum score.</summary>
    public static readonly float[] StarPlaces = [0.3f, 0.6f, 0.9f];
    public const int StartLives = 3;

    private readonly int _max;
    private int _barScore;

    /// <param name="touches">The touches the run can have at most (one a note), so keeping their offsets never grows the list in play.</param>
    public ScoreProcessor(int maxScore, int touches = 0)
    {
        _max = maxScore;
        OffsetsMs = new List<float>(Math.Max(0, touches));
    }

    public int Points { get; private set; }
    /// <summary>1 at the start, +1 per perfect, back to 1 on a great or a miss.</summary>
    public int Combo { get; private set; } = 1;
    public int Perfect { get; private set; }
    public int Great { get; private set; }
    public int Miss { get; private set; }
    public int Stars { get; private set; }
    public int Lives { get; private set; } = StartLives;
    public int Coins { get; private set; }
    public int MaxScore => _max;
    /// <summary>Each touch's distance from the line in milliseconds, positive when late.</summary>
    public List<float> OffsetsMs { get; }

    public void Touch(bool perfect, int points, double offsetSeconds)
    {
        if (perfect) { Combo++; Perfect++; }
        else { Combo = 1; Great++; }
        OffsetsMs.Add((float)(offsetSeconds * 1000));
        Add(points);
    }

    public void Tick(int points) => Add(points);

    /// <summary>A missed tile: the combo breaks and a life goes; returns the lives left.</summary>
    public int Missed()
    {
        Miss++;
        Combo = 1;
        if (Lives >= 1) Lives--;
        return Lives;
    }

    public void SetLives(int lives) => Lives = lives;
    public void AddLives(int count) => Lives += count;
    public void AddCoin() => Coins++;

    private void Add(int points)
    {
        Points += points;
        if (Points == 0 || _max <= 0 || Points > _max) return;
        // The marker stands where the previous score put it when the next score moves it on.
        while (Stars < StarPlaces.Length && _barScore / (float)_max >= StarPlaces[Stars]) Stars++;
        _barScore = Points;
    }
}
