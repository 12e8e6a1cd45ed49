/*
 * Gives a test a new directory of its own to write files into, and deletes it with all its
 * contents on disposal.
 */
namespace Glimtone.Engine.Tests.Audio;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("glimtone-audio-").FullName;

    public string File(string name, byte[] data)
    {
        var p = System.IO.Path.Combine(Path, name);
        System.IO.File.WriteAllBytes(p, data);
        return p;
    }

    public void Dispose()
    {
        // A failed delete, for example of a file still open, must not hide the test's own result.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
