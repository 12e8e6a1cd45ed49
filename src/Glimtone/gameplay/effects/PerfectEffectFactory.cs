/*
 * Builds a ring image and a flare image under one root and gives the root an animator holding a
 * single 0.5 s clip that drives both; Create only adds the clip and makes no call to play it.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Skins;

namespace Glimtone.Gameplay.Effects;

/// <summary>The skin's perfect effect: a burst ring and a four-point flare behind the judgement picture.</summary>
public static class PerfectEffectFactory
{
    public const string ClipName = "burst";

    public static Node Create(Node parent, SkinInfo skin)
    {
        var root = parent.CreateChild("Instance");
        root.Size = new Vector2(512, 512);
        var ring = root.CreateChild("Ring");
        ring.Size = new Vector2(560, 560);
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = skin.perfectEffect;
        ringImage.RaycastTarget = false;
        var flare = root.CreateChild("Flare");
        flare.Size = new Vector2(420, 420);
        var flareImage = flare.AddComponent<Image>();
        flareImage.Sprite = skin.perfectEffectLight;
        flareImage.RaycastTarget = false;

        // Tracks find their target by node name, so "Ring" and "Flare" here must match the names
        // passed to CreateChild above.
        var clip = new AnimationClip(ClipName, 0.5f);
        clip.Track(AnimatedProperty.ScaleUniform, "Ring").Key(0, 0.55f).Key(0.35f, 1.15f, Ease.OutCubic).Key(0.5f, 1.25f);
        // Both alpha tracks reach 0 at 0.5 s, the clip's full length, so neither image is still
        // visible when it ends.
        clip.Track(AnimatedProperty.Alpha, "Ring").Key(0, 1).Key(0.2f, 0.9f).Key(0.5f, 0);
        clip.Track(AnimatedProperty.ScaleUniform, "Flare").Key(0, 1.3f).Key(0.18f, 0.8f, Ease.OutQuad).Key(0.5f, 0.5f);
        clip.Track(AnimatedProperty.Alpha, "Flare").Key(0, 1).Key(0.5f, 0);
        clip.Track(AnimatedProperty.Rotation, "Flare").Key(0, 0).Key(0.5f, 40);
        root.AddComponent<Animator>().AddClip(clip);
        return root;
    }
}
