namespace Glimtone.ContentBuilder.Tables;

public sealed class TableStage : IContentStage
{
    public string Name => "tables";

    public void Run(ContentContext ctx)
    {
    }
}
