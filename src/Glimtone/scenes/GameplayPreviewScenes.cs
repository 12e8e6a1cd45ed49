using Glimtone.Engine.Core;
using Glimtone.Gameplay.Run;
using Glimtone.Menus;

namespace Glimtone.Scenes;

/// <summary>
/// Diagnostic scenes for screenshots of the timing and pause screens, driven through the real game from
/// "GameRoot": "SettingsListPreview", "GameplaySettingsPreview", "DisplaySettingsPreview" and "CalibrationPreview" (the hall's settings tab), "PausePreview" and
/// "CountInPreview" and "PauseSettingsPreview" (a run paused 2.5 s into its music; use with --autoplay).
/// </summary>
public static class GameplayPreviewScenes
{
    public static readonly string[] Names = ["GameplaySettingsPreview", "CalibrationPreview", "PausePreview", "CountInPreview", "PauseSettingsPreview", "SettingsListPreview", "DisplaySettingsPreview"];

    public static void Register(GameEngine engine)
    {
        foreach (var name in Names)
        {
            string n = name;
            engine.Scenes.Register(n, e =>
            {
                var root = e.CreateRoot(n);
                root.SurvivesSceneChange = true;
                root.AddComponent(new PreviewDriver { scene = n });
            });
        }
    }

    private sealed class PreviewDriver : Component
    {
        public string scene = "";
        private bool _done;
        private int _step;

        protected override void Start() => Engine.Scenes.Load(GameRootScene.SceneName);

        protected override void Update()
        {
            // The count-in starts over before it ends, so a screenshot at any later frame shows it.
            if (_done && scene == "CountInPreview" && MainGameManager.Instance is { CountingIn: true } c && c.countInText?.Content == "1")
            {
                c.TogglePause();
                c.Resume();
            }
            if (_done) return;
            if (scene is "PausePreview" or "CountInPreview" or "PauseSettingsPreview")
            {
                if (MainGameManager.Instance is not { CanPause: true } m || m.PlayTime < 2.5) return;
                m.Pause();
                if (scene == "PauseSettingsPreview") m.pausePanel?.Find("Menu/Settings")?.GetComponent<Glimtone.Engine.Ui.Button>()?.Click();
                if (scene == "CountInPreview") m.Resume();
                _done = true;
                return;
            }
            // The boot opens play; the hall is one step back from the start tile.
            if (MainGameManager.Instance is { IsReady: true } start && !start.HasStarted) { start.ReturnToHall(); return; }
            if (Engine.Scenes.ActiveScene != "MusicHall" || TabPanel.Instance == null || Setting.Instance == null) return;
            if (_step++ < 30) return;
            TabPanel.Instance.SwitchPanel((int)MainTab.Settings, byCode: false);
            if (scene == "DisplaySettingsPreview") Setting.Instance.ClickDisplay();
            else if (scene != "SettingsListPreview") Setting.Instance.ClickGameplay();
            if (scene == "CalibrationPreview")
                Setting.Instance.gameplay?.GetComponent<GameplaySettings>()?.OpenCalibration();
            _done = true;
        }
    }
}
