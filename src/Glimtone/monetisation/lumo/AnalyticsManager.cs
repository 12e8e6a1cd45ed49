using System.Collections.Concurrent;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Monetisation.Lumo;

/// <summary>Which analytics the publisher SDK's ad layer uses (a game setting).</summary>
public enum AnalyticsType
{
    NoAnalytics = 0,
    GravityEngine = 1,
}

/// <summary>An ad event as the publisher's ad layer reports it.</summary>
public sealed class LumoAdEventRecord
{
    public string adType = "";
    public string placement = "";
    public string action = "";
}

/// <summary>What an analytics implementation of the publisher layer offers.</summary>
public interface ILumoAnalytics
{
    void Init();
    void ReportAdEvent(LumoAdEventRecord record);
    void ReportEvent(string eventName);
    void ReportEvent(string eventName, string key, string value);
}

/// <summary>
/// The publisher ad layer's analytics: on first use it makes the implementation named
/// "LumoGravityEngine" when the analytics type is GravityEngine. A failure is logged and the call
/// skipped; the next call tries again. Implementations belong to the builds that carry them.
/// </summary>
public sealed class AnalyticsManager
{
    public const string GravityEngineName = "LumoGravityEngine";

    private static readonly Lazy<AnalyticsManager> LazyInstance = new(() => new AnalyticsManager());
    private static readonly ConcurrentDictionary<string, Func<ILumoAnalytics>> Implementations = new(StringComparer.Ordinal);

    private ILumoAnalytics? _analyticsInterface;

    public static AnalyticsManager Instance => LazyInstance.Value;

    /// <summary>The game setting's analytics type.</summary>
    public static AnalyticsType Type { get; set; } = AnalyticsType.NoAnalytics;

    public static void RegisterImplementation(string name, Func<ILumoAnalytics> factory) => Implementations[name] = factory;

    public static void UnregisterImplementation(string name) => Implementations.TryRemove(name, out _);

    public bool HasImplementation => _analyticsInterface != null;

    private ILumoAnalytics? Analytics
    {
        get
        {
            if (_analyticsInterface != null || Type != AnalyticsType.GravityEngine) return _analyticsInterface;
            try
            {
                if (!Implementations.TryGetValue(GravityEngineName, out var factory))
                    throw new InvalidOperationException(GravityEngineName + " is not part of this build");
                _analyticsInterface = factory();
            }
            catch (Exception ex)
            {
                EngineLog.Info("LUMOSDK AnalyticsManager _analyticsInterface Exception:" + ex.Message);
                _analyticsInterface = null;
            }
            return _analyticsInterface;
        }
    }

    public void Init() => Analytics?.Init();
    public void ReportAdEvent(LumoAdEventRecord record) => Analytics?.ReportAdEvent(record);
    public void ReportEvent(string eventName) => Analytics?.ReportEvent(eventName);
    public void ReportEvent(string eventName, string key, string value) => Analytics?.ReportEvent(eventName, key, value);
}
