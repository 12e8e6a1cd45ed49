using Glimtone.Catalogue;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Text;
using Glimtone.Sdk.Analytics;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;

namespace Glimtone.Desktop;

/// <summary>
/// Starts the first scene's independent loads on pool threads while the main thread builds the engine: the
/// preferences, the fonts, the app configuration, the embedded content server and the analytics serializer. Each is a lazily made,
/// locked singleton, so the main thread either finds it ready or waits on the same lock; nothing is done twice.
/// </summary>
internal static class StartupWarmup
{
    public static void Begin()
    {
        Run("preferences", () => _ = Preferences.Shared);
        Run("fonts", () => _ = TextEngine.Shared);
        Run("app configuration", () => _ = AppConfig.Asset);
        Run("content server", () => _ = ContentBase.Url);
        // The first analytics event otherwise pays for building the serializer's contracts on the main thread.
        Run("analytics JSON", () =>
        {
            var items = new KVItems { ["number"] = 1, ["text"] = "", ["flag"] = true, ["real"] = 0.5 };
            _ = PJson.ToJson(items);
            _ = PJson.ToJson(items.ToTrackDictionaryData());
        });
    }

    private static void Run(string what, Action load) => Task.Run(() =>
    {
        // A failure here is left for the main thread to meet again and report where it belongs.
        try { load(); }
        catch (Exception ex) { Log.Debug($"startup: loading the {what} ahead failed: {ex.Message}"); }
    });
}
