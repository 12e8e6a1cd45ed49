using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Prefs;

/// <summary>
/// Typed access to the preference store with defaults. Flags are plain integers 1/0 under the key;
/// integers, strings and enumerations are stored as "ENC-" text (AES-GCM, the storage key bound in)
/// under a key derived from the caller's key, so edited or swapped values read as the default.
/// </summary>
public static class SecurePrefs
{
    public const string Prefix = "ENC-";
    private const string StoragePrefix = "sp.";
    private const int NonceSize = 12, TagSize = 16;

    private static readonly object Gate = new();
    private static (string dir, SecurePrefsKey key)? _key;
    // Decrypting is cheap but not free; screens read the same entries every frame.
    private static readonly Dictionary<string, (string cipher, string plain)> Plain = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>The store underneath: the engine's shared preference store.</summary>
    public static Preferences Store => Preferences.Shared;

    /// <summary>The key under which the protected value of <paramref name="key"/> is stored.</summary>
    public static string StorageKey(string key) => StoragePrefix + key;

    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static int GetInt(string key, int defaultValue) =>
        Read(key) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public static void SetInt(string key, int value) => Write(key, value.ToString(CultureInfo.InvariantCulture));

    public static string GetString(string key, string defaultValue) => Read(key) ?? defaultValue;

    public static void SetString(string key, string value) => Write(key, value ?? "");

    public static T GetEnum<T>(string key, T defaultValue) where T : struct, Enum =>
        Read(key) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)
            ? (T)Enum.ToObject(typeof(T), v) : defaultValue;

    public static void SetEnum<T>(string key, T value) where T : struct, Enum =>
        Write(key, Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    public static bool HasKey(string key) => Store.HasKey(StorageKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(StorageKey(key));

    private static string? Read(string key)
    {
        string storage = StorageKey(key);
        if (!Store.HasKey(storage)) return null;
        string cipher = Store.GetString(storage, "");
        lock (Gate)
        {
            var secret = CurrentKey();
            if (Plain.TryGetValue(storage, out var hit) && hit.cipher == cipher) return hit.plain;
            string? plain = Decrypt(storage, cipher, secret);
            if (plain == null)
            {
                if (Warned.Add(storage)) Log.Warn($"prefs: the protected value of \"{key}\" cannot be read; using its default");
                return null;
            }
            Plain[storage] = (cipher, plain);
            return plain;
        }
    }

    private static void Write(string key, string plain)
    {
        string storage = StorageKey(key);
        string cipher;
        lock (Gate)
        {
            cipher = Encrypt(storage, plain, CurrentKey());
            Plain[storage] = (cipher, plain);
            Warned.Remove(storage);
        }
        Store.SetString(storage, cipher);
    }

    /// <summary>Reads the key file again at the next use (tests).</summary>
    public static void ForgetKey()
    {
        lock (Gate)
        {
            _key = null;
            Plain.Clear();
        }
    }

    private static SecurePrefsKey CurrentKey()
    {
        string dir = AppFolders.DataDir;
        if (_key is { } k && k.dir == dir) return k.key;
        var loaded = SecurePrefsKey.LoadOrCreate(dir);
        _key = (dir, loaded);
        Plain.Clear();
        return loaded;
    }

    // The nonce comes from the value itself (synthetic IV), so writing the same value twice gives the
    // same text and the store skips the write.
    internal static string Encrypt(string storageKey, string plain, SecurePrefsKey key)
    {
        byte[] aad = Encoding.UTF8.GetBytes(storageKey);
        byte[] data = Encoding.UTF8.GetBytes(plain);
        byte[] material = new byte[aad.Length + 1 + data.Length];
        aad.CopyTo(material, 0);
        data.CopyTo(material, aad.Length + 1);
        byte[] nonce = HMACSHA256.HashData(key.NonceKey, material)[..NonceSize];
        var output = new byte[NonceSize + data.Length + TagSize];
        nonce.CopyTo(output, 0);
        using var gcm = new AesGcm(key.CipherKey, TagSize);
        gcm.Encrypt(nonce, data, output.AsSpan(NonceSize, data.Length), output.AsSpan(NonceSize + data.Length), aad);
        return Prefix + Convert.ToBase64String(output);
    }

    internal static string? Decrypt(string storageKey, string text, SecurePrefsKey key)
    {
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        byte[] raw;
        try { raw = Convert.FromBase64String(text[Prefix.Length..]); }
        catch (FormatException) { return null; }
        if (raw.Length < NonceSize + TagSize) return null;
        int length = raw.Length - NonceSize - TagSize;
        var plain = new byte[length];
        try
        {
            using var gcm = new AesGcm(key.CipherKey, TagSize);
            gcm.Decrypt(raw.AsSpan(0, NonceSize), raw.AsSpan(NonceSize, length), raw.AsSpan(NonceSize + length), plain, Encoding.UTF8.GetBytes(storageKey));
        }
        catch (CryptographicException) { return null; }
        return Encoding.UTF8.GetString(plain);
    }
}
