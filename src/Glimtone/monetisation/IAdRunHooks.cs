namespace Glimtone.Monetisation;

/// <summary>
/// What the rewarded-video panel asks of the play screen. The run-flow controller implements it;
/// the panel works without it (the rewards then only hide the panel).
/// </summary>
public interface IAdRunHooks
{
    /// <summary>Sets the miss panel's "Slider" animation speed (1 resumes the revive countdown).</summary>
    void SetMissSliderSpeed(float speed);

    /// <summary>Hides the miss panel and continues the run.</summary>
    void Revive();

    /// <summary>Adds lives to the run.</summary>
    void AddLives(int count);

    /// <summary>The play canvas size in canvas units (the game root's screen width and height).</summary>
    float ScreenWidth { get; }
    float ScreenHeight { get; }
}
