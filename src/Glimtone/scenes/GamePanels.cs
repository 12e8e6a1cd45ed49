using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Services;
using Glimtone.Hall.Services;
using Glimtone.Menus;

namespace Glimtone.Scenes;

/// <summary>
/// The game's own screens behind the tabs: the play screen's skin selection, laid out in the skins panel, and
/// the ranking screen, a scene of its own that the leaderboard tab opens (its back button returns to the hall).
/// </summary>
public sealed class GamePanels : IMainPanels
{
    public void BuildSkinPanel(Node panel)
    {
        // The skin screen is laid out for the whole canvas: shown whole, scaled into the panel.
        panel.AddComponent<Mask>();
        var page = panel.CreateChild("SkinSelect");
        page.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        page.SizeDelta = new Vector2(1080, 2359);
        float scale = MathF.Min(1f, panel.Height / 2359f);
        page.Scale = new Vector2(scale, scale);
        var screen = SkinSelectScreen.Build(page);
        // In the hall the tab bar is the way back, and taking a skin stays on the tab.
        screen.Enabled = false;
        screen.backButton.SetActive(false);
        if (screen.chooseButton.GetComponent<Button>() is { } choose)
        {
            choose.OnClick.RemoveAllListeners();
            choose.OnClick.AddListener(() =>
            {
                PlayServices.Of(screen.Engine).Records.SkinName = screen.previewSkin;
                screen.Preview(screen.previewSkin, screen.previewVariant);
                HallServices.Of(screen.Engine).Sounds.PlayOneShot(2);
            });
        }
    }

    public void BuildRankingPanel(Node panel) => new PlaceholderPanels().BuildRankingPanel(panel);

    public void RankingEntered()
    {
        var engine = GameEngine.Current;
        if (engine != null && engine.Scenes.IsRegistered(RankingScreen.SceneName)) engine.Scenes.Load(RankingScreen.SceneName);
    }
}
