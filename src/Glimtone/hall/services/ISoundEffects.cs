using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Resources;

namespace Glimtone.Hall.Services;

/// <summary>The game's sound effects by number (0 返回, 1 复活倒计时, 2 功能切换, ...).</summary>
public interface ISoundEffects
{
    void PlayOneShot(int effect, float volume = 1f);
}

/// <summary>Plays the packaged effects ("sound/NAME") on the engine's effect voices.</summary>
public sealed class ResourceSoundEffects : ISoundEffects
{
    public static readonly string[] Names =
        ["返回", "复活倒计时", "功能切换", "开始按钮", "胜利结算", "失败红色琴键", "失败结算", "金币获得", "金币收集", "金币出现", "奖励进度积累", "绿点点亮叮"];

    private readonly Dictionary<int, AudioClip?> clips = [];

    public void PlayOneShot(int effect, float volume = 1f)
    {
        if (effect < 0 || effect >= Names.Length || GameEngine.Current is not { } engine) return;
        if (!clips.TryGetValue(effect, out var clip)) clips[effect] = clip = ResourceStore.Shared.LoadAudio("sound/" + Names[effect]);
        if (clip != null && !clip.Unloaded) engine.Audio.PlayOneShot(clip, volume);
    }
}
