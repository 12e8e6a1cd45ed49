using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Scenes;

/// <summary>The skin screen opened from the play screen: choose a skin, preview it, go back to play.</summary>
public static class SkinSelectScene
{
    public const string Name = Glimtone.Gameplay.Run.MainGameManager.SkinSelectScene;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(GameEngine engine)
    {
        var canvas = Canvas.Create(engine, Name, new Vector2(MainGameScene.Width, MainGameScene.Height));
        SkinSelectScreen.Build(canvas.Node);
    }
}
