using System.Reflection;

namespace Glimtone.Core;

/// <summary>The application's version text; the song-order choice stores a flag under it.</summary>
public static class AppVersion
{
    private static string? _text;

    /// <summary>"1.0.0" style; settable so the channel's app configuration can supply its own.</summary>
    public static string Text
    {
        get => _text ??= FromAssembly();
        set => _text = value;
    }

    private static string FromAssembly()
    {
        var asm = typeof(AppVersion).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(info)) return info.Split('+')[0];
        return asm.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
