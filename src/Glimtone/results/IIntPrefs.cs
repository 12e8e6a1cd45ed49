namespace Glimtone.Results;

/// <summary>Plain integer preferences ("awardCount", the rating prompt's counters).</summary>
public interface IIntPrefs
{
    int GetInt(string key, int fallback);
    void SetInt(string key, int value);
}
