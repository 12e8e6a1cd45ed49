/*
 * Drives the skin screen as a player would, with taps and key presses, and compares the screen's
 * preview with the skin stored in Records. Previewing leaves Records alone; tapping the choose
 * button writes it, and Escape goes back without writing. Scene changes are checked after a
 * further Host.Step, since the input alone is not relied on to finish them.
 */
using Glimtone.Engine.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Scenes;
using SkinId = Glimtone.Core.SkinId;

namespace Glimtone.Tests.Gameplay;

public class SkinSelectTests : PlayTest
{
    [Fact]
    public void ThePlayScreensSkinButtonOpensTheSkinScreenAndAChosenSkinDressesTheNextRun()
    {
        var m = Open("light@0 light@250 light@500");
        Host.Tap(m.musicInfo.Find("Skin")!);
        Host.Step();
        Assert.Equal(SkinSelectScene.Name, Engine.Scenes.ActiveScene);
        var screen = Engine.FindFirst<SkinSelectScreen>()!;
        Assert.Equal(SkinId.默认皮肤, screen.previewSkin);

        Host.Tap(screen.cards[2]);
        Assert.Equal(SkinId.青蛙王子, screen.previewSkin);
        Assert.Equal(SkinId.青蛙王子, screen.preview.Shown!.SkinName);
        Host.PressKey(Key.Num3);
        Assert.Equal(2, screen.preview.Shown!.skinIndex);
        Assert.Equal(SkinId.默认皮肤, Records.SkinName);

        Host.Tap(screen.chooseButton);
        Host.Step();
        Assert.Equal(SkinId.青蛙王子, Records.SkinName);
        Assert.Equal(MainGameScene.Name, Engine.Scenes.ActiveScene);
        Host.Step();
        Assert.Equal(SkinId.青蛙王子, MainGameManager.Instance!.skin.SkinName);
        // The variant previewed with Num3, index 2, is not carried over: the run starts the chosen
        // skin at its first variant.
        Assert.Equal(0, MainGameManager.Instance.skin.skinIndex);
    }

    [Fact]
    public void BackLeavesTheSkinAsItWas()
    {
        Engine.Scenes.LoadImmediate(SkinSelectScene.Name);
        // Moves the preview off the default skin first, so that Escape has a change to discard.
        Host.PressKey(Key.Right);
        Assert.Equal(SkinId.电玩城, Engine.FindFirst<SkinSelectScreen>()!.previewSkin);
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.Equal(SkinId.默认皮肤, Records.SkinName);
        Assert.Equal(MainGameScene.Name, Engine.Scenes.ActiveScene);
    }
}
