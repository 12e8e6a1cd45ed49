using Glimtone.Engine.Core;
using Glimtone.Engine.IO;
using Glimtone.Sdk.Base;
using Glimtone.Sdk.Cloud;
using Glimtone.Sdk.Http;
using EngineLog = Glimtone.Engine.Logging.Log;

namespace Glimtone.Sdk.Facade;

/// <summary>
/// The one door to platform services. On first use it reads the build's channel, binds that
/// channel's adapter from <see cref="SdkBindings"/> and from then on forwards every operation to it;
/// operations the adapter does not override take the <see cref="BaseSdk"/> defaults. It lives on a
/// persistent object named "PeltoSdk" for the whole process.
/// </summary>
public sealed partial class PeltoSdk : Component
{
    public const string ObjectName = "PeltoSdk";
    public const string DebugFileName = "peltosdk_debug.bin";

    private static volatile bool _logMode;
    private static volatile PeltoSdk? instance;
    private static PeltoSdk? _initialising;
    private static readonly object _lock = new();
    private static volatile bool _userPropertyIsEnable = true;

    private BaseSdk? _sdk;
    private LocalHostCloudArchiveServer? _localHostCloudArchiveServer;
    private PHttpClient? _httpClient;

    /// <summary>Gates <see cref="Log"/>; turned on by the debug trigger file or the settings, never off again during a run.</summary>
    public static bool LOG_MODE
    {
        get => _logMode;
        set => _logMode = value;
    }

    /// <summary>Whether user properties are reported at all.</summary>
    public static bool UserPropertyIsEnable
    {
        get => _userPropertyIsEnable;
        set => _userPropertyIsEnable = value;
    }

    /// <summary>The facade, made on first access from any thread; at most one is ever made and initialised.</summary>
    public static PeltoSdk Instance
    {
        get
        {
            var existing = instance;
            if (existing != null) return existing;
            lock (_lock)
            {
                if (instance != null) return instance;
                // Init itself may ask for the facade on this thread; it gets the one being made.
                if (_initialising != null) return _initialising;
                var sdk = new PeltoSdk();
                _initialising = sdk;
                try
                {
                    sdk.Init();
                    instance = sdk;
                }
                finally
                {
                    _initialising = null;
                }
                return sdk;
            }
        }
    }

    public static bool HasInstance => instance != null;

    /// <summary>Forgets the facade; the next access makes a new one.</summary>
    public static void SetInstanceNull()
    {
        lock (_lock) instance = null;
    }

    /// <summary>The bound adapter (null only when it could not be made).</summary>
    public BaseSdk? Sdk => _sdk;

    public AppChannel Channel => AppConfig.CHANNEL;

    public static bool IsDevelopment => false;

    public static void Build() { }

    /// <summary>Writes "[PELTO_CORE] " + content to the engine log in debug mode.</summary>
    public static void Log(string content)
    {
        if (_logMode) EngineLog.Info("[PELTO_CORE] " + content);
    }

    private void Init()
    {
        SdkRuntime.AttachPersistent(ObjectName, this);
        if (UseLocalHostCloudArchiveServer())
        {
            Log($"[PeltoSdk] 渠道：{Channel} 不支持云存档功能改用本地云存档服务器");
            _localHostCloudArchiveServer = LocalHostCloudArchiveServer.Instance;
            _localHostCloudArchiveServer.StartServer(30);
        }
        EngineLog.Info($"[PeltoSdk] Channel:{Channel}");
        TryOpenDebugMode();
        BuildSdkInstance();
    }

    private static void TryOpenDebugMode()
    {
        if (_logMode) return;
        bool found = SdkSettings.Current.DebugMode || DebugFileExists();
        if (!found) return;
        EngineLog.Info("发现peltosdk_debug.bin or peltosdk_debug.txt 开启动态调试模式");
        _logMode = true;
    }

    /// <summary>The trigger file in the data folder or four folders above it.</summary>
    internal static bool DebugFileExists()
    {
        string dir = AppFolders.DataDir;
        if (File.Exists(Path.Combine(dir, DebugFileName))) return true;
        var up = new DirectoryInfo(dir);
        for (int i = 0; i < 4 && up != null; i++) up = up.Parent;
        return up != null && File.Exists(Path.Combine(up.FullName, DebugFileName));
    }

    private void BuildSdkInstance()
    {
        var channel = Channel;
        BaseSdk? adapter;
        try
        {
            if (SdkBindings.TryGetValue(channel, out var row))
            {
                EngineLog.Info(string.Format("[PELTO_CORE_TOOL] 构建sdk实例 {0}", row.ClassFullName));
                adapter = SdkAdapterRegistry.Create(row.ClassFullName);
                if (adapter == null)
                {
                    EngineLog.Error($"本程序不含SDK Class:{row.ClassFullName} 采用默认实现：DemoSdk");
                    adapter = new DemoSdk();
                }
            }
            else
            {
                EngineLog.Error($"未绑定SDK Class Channel:{channel} 采用默认实现：DemoSdk");
                adapter = new DemoSdk();
            }
            _sdk = adapter;
            adapter.OnCreate();
        }
        catch (Exception ex)
        {
            // The game goes on with the facade's own answers.
            EngineLog.Exception(ex, "[PELTO_CORE_TOOL] 构建sdk实例失败");
            _sdk = null;
        }
    }

    private PHttpClient OwnHttpClient
    {
        get { lock (_lock) return _httpClient ??= PHttpClient.Create(); }
    }

    internal static string DeviceId => Glimtone.Engine.Device.DeviceInfo.UniqueIdentifier;
}
