using Glimtone.Engine.Logging;
using SkiaSharp;

namespace Glimtone.Engine.Tests.Services;

/// <summary>A temp folder deleted at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glimtone-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string relative, byte[]? content = null)
    {
        string full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        if (content != null) System.IO.File.WriteAllBytes(full, content);
        return full;
    }

    public string Text(string relative, string text) => File(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Collects log lines for the duration of a test. The log is shared, so filter by something unique to the test.</summary>
public sealed class LogCapture : IDisposable
{
    public MemoryLogSink Sink { get; } = new();

    public LogCapture() => Log.AddSink(Sink);

    public IReadOnlyList<string> WarningsAbout(string fragment) =>
        Sink.Warnings.Where(l => l.Contains(fragment, StringComparison.Ordinal)).ToArray();

    public void Dispose() => Log.RemoveSink(Sink);
}

public static class Pictures
{
    /// <summary>An encoded picture whose top-left pixel is half-transparent red.</summary>
    public static byte[] Encode(int w, int h, SKEncodedImageFormat format)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(new SKColor(0, 0, 255, 255));
        bmp.SetPixel(0, 0, new SKColor(255, 0, 0, 128));
        using var data = bmp.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>A valid PNG signature and IHDR followed by garbage: only a header reader can get its size.</summary>
    public static byte[] PngHeaderOnly(int w, int h)
    {
        byte[] png = Encode(w, h, SKEncodedImageFormat.Png);
        byte[] cut = png[..33]; // signature + IHDR chunk with its CRC
        return [.. cut, .. "not pixel data"u8.ToArray()];
    }
}

// One at a time among themselves, in parallel with the other classes.
[CollectionDefinition(TestCollections.ProcessState)]
public sealed class ProcessWideState;
