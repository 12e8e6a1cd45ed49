namespace Glimtone.ContentBuilder.Sounds;

public sealed class SoundStage : IContentStage
{
    public string Name => "sounds";

    public void Run(ContentContext ctx)
    {
    }
}
