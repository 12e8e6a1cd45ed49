using System.Text;
using Glimtone.Charts;
using Glimtone.Engine.Core;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Gameplay.Chart;

/// <summary>
/// The game's chart reader: <see cref="ChartReader"/> behind the singleton, plus reading chart text from the
/// packaged resources or the data folder. Also usable as a plain parser: <c>new JsonRead()</c>.
/// </summary>
public sealed class JsonRead : MonoSingleton<JsonRead>
{
    /// <summary>The play clock runs this far ahead of the music.</summary>
    public const float PlayClockLeadMs = ChartReader.PlayClockLeadMs;

    public List<Rhythm> rhythms = [];
    public string localPath = "";

    /// <inheritdoc cref="ChartReader.Parse"/>
    /// <exception cref="ChartFormatException">the text is not a note array, or a note lacks or garbles a field</exception>
    public List<Rhythm> ParseENJsonToObj(string? text)
    {
        rhythms = ChartReader.Parse(text);
        return rhythms;
    }

    /// <summary>The text of a packaged text resource, or null when there is none.</summary>
    public string? ReadJsonDataByResources(string path) => ResourceStore.Shared.LoadText(path);

    /// <summary>
    /// The whole text of the data-folder path followed directly by <paramref name="relativePath"/> (which brings
    /// its own leading separator); null, with a warning, when it cannot be read.
    /// </summary>
    public string? ReadJsonDataByLocal(string relativePath)
    {
        string file = AppFolders.DataDir + relativePath;
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var text = new StreamReader(stream, Encoding.UTF8);
            return text.ReadToEnd();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"chart: cannot read {file}: {ex.Message}");
            return null;
        }
    }
}
