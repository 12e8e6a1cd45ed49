/*
 * Supplies the two keys SecurePrefs encrypts with, both derived from one stored master secret.
 * LoadOrCreate is the only way to get an instance: it takes the master from the file through
 * TryRead, or else draws a new one and tries to save it. Nothing is cached here; SecurePrefs keeps
 * the instance for as long as the data folder stays the same.
 */
using System.Security.Cryptography;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Prefs;

/// <summary>
/// The secret behind <see cref="SecurePrefs"/>: 32 random bytes kept as Base64 in the data folder,
/// made on first use. A damaged file is moved aside (so it can still be recovered by hand) and a new key is made.
/// </summary>
internal sealed class SecurePrefsKey
{
    public const string FileName = "prefs.key";

    public byte[] CipherKey { get; }
    public byte[] NonceKey { get; }

    private SecurePrefsKey(byte[] master)
    {
        // The differing labels give two unrelated 32-byte keys from one master. Changing this
        // label makes stored values unreadable; changing the nonce label only alters later writes,
        // because Decrypt takes the nonce from the stored text.
        CipherKey = HMACSHA256.HashData(master, "glimtone-prefs-cipher"u8);
        NonceKey = HMACSHA256.HashData(master, "glimtone-prefs-nonce"u8);
    }

    public static SecurePrefsKey LoadOrCreate(string dataDir)
    {
        string file = Path.Combine(dataDir, FileName);
        if (TryRead(file) is { } master) return new SecurePrefsKey(master);
        if (File.Exists(file))
        {
            string aside = file + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Move(file, aside, overwrite: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            Log.Warn($"prefs: the key file {file} is damaged; moved it to {Path.GetFileName(aside)} and made a new key (protected values written before read as defaults)");
        }
        var fresh = RandomNumberGenerator.GetBytes(32);
        try
        {
            Directory.CreateDirectory(dataDir);
            // Written under a temporary name and then renamed, so an interrupted write does not
            // leave half a key under the name TryRead opens.
            string tmp = file + ".tmp";
            File.WriteAllText(tmp, Convert.ToBase64String(fresh));
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"prefs: cannot save the key file {file} ({ex.Message}); protected values will not survive a restart");
        }
        return new SecurePrefsKey(fresh);
    }

    /// <summary>
    /// Null stands for a missing file as well as an unusable one, so the caller checks existence
    /// again to recognise first use.
    /// </summary>
    private static byte[]? TryRead(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var bytes = Convert.FromBase64String(File.ReadAllText(file).Trim());
            return bytes.Length == 32 ? bytes : null;
        }
        catch (FormatException) { return null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"prefs: cannot read the key file {file}: {ex.Message}");
            return null;
        }
    }
}
