/*
 * Parses the command line and picks one of three modes, tried in order: a strip of given pictures,
 * a single journey in this process, or the whole atlas. The whole-atlas mode starts this program
 * again in the single-journey mode, so the switches here and those AtlasRun.All passes must stay
 * in step. The chosen mode's result becomes the command's exit code.
 */
using System.CommandLine;
using Glimtone.Cli;
using Glimtone.ScreenAtlas;

// Renders the atlas: every journey in every interface language, each in a process of its own, drawn on the CPU
// without a window; then one contact sheet.
var outOption = CommandLineRun.Text("--out", "the folder for the pictures and the contact sheet (default docs/screens)");
var langsOption = CommandLineRun.Text("--langs", "interface languages to shoot, comma-separated (default: all eleven)");
var journeysOption = CommandLineRun.Text("--journeys", $"journeys to take, comma-separated (default: all of {string.Join(", ", AtlasJourneys.All.Select(j => j.journey))})");
var jobsOption = CommandLineRun.Int("--jobs", "journeys run at once (default 4)", 1, 64, 4);
// Hidden because AtlasRun.All passes these two to its child processes; the presence of --journey
// is what makes a process a child.
var journeyOption = new Option<string>("--journey") { Hidden = true };
var languageOption = new Option<string>("--language") { Hidden = true };
var stripOption = new Option<string[]>("--strip") { Description = "write the given pictures side by side at half size to the --out file, and exit", AllowMultipleArgumentsPerToken = true };
var command = new RootCommand("Renders every screen and state of the game in every interface language to PNGs with a contact sheet, headless (no display needed).")
{
    outOption, langsOption, journeysOption, jobsOption, journeyOption, languageOption, stripOption,
};
command.SetAction(r =>
{
    // Comes first because --out names a file here, while the other modes take it as a folder.
    if (r.GetValue(stripOption) is { Length: > 0 } strip) return AtlasStrip.Write(r.GetValue(outOption) ?? "strip.png", strip);
    string output = Path.GetFullPath(r.GetValue(outOption) ?? Path.Combine(AtlasRun.FindRepo(), "docs", "screens"));
    if (r.GetValue(journeyOption) is { } journey)
        return AtlasRun.One(journey, r.GetValue(languageOption) ?? "English", output);
    // A missing list stays null, which means all of them. Names are split at commas without
    // trimming, so "run, hall" asks for " hall" and is refused as unknown.
    return AtlasRun.All(output, r.GetValue(langsOption)?.Split(','), r.GetValue(journeysOption)?.Split(','), r.GetValue(jobsOption));
});
return CommandLineRun.Run(command, args, "Glimtone.ScreenAtlas");
