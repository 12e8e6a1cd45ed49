/*
 * Measures the wall time of a complete song import, repeated on the same MP3, and prints each run
 * and the median against a 5 s target. Run works in a temporary folder that holds the app's data,
 * the import libraries and, when no file is given, the MP3 made by MakeMp3. That folder is deleted
 * on the way out, also after a failure. A refused import or an MP3 that cannot be made ends the
 * run with exit code 1.
 */
using System.Diagnostics;
using Glimtone.Engine.Audio.Pcm;
using Glimtone.Engine.IO;
using Glimtone.Import;
using Glimtone.Imports;

namespace Glimtone.Bench;

/// <summary>
/// Times one whole import (read, decode, QOA encode, analyse, four charts, write) of a 4-minute MP3. Without a
/// file given, it makes one: shipped songs' music joined to 4 minutes and encoded by the "lame" program.
/// </summary>
internal static class ImportTimeBench
{
    public const double Seconds = 240;

    public static int Run(string assets, string? mp3, int runs)
    {
        string scratch = Directory.CreateTempSubdirectory("glimtone-import-bench-").FullName;
        try
        {
            mp3 ??= MakeMp3(assets, scratch);
            if (mp3 == null) return 1;
            // Points the app's folders at the scratch folder before the first import.
            AppFolders.Configure(scratch);
            var times = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                // Each run gets its own library folder, so it does not meet the song stored by the
                // run before. The library is created before the clock starts and is not part of
                // the time.
                var library = new ImportLibrary(Path.Combine(scratch, "imports-" + i));
                var clock = Stopwatch.StartNew();
                var outcome = SongImporter.Import(library, mp3, ImportLevel.Normal);
                clock.Stop();
                if (outcome.Song == null) { Console.Error.WriteLine($"refused: {outcome.Refusal}"); return 1; }
                times.Add(clock.Elapsed.TotalSeconds);
                Console.WriteLine($"run {i + 1}: {clock.Elapsed.TotalSeconds:0.00} s ({outcome.Song.Seconds:0.0} s of music, {outcome.Song.Bpm:0.0} bpm)");
            }
            times.Sort();
            // With three runs this is index 1, the middle one; an even count takes the upper of
            // the two middle times. At least one run is needed.
            double median = times[times.Count / 2];
            Console.WriteLine($"import of a {Seconds / 60:0}-minute MP3: median {median:0.00} s over {runs} runs (target <= 5 s: {(median <= 5 ? "met" : "NOT met")})");
            return 0;
        }
        finally
        {
            // A folder that cannot be removed because of an I/O error is left behind rather than
            // hiding the result.
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }

    private static string? MakeMp3(string assets, string scratch)
    {
        var songs = Directory.GetFiles(Path.Combine(assets, "generated", "bgm"), "*.qoa").Order(StringComparer.Ordinal).ToList();
        if (songs.Count == 0) { Console.Error.WriteLine("no shipped music to join; build the content first or pass --import-time FILE"); return null; }
        var joined = new List<short>();
        int rate = 44100, channels = 2;
        foreach (var file in songs)
        {
            var qoa = QoaPcm.TryCreate(File.ReadAllBytes(file), out _);
            if (qoa == null) continue;
            (rate, channels) = (qoa.SampleRate, qoa.Channels);
            joined.AddRange(qoa.DecodeAll());
            // Samples are interleaved, so the length counts every channel: 240 s of 44,100 Hz
            // stereo is 21,168,000 samples. Later files are not decoded once that is reached.
            if (joined.Count >= Seconds * rate * channels) break;
        }
        // Cuts the surplus of the last song; if the music is shorter than four minutes, all of it
        // is used.
        int samples = (int)Math.Min(joined.Count, Seconds * rate * channels);
        string wav = Path.Combine(scratch, "four-minutes.wav"), mp3 = Path.Combine(scratch, "four-minutes.mp3");
        // The block closes the file before lame is started, so the encoder reads it complete.
        using (var w = new BinaryWriter(File.Create(wav)))
        {
            // The RIFF size covers what follows its own field: 36 bytes of headers plus two bytes
            // per sample. The casts to short matter, since BinaryWriter picks the field width from
            // the argument's type.
            w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
            w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
            w.Write("data"u8); w.Write(samples * 2);
            for (int i = 0; i < samples; i++) w.Write(joined[i]);
        }
        try
        {
            using var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-b", "192", wav, mp3]) { UseShellExecute = false })!;
            lame.WaitForExit();
            // Thrown to reach the catch below, so a failed encode and a lame that cannot be
            // started (Win32Exception) both end in the same message and a null result.
            if (lame.ExitCode != 0) throw new InvalidOperationException($"lame exited with {lame.ExitCode}");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"cannot encode the test MP3 ({ex.Message}); install lame or pass --import-time FILE");
            return null;
        }
        return mp3;
    }
}
