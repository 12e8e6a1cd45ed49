/*
 * On waking, looks up two panels by node name, makes sure each has a fade group, and from then on
 * opens or closes them by a name that ignores letter case. A panel that was not found stays null,
 * and requests for it do nothing.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Ui;

/// <summary>The two global panels: the hall-loading cover and the network-error notice.</summary>
public sealed class UIManager : Component
{
    public const string LoadHallPanelName = "LoadHallPanel";
    public const string NetErrPanelName = "NetErrPanel";

    public static UIManager? Instance { get; private set; }

    public PanelFadeGroup? loadhall;
    public PanelFadeGroup? neterr;

    protected override void Awake()
    {
        Instance = this;
        loadhall = Node.Find(LoadHallPanelName)?.GetOrAddComponent<PanelFadeGroup>();
        neterr = Node.Find(NetErrPanelName)?.GetOrAddComponent<PanelFadeGroup>();
        // One name is logged even when both panels are missing: the hall panel's comes first.
        if (loadhall == null || neterr == null)
            Log.Warn($"UIManager on '{Node.Name}': missing {(loadhall == null ? LoadHallPanelName : NetErrPanelName)}");
    }

    protected override void OnDestroy()
    {
        // A later instance may have taken the slot in its own Awake, so only the current holder
        // clears it.
        if (Instance == this) Instance = null;
    }

    /// <summary>Opens "loadhall" or "neterr" (any letter case); other names do nothing.</summary>
    public void OpenPanel(string name) => Panel(name)?.OpenCanvasGroup();

    public void ClosePanel(string name) => Panel(name)?.CloseCanvasGroup();

    private PanelFadeGroup? Panel(string? name) => (name ?? "").ToLowerInvariant() switch
    {
        "loadhall" => loadhall,
        "neterr" => neterr,
        _ => null,
    };
}
