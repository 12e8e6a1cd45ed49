/*
 * Creates the stages lazily while the caller enumerates, so a second enumeration gets new objects;
 * the flag changes only the table stage's FileType.
 */
namespace Glimtone.ContentBuilder;

/// <summary>The build's stages in the order they run.</summary>
internal static class Stages
{
    public static IEnumerable<IContentStage> All(bool tablesBase64 = false)
    {
        yield return new Songs.SongStage();
        yield return new Art.ArtStage();
        yield return new Sounds.SoundStage();
        yield return tablesBase64
            ? new Tables.TableStage { FileType = Tables.TableFileType.Base64 }
            : new Tables.TableStage();
    }
}
