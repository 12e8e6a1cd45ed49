using System.CommandLine;
using System.Globalization;

namespace Glimtone.Cli;

/// <summary>
/// How every executable of the project reads its command line (System.CommandLine, compiled into each):
/// --help and --version everywhere, and a bad option or value gives one line on standard error and exit
/// code 2 before any work starts.
/// </summary>
internal static class CommandLineRun
{
    public const int ExitUsage = 2;

    /// <summary>Parses; on an error writes one line and returns null with <paramref name="exitCode"/> 2.</summary>
    public static ParseResult? Parse(RootCommand root, string[] args, string tool, out int exitCode)
    {
        var result = root.Parse(args);
        exitCode = 0;
        if (result.Errors.Count == 0) return result;
        Console.Error.WriteLine($"{tool}: {result.Errors[0].Message} (--help lists the options)");
        exitCode = ExitUsage;
        return null;
    }

    /// <summary>Parses and runs the root command's action (or --help, --version).</summary>
    public static async Task<int> RunAsync(RootCommand root, string[] args, string tool)
    {
        if (Parse(root, args, tool, out int exit) is not { } result) return exit;
        return await result.InvokeAsync();
    }

    public static int Run(RootCommand root, string[] args, string tool)
    {
        if (Parse(root, args, tool, out int exit) is not { } result) return exit;
        return result.Invoke();
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int> Int(string name, string description, int min, int max, int? fallback)
    {
        var o = new Option<int>(name) { Description = description };
        if (fallback is { } f) o.DefaultValueFactory = _ => f;
        o.CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max) return v;
            r.AddError($"{name} needs a whole number from {min} to {max}, not \"{text}\"");
            return fallback ?? 0;
        };
        return o;
    }

    /// <summary>A positive number (minutes, seconds).</summary>
    public static Option<double> Positive(string name, string description)
    {
        var o = new Option<double>(name) { Description = description };
        o.CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v > 0 && double.IsFinite(v)) return v;
            r.AddError($"{name} needs a positive number, not \"{text}\"");
            return 0;
        };
        return o;
    }

    /// <summary>A text option whose value must be one of <paramref name="values"/> (any letter case); the error lists them.</summary>
    public static Option<string> OneOf(string name, string description, IReadOnlyList<string> values, string? fallback = null)
    {
        var o = new Option<string>(name) { Description = description + " (" + string.Join(", ", values) + ")" };
        if (fallback != null) o.DefaultValueFactory = _ => fallback;
        o.CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            var match = values.FirstOrDefault(v => string.Equals(v, text, StringComparison.OrdinalIgnoreCase));
            if (match != null) return match;
            r.AddError($"{name} \"{text}\" is not known; use one of {string.Join(", ", values)}");
            return fallback ?? "";
        };
        return o;
    }

    /// <summary>An http or https address.</summary>
    public static Option<string> Url(string name, string description)
    {
        var o = new Option<string>(name) { Description = description };
        o.Validators.Add(r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
                r.AddError($"{name} needs an http or https address such as http://127.0.0.1:9000, not \"{text}\"");
        });
        return o;
    }

    /// <summary>A folder that must already exist (a mistyped one is refused, never created).</summary>
    public static Option<string> ExistingFolder(string name, string description)
    {
        var o = new Option<string>(name) { Description = description };
        o.Validators.Add(r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!Directory.Exists(text)) r.AddError($"{name}: the folder \"{text}\" does not exist");
        });
        return o;
    }

    /// <summary>A text that may not be empty.</summary>
    public static Option<string> Text(string name, string description, string? fallback = null)
    {
        var o = new Option<string>(name) { Description = description };
        if (fallback != null) o.DefaultValueFactory = _ => fallback;
        o.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{name} needs a value");
        });
        return o;
    }

    /// <summary>Port numbers from 0 (any free one) or 1 to 65535.</summary>
    public static Option<int> Port(string name, int fallback, bool allowZero) =>
        Int(name, $"port (default {fallback}{(allowZero ? "; 0 picks a free one" : "")})", allowZero ? 0 : 1, 65535, fallback);
}
