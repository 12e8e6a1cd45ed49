using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Services;

namespace Glimtone.Gameplay.Score;

/// <summary>A bonus coin of the rain after a completed song: a touch collects it and flies it to the counter.</summary>
public sealed class CoinClick : Component, IPointerDownHandler
{
    public const float FlySeconds = 0.5f;

    public Image coinImage = null!;
    public Node? coinEffect;
    /// <summary>The coin icon the collected coin flies to.</summary>
    public Node? target;
    public bool collected;

    public void OnPointerDown(PointerData e) => Collect();

    public void Collect()
    {
        if (collected) return;
        collected = true;
        var platform = PlayServices.Of(Engine).Platform;
        platform.PlayEffect("金币获得", 0.5f);
        platform.PlayEffect("金币收集", 0.5f);
        coinEffect?.SetActive(true);
        coinEffect?.GetComponent<ParticleEffect>()?.Play();
        PointCount.Instance?.addCoin(1);
        Glimtone.Gameplay.Run.MainGameManager.Instance?.CoinTapped();
        var face = coinImage.Node;
        if (target == null) { coinImage.Enabled = false; return; }
        // The coin leaves the falling rain and flies to the counter in canvas space.
        Vector2 from = face.WorldPosition;
        var goal = target;
        face.KillTweens();
        Engine.Tweens.Progress(p =>
        {
            if (face.Destroyed || goal.Destroyed) return;
            face.WorldPosition = Vector2.Lerp(from, goal.WorldPosition, p);
            float s = 1 - 0.55f * p;
            face.Scale = new Vector2(s, s);
        }, FlySeconds).SetEase(Ease.InQuad).SetTarget(face).OnComplete(() =>
        {
            coinImage.Enabled = false;
            coinEffect?.SetActive(false);
        });
    }
}
