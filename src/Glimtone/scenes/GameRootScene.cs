using Glimtone.Catalogue;
using Glimtone.Catalogue.Tables;
using Glimtone.Core;
using Glimtone.Engine.Core;

namespace Glimtone.Scenes;

/// <summary>
/// The object of the first scene. Its creation starts the game: the wallet, the sound manager, then the
/// game root (which loads the boot scene); it then survives every scene change.
/// </summary>
public sealed class GameRootScene : Component
{
    public const string SceneName = "GameRoot";

    public static GameRootScene? Instance { get; private set; }

    public string sceneName = SceneName;

    protected override void Awake()
    {
        Instance = this;
        // Parsed on a worker while the managers start; the catalogue needs them only after the SDK is up.
        TableTool.Prefetch();
        CoinStarManager.Instance?.StartInit();
        SoundManager.Instance?.Init();
        GameManager.Instance?.init();
        Node.SurvivesSceneChange = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
