/*
 * Builds the layers that lie over the whole hall: the loading cover, the network-error card and
 * the toast. GlobalPanels creates both panels first, then adds the UIManager and ties the letter
 * animation to the opening and closing of the cover. Toast fills a ToastMgr with its nodes before
 * attaching it. The hall calls both near the end, so they become later siblings of the screen.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Scenes;

public static partial class MusicHallScene
{
    /// <summary>The hall-loading cover and the network-error notice, closed.</summary>
    private static UIManager GlobalPanels(Node root, HallServices services)
    {
        var node = UiBuild.Fill(root, "UIManager");
        // The two panels take their node names from UIManager's constants, so the names here and
        // there can't drift apart.
        var load = UiBuild.Fill(node, UIManager.LoadHallPanelName);
        UiBuild.Flat(load, new Color(0.02f, 0.03f, 0.08f, 0.92f), raycast: true);
        var letters = UiBuild.Box(load, "Loading", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120));
        // The word is looked up once while building; unlike the keyed labels below, it isn't
        // attached to a key.
        var wave = LoadingAnimation.Build(letters, services.Language.GetText("加载中"), 64, HallLook.TextMain);
        // The letters only dance while the cover is up.
        wave.Enabled = false;

        var err = UiBuild.Fill(node, UIManager.NetErrPanelName);
        UiBuild.Flat(err, new Color(0, 0, 0, 0.6f), raycast: true);
        var card = UiBuild.Box(err, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 620));
        var back = card.AddComponent<Image>();
        back.Sprite = ProceduralTextures.RoundedRect(48);
        back.Type = ImageType.Sliced;
        back.Color = HallLook.BackgroundTop;
        var rim = UiBuild.Fill(card, "Rim");
        UiBuild.Picture(rim, "ui/panel");
        var title = UiBuild.Box(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 100));
        KeyedLabel.Attach(UiBuild.Label(title, "", 56, bold: true), "net.title");
        var message = UiBuild.Box(card, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 220));
        KeyedLabel.Attach(UiBuild.Label(message, "", 38, HallLook.TextSoft, wrap: true), "net.message");
        var ok = UiBuild.Box(card, "Ok", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(360, 130));
        UiBuild.Picture(ok, "ui/button_cyan", raycast: true);
        var okText = UiBuild.Fill(ok, "Text", 10, 10, 10, 6);
        KeyedLabel.Attach(UiBuild.Label(okText, "", 44, bold: true), "common.ok");
        // Added only after both panels exist, because its loadhall entry is read on the very next
        // line.
        var manager = node.AddComponent<UIManager>();
        // Without a loading panel the hooks are skipped and the letters simply stay still.
        if (manager.loadhall != null)
        {
            manager.loadhall.Open = () => wave.Enabled = true;
            manager.loadhall.Close = () => wave.Enabled = false;
        }
        // The listener closes through the manager by key, not by hiding the card, so the key must
        // match the one the manager uses for this panel.
        ok.AddComponent<Button>().OnClick.AddListener(() => manager.ClosePanel("neterr"));
        return manager;
    }

    private static ToastMgr Toast(Node root)
    {
        var panel = UiBuild.Box(root, "Toast", new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(820, 130));
        UiBuild.Picture(panel, "PeltoCoreTool/PELTO_CORE_TOAST_BACKGROUND");
        var text = UiBuild.Fill(panel, "Text", 40, 10, 40, 10);
        var label = UiBuild.Label(text, "", 38, wrap: true);
        var toast = new ToastMgr { panel = panel, toastText = label };
        // The component sits on the root rather than on the toast's own panel, so hiding the panel
        // doesn't switch off the code that runs it.
        root.AddComponent(toast);
        return toast;
    }
}
