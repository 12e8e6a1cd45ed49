namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>Small songs that exercise the chart rules: runs to thin, holds, chords, accents, rests, a pickup and a climax.</summary>
internal static class ChartFixtures
{
    /// <summary>Sixteenth runs (136 ms), triplets (182 ms), eighths (273 ms) at 110 bpm: each level keeps a different finest value.</summary>
    public static string Runs(string level) => SongText.Header(level: level, tempo: 110, extra: "form: A A B A") + """
        section A
        melody: @mf C5/16 D5/16 E5/16 F5/16 G5/8 E5/8 C5/8. D5/16 E5/4 | G5/8t F5/8t E5/8t D5/8t C5/8t B4/8t C5/2 |
        melody: E5/16 F5/16 G5/16 A5/16 G5/8 F5/8 E5/8 D5/8 C5/4 | D5/8 E5/8 !F5/4 E5/16 D5/16 C5/16 B4/16 C5/4 |
        accomp: @mp C3/8 G3/8 E3/8 G3/8 C3/8 G3/8 E3/8 G3/8 | G2/8 D3/8 B2/8 D3/8 C3/8 G3/8 E3/8 G3/8 |
        accomp: C3/8 G3/8 E3/8 G3/8 C3/8 G3/8 E3/8 G3/8 | G2/8 D3/8 B2/8 D3/8 [C3 E3 G3]/2 |

        section B
        climax: yes
        melody: @f !A5/8 A5/8 A5/8 A5/8 G5/16 F5/16 E5/16 D5/16 C5/4 | B4/16 C5/16 D5/16 E5/16 F5/8 D5/8 !G5/2 |
        accomp: @mf [F2 C3]/4 [A3 C4]/4 [C3 G3]/4 [E3 G3]/4 | [G2 D3]/4 [B3 D4]/4 [C3 E3 G3]/2 |
        """;

    /// <summary>Long notes, held chords, rests the accompaniment fills, a pickup, 3/4 with swing, and no marked climax.</summary>
    public const string Holds = """
        id: TS002
        title: Holds
        artist: Traditional
        origin: written for the tests
        level: normal
        style: waltz
        tempo: 132
        meter: 3/4
        swing: 0.2
        form: P A A B

        section P
        melody: @mp E4/8 F4/8 |
        accomp: r/4 |

        section A
        melody: G4/2. | A4/4 G4/8 F4/8 E4/4 | [C4 E4]/2. | r/2. | D4/4 E4/4 F4/4 | !G4/2 r/4 | [B3 D4]/2. | C4/4 r/4 E4/8 F4/8 |
        accomp: C3/4 [E3 G3]/4 [E3 G3]/4 | F2/4 [A3 C4]/4 [A3 C4]/4 | C3/4 [E3 G3]/4 [E3 G3]/4 | C3/4 G3/4 E3/4 |
        accomp: G2/4 [B3 D4]/4 [B3 D4]/4 | C3/4 [E3 G3]/4 [E3 G3]/4 | G2/4 [B3 F4]/4 [B3 F4]/4 | C3/4 [E3 G3]/4 r/4 |

        section B
        melody: @ff A4/4 A4/4 A4/4 | [F4 A4 C5]/2. | G4/4 G4/4 G4/4 | [E4 G4 C5]/2. |
        accomp: @f [F2 C3]/2. | [F2 C3]/2. | [C3 G3]/2. | [C3 G3]/2. |
        """;
}
