using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Services;

namespace Glimtone.Gameplay.Skins;

/// <summary>
/// The current skin's three colour variants and the background layers. A touch on a colour-change tile
/// grows the next variant's layer over the screen, and every later tile wears that variant.
/// </summary>
public sealed class ChangeColor : Component
{
    public const float GrowSeconds = 1f;

    /// <summary>Variants 1, 2 and 3 of the current skin.</summary>
    public readonly SkinInfo[] images = [new(), new(), new()];
    /// <summary>The variant in use (0..2).</summary>
    public int nowindex;
    /// <summary>The next variant to show (0..2, wraps).</summary>
    public int nextIndex = 1;
    public bool changing;
    public Node? currentLayer;
    public Node? growingLayer;
    /// <summary>The background pictures that show the song cover.</summary>
    public readonly List<RawImage> BgImages = [];

    /// <summary>Runs with the new variant after a change starts (the play screen re-dresses itself).</summary>
    public Action<SkinInfo>? onVariantChanged;

    public float screenWidth = 1080, screenHeight = 2359;

    /// <summary>Pools every child layer ("bg1".."bg3") and takes "bg1" back as the one in use.</summary>
    public void InitLayers(SkinId skin)
    {
        var pool = ObjectPool.Instance!;
        var layers = new List<Node>();
        for (int i = 0; i < Node.ChildCount; i++) if (Node.GetChild(i).Name.StartsWith("bg", StringComparison.Ordinal)) layers.Add(Node.GetChild(i));
        foreach (var layer in layers)
        {
            pool.DeleteInPool(layer.Name);
            pool.PutInPool(layer);
        }
        currentLayer = pool.GetInPool("bg1");
        if (currentLayer != null)
        {
            currentLayer.SetActive(true);
            currentLayer.Size = new Vector2(screenWidth * 3, screenHeight * 3);
        }
        nowindex = 0;
        nextIndex = 1;
        changing = false;
        SetBg(skin);
    }

    public void SetBg(SkinId skin)
    {
        var palette = TilePalette.Current;
        for (int v = 0; v < 3; v++) TilePalette.Apply(images[v].GetSkin(skin, v + 1), palette);
    }

    public SkinInfo Current => images[nowindex];

    public void SetCover(Texture? cover)
    {
        foreach (var image in BgImages) image.Texture = cover;
    }

    public void ChangeBG()
    {
        if (changing) return;
        changing = true;
        if (nextIndex > 2) nextIndex = 0;
        nowindex = nextIndex;
        var skin = images[nowindex];
        PlayServices.Of(Engine).Records.Skin = skin;
        var layer = ObjectPool.Instance?.GetInPool("bg" + (nextIndex + 1));
        onVariantChanged?.Invoke(skin);
        // Reduced motion: the tiles change, the background stays rather than flash a new colour over the screen.
        if (ReducedMotion.On && layer != null) ObjectPool.Instance?.PutInPool(layer);
        if (layer == null || ReducedMotion.On) { Finish(null); return; }
        layer.SetParent(Node);
        layer.SetAsLastSibling();
        layer.Size = Vector2.Zero;
        layer.SetActive(true);
        growingLayer = layer;
        layer.TweenSizeDelta(new Vector2(screenWidth * 3, screenHeight * 3), GrowSeconds).SetEase(Ease.Linear)
            .OnComplete(() => Finish(layer));
    }

    private void Finish(Node? layer)
    {
        if (currentLayer != null && layer != null)
        {
            currentLayer.Size = Vector2.Zero;
            ObjectPool.Instance?.PutInPool(currentLayer);
        }
        if (layer != null) currentLayer = layer;
        growingLayer = null;
        changing = false;
        nextIndex++;
    }
}
