using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Tiles;

/// <summary>
/// A tile's touch effect: a flash over the tile plus a few particle emitters, played and stopped together.
/// Colours come from the skin variant (one start colour and one gradient per part, flash first when present).
/// </summary>
public sealed class TileBurst : Component
{
    public Image? flash;
    public float flashSeconds = 0.35f;
    public readonly List<ParticleEffect> parts = [];

    private Gradient _flashGradient = Gradient.FadeOut(Color.White);
    private Color _flashStart = Color.White;
    private float _flashAge = -1;

    public bool IsPlaying => _flashAge >= 0 || AnyPlaying();

    public void Play()
    {
        if (flash != null) { _flashAge = 0; flash.Node.SetActive(true); Apply(0); }
        for (int i = 0; i < parts.Count; i++) parts[i].Play();
    }

    /// <summary>Stops emitting; <paramref name="clear"/> also removes what is still flying.</summary>
    public void Stop(bool clear = false)
    {
        if (flash != null && (clear || _flashAge < 0)) { _flashAge = -1; flash.Node.SetActive(false); }
        for (int i = 0; i < parts.Count; i++) parts[i].Stop(false, clear);
    }

    /// <summary>Start colours and gradients per part, flash first when the burst has one.</summary>
    public void SetColors(IReadOnlyList<Color> starts, IReadOnlyList<Gradient> gradients)
    {
        int k = 0;
        if (flash != null && k < starts.Count) { _flashStart = starts[k]; _flashGradient = gradients[k]; k++; }
        for (int i = 0; i < parts.Count && k < starts.Count; i++, k++)
        {
            parts[i].StartColorA = starts[k];
            parts[i].StartColorB = Color.Lerp(starts[k], Color.White, 0.4f);
            parts[i].ColorOverLife = gradients[k];
        }
    }

    protected override void Update()
    {
        if (_flashAge < 0) return;
        _flashAge += Time.DeltaTime;
        if (_flashAge >= flashSeconds) { _flashAge = -1; flash!.Node.SetActive(false); return; }
        Apply(_flashAge / flashSeconds);
    }

    private void Apply(float t) => flash!.Color = _flashStart * _flashGradient.Evaluate(t);

    private bool AnyPlaying()
    {
        for (int i = 0; i < parts.Count; i++) if (parts[i].IsAlive) return true;
        return false;
    }
}
