namespace Glimtone.Sdk.AudioBridge;

/// <summary>Audio keyed by the file's URL, as a mini-game host plays it.</summary>
public interface IPeltoH5Audio
{
    void PreDownloadAudioFiles(string[] urls, Action? success, Action<string>? fail);
    void PrepareAudioInstance(H5AudioPrepareData[] arr);
    void GetCacheSizeAsync(Action<long>? callback);
    void ClearCacheAudioFiles(string[]? ignores);
    float GetVolume(string url);
    /// <summary>Seconds; -1 while the file is not loaded.</summary>
    float GetCurrentTime(string url);
    /// <summary>Seconds; -1 while the file is not loaded.</summary>
    float GetClipLength(string url);
    void SetVolume(string url, float volume);
    void SetLoop(string url, bool loop);
    void Play(string url);
    void Pause(string url);
    void Stop(string url);
    void Seek(string url, float position);
    void Destroy(string url);
    void PlayBgm(string url);
    void StopBgm();
}

/// <summary>One file to prepare; <see cref="isLong"/> streams it instead of loading it whole.</summary>
public readonly record struct H5AudioPrepareData(string url, bool isLong);
