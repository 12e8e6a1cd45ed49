using Glimtone.Hall.Services;
using Glimtone.Import;
using Glimtone.Imports;

namespace Glimtone.Desktop;

/// <summary>"--import FILE [--level L]": the file analysed into a song of the player's own, with a progress bar on standard error.</summary>
internal static class ImportCommand
{
    public const int ExitRefused = 1;
    private const int BarWidth = 30;

    /// <summary>The new song's id, or null after the refusal was printed in the player's language.</summary>
    public static string? Run(string file, string levelName)
    {
        var level = ImportLevels.TryParse(levelName) ?? ImportLevel.Normal;
        var language = new TableLanguageText();
        string name = Path.GetFileName(file);
        string caption = Format(language.GetText("import.progress"), name);
        bool live = !Console.IsErrorRedirected;
        int shown = -1;
        var gate = new object();
        void Show(double p)
        {
            int percent = (int)(p * 100);
            lock (gate)
            {
                // Without a terminal a line every quarter is enough for a log.
                if (percent <= shown || (!live && percent / 25 == shown / 25 && percent < 100)) return;
                shown = percent;
                int filled = percent * BarWidth / 100;
                string bar = $"[{new string('#', filled)}{new string('.', BarWidth - filled)}] {percent,3}% {caption}";
                if (live) Console.Error.Write("\r" + bar);
                else Console.Error.WriteLine(bar);
            }
        }
        Show(0);
        var outcome = SongImporter.Import(ImportLibrary.Current, file, level, Show);
        if (live) Console.Error.WriteLine();
        if (outcome.Song is { } song)
        {
            Console.Error.WriteLine(Format(language.GetText("import.done"), song.Title) + $" ({song.Id}, {ImportLevels.Name(song.Level)})");
            // Back in the hall the player finds it among their own songs.
            Engine.Prefs.Preferences.Shared.SetString(Hall.MusicList.CategoryKey, Catalogue.MusicCenter.MineCategory);
            return song.Id;
        }
        Console.Error.WriteLine($"{CommandLine.Tool}: " + Format(language.GetText(outcome.Refusal!.Key), name));
        return null;
    }

    private static string Format(string text, string argument) => text.Replace("{0}", argument, StringComparison.Ordinal).Replace("\\n", " ", StringComparison.Ordinal);
}
