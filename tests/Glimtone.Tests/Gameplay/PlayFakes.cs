/*
 * Stands in for the song store, the player's records and the platform, so a play screen runs in
 * memory. PlayTest hands one of each to PlayServices before a scene opens; tests then set their
 * fields and later read what the screen stored or asked for. Loads and answered videos call back
 * before the method returns, so no test has to wait for them.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Skins;
using Glimtone.Monetisation;
using SkinId = Glimtone.Core.SkinId;

namespace Glimtone.Tests.Gameplay;

/// <summary>One song held in memory: its chart text and a silent clip of a given length.</summary>
internal sealed class FakeContent(string chart, float seconds) : IPlayContent
{
    public string Chart = chart;
    public float Seconds = seconds;
    public readonly List<string> Loaded = [];
    public readonly List<PlaySong> Songs = [new("EN076", "Test Song", 1), new("EN077", "Second", 2), new("EN078", "Third", 3)];

    public IReadOnlyList<PlaySong> Catalogue => Songs;
    public PlaySong? GetSong(string songId) => Songs.FirstOrDefault(s => s.id == songId);
    /// <summary>
    /// Only EN076 gets the test's chart; other ids get an empty list, enough for preloading. The
    /// request is logged before the callback, so Loaded keeps the order of asking.
    /// </summary>
    public void LoadChartText(string songId, Action<string?> done) { Loaded.Add("chart:" + songId); done(songId == "EN076" ? Chart : "[]"); }
    public void LoadClip(string songId, Action<AudioClip?> done) { Loaded.Add("clip:" + songId); done(new AudioClip(songId, Seconds, 44100, 1)); }
    public void LoadCover(string songId, Action<Texture?> done) => done(null);
    /// <summary>
    /// The answer is EN077 whatever song is asked about, so tests can name the proposed song
    /// outright.
    /// </summary>
    public string NextSong(string songId) => "EN077";
    public AudioClip? NextClip;
    public void SetNextAudioClip(AudioClip clip) => NextClip = clip;
}

internal sealed class FakeRecords : IPlayRecords
{
    public string SelectedMusic { get; set; } = "EN076";
    public string NewPlayerMusic { get; set; } = "EN001";
    public bool IsNewPlayer { get; set; }
    public bool IsVibration { get; set; } = true;
    public int SongsPerDay { get; set; } = 5;
    public int FreeRevive { get; set; } = 1;
    public SkinId SkinName { get; set; }
    public SkinInfo? Skin { get; set; }
    public readonly Dictionary<string, int> Best = [];
    public int Stars { get; set; }
    public int Plays;
    public int Consumed;
    public int Coins;

    /// <summary>
    /// A song without a stored score gives -1, which keeps it apart from a song scored at 0.
    /// </summary>
    public int GetBestScore(string songId) => Best.GetValueOrDefault(songId, -1);
    public void SetBestScore(string songId, int score) => Best[songId] = score;
    public int GetStars(string songId) => Stars;
    /// <summary>
    /// Returns the count after adding, so the first play gives 1; the count is shared by all songs.
    /// </summary>
    public int AddPlayNum(string songId) => ++Plays;
    public void AddConsumedSong() => Consumed++;
    public void AddCoins(int coins) => Coins += coins;
}

/// <summary>What the play screen asked of the platform; rewarded videos answer as told.</summary>
internal sealed class FakePlatform(GameEngine engine) : IPlayPlatform
{
    public enum AdAnswer { Watched, Left, Pending }

    /// <summary>
    /// Set this before the video is asked for, since ShowRewardedVideo reads it at that moment.
    /// </summary>
    public AdAnswer Answer = AdAnswer.Watched;
    public readonly List<string> Videos = [];
    public readonly List<string> Events = [];
    public readonly List<string> Effects = [];
    public readonly List<float> EffectVolumes = [];
    public readonly List<string> Scenes = [];
    public int Vibrations;
    public (IAdRunHooks run, string type, Node? button)? PendingVideo;

    public void PlayEffect(string effect, float volume)
    {
        Effects.Add(effect);
        EffectVolumes.Add(volume);
    }
    public void Vibrate(bool failure) => Vibrations++;

    public void ShowRewardedVideo(string type, IAdRunHooks run, Node? lifeButton)
    {
        Videos.Add(type);
        switch (Answer)
        {
            // The reward is granted by the real default platform's code, inside this call.
            case AdAnswer.Watched: DefaultPlayPlatform.Grant(type, run, lifeButton); break;
            // Leaving a revive video sets the miss slider's speed to 1; leaving another type
            // changes nothing in the run.
            case AdAnswer.Left: if (type == Ad.TypeRevive) run.SetMissSliderSpeed(1); break;
            default: PendingVideo = (run, type, lifeButton); break;
        }
    }

    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowNativeAd(string scene) { }
    public void DotEvent(string eventName, string field, object value) => Events.Add($"{eventName} {field}={value}");
    /// <summary>
    /// Names and values are joined flat, so a test matches text such as "level
    /// level_id,1,level_status,开始".
    /// </summary>
    public void DoEventMultiple(string eventName, params object[] keyValues) => Events.Add(eventName + " " + string.Join(",", keyValues));
    public void SetUserProp(params string[] keyValues) => Events.Add("prop " + string.Join(",", keyValues));

    public void LoadScene(string name, object? argument = null)
    {
        Scenes.Add(name);
        // An unregistered name is only noted in Scenes, so a test need not register every scene
        // the screen may ask for.
        if (engine.Scenes.IsRegistered(name)) engine.Scenes.Load(name, argument);
    }
}
