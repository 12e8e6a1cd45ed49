namespace Glimtone.ContentBuilder.Art;

public sealed class ArtStage : IContentStage
{
    public string Name => "art";

    public void Run(ContentContext ctx)
    {
    }
}
