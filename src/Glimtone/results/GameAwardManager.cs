using Glimtone.Catalogue;

namespace Glimtone.Results;

/// <summary>The result screen's award song: chosen when the screen opens, offered on every third result.</summary>
public sealed class GameAwardManager
{
    public static GameAwardManager? Instance { get; private set; }

    public string nextsong = "";

    public GameAwardManager() => Instance = this;

    /// <summary>The first never-offered song after the selection.</summary>
    public void SetAward(INextSongRule rule, string selectedMusic) => nextsong = rule.NextSong(selectedMusic, true);

    /// <summary>One step of the three-result cycle; true when it offered the award song.</summary>
    public bool Step(IIntPrefs prefs, IResultStore store) => AwardCycle.Step(prefs, store, nextsong);
}
