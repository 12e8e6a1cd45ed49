/*
 * Checks that a judged tile plays the hit sound of the chosen skin when HitSound.On is set, and
 * stays silent otherwise. The switch and the skin are set before the song opens, and the test
 * platform's list of played effects is read afterwards.
 */
using Glimtone.Gameplay.Effects;
using System.Numerics;
using Glimtone.Core;
using Glimtone.Gameplay;

namespace Glimtone.Tests.Gameplay;

public class HitSoundTests : PlayTest
{
    /// <summary>
    /// The switch is static, so it is turned off again for the tests that follow.
    /// </summary>
    public override void Dispose()
    {
        HitSound.On = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(false, SkinId.默认皮肤)]
    [InlineData(true, SkinId.默认皮肤)]
    [InlineData(true, SkinId.羽音)]
    public void EveryJudgedTileSoundsTheSkinsHitOnlyWhenTurnedOn(bool on, SkinId skin)
    {
        HitSound.On = on;
        Records.SkinName = skin;
        var m = Open("light@0 tag01@500 tag02@1500 light@2500", seconds: 6);
        Start(m);
        // A tap and a hold are hit; the last tap is left to fall past the line.
        foreach (float note in new[] { 0f, 500f })
        {
            Assert.True(Host.RunUntil(() => TileAt(m, note) != null, 10));
            var t = TileAt(m, note)!;
            // With the field at zero, the tile's own Y is its height on screen, and the next line
            // puts its anchor exactly on the judgement line.
            m.top.AnchoredPosition = Vector2.Zero;
            t.Node.AnchoredPosition = t.Node.AnchoredPosition with { Y = m.decisionLineHeight };
            t.PointerDown(new Vector2(540, m.decisionLineHeight));
            t.PointerUp();
        }
        // A lost life shows that the last tap was missed, so the list below would also reveal a
        // hit sound played for a miss.
        Assert.True(Host.RunUntil(() => m.life < 3, 10));

        // Effects and their volumes are parallel lists, joined by index before other sounds are
        // filtered out.
        var hits = Platform.Effects.Select((e, i) => (e, v: Platform.EffectVolumes[i])).Where(x => x.e.StartsWith("hit/")).ToList();
        Assert.Equal(on ? ["hit/" + skin, "hit/" + skin] : [], hits.Select(h => h.e));
        Assert.All(hits, h => Assert.True(h.v <= 0.5f, $"played at {h.v}: no headroom left over the music"));
    }
}
