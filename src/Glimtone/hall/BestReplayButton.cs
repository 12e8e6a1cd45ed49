using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Replays;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>"Watch replay" on a song's card in the hall: shown when the song has a best run's replay, which it plays back.</summary>
public sealed class BestReplayButton : Component
{
    private string _songId = "";

    public static BestReplayButton Build(Node parent, Vector2 position)
    {
        var n = UiBuild.Box(parent, "WatchBest", new Vector2(1, 0.5f), position, new Vector2(190, 46));
        var face = n.AddComponent<Image>();
        face.Sprite = ProceduralTextures.RoundedRect(23);
        face.Type = ImageType.Sliced;
        face.Color = new Color(1, 1, 1, 0.16f);
        Glimtone.Hall.Services.KeyedLabel.Attach(
            UiBuild.Label(UiBuild.Box(n, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 40)), "", 24, bold: true), "replay.watch", 16);
        var b = n.AddComponent<BestReplayButton>();
        n.AddComponent<Button>().OnClick.AddListener(b.Watch);
        n.SetActive(false);
        return b;
    }

    /// <summary>Shows the button for <paramref name="songId"/> when its best run was kept.</summary>
    public void Show(string songId)
    {
        _songId = songId;
        Node.SetActive(File.Exists(ReplayStore.BestPath(songId)));
    }

    public void Watch()
    {
        if (ReplayStore.LoadBest(_songId) is not { } replay) { Node.SetActive(false); return; }
        WatchReplay.Start(Engine, replay);
    }
}
