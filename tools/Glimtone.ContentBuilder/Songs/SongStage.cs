namespace Glimtone.ContentBuilder.Songs;

public sealed class SongStage : IContentStage
{
    public string Name => "songs";

    public void Run(ContentContext ctx)
    {
    }
}
