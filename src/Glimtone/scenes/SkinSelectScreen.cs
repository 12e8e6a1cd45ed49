using Glimtone.Engine.Core;
using Glimtone.Gameplay;

namespace Glimtone.Scenes;

/// <summary>The skin screen's content and controller.</summary>
public sealed class SkinSelectScreen : Component
{
    public static SkinSelectScreen Build(Node root)
    {
        var screen = root.AddComponent<SkinSelectScreen>();
        return screen;
    }

    public void Back() => PlayServices.Platform.LoadScene(MainGameScene.Name);
}
