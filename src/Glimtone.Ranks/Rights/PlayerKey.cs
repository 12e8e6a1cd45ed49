using System.Security.Cryptography;

using Glimtone.Ranks;

namespace Glimtone.Ranks.Rights;

/// <summary>
/// The player's own key pair (ECDSA P-256), made on first start and kept in the data folder beside the
/// device id. The rights service binds the id to the public key on its first upload, so whoever holds
/// this file is that player; losing the data folder means a new id and a new key.
/// </summary>
public sealed class PlayerKey : IDisposable
{
    public const string FileName = "player-key.pem";

    private readonly ECDsa _key;

    private PlayerKey(ECDsa key)
    {
        _key = key;
        PublicKey = Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
    }

    /// <summary>The public half as base64 SubjectPublicKeyInfo, the form the service binds.</summary>
    public string PublicKey { get; }

    /// <summary>A fresh key that lives only in memory (tests, and a data folder that cannot be written).</summary>
    public static PlayerKey Create() => new(ECDsa.Create(ECCurve.NamedCurves.nistP256));

    /// <summary>
    /// The key in <paramref name="dataDir"/>, made when there is none. A file that does not read as a key
    /// is kept aside and a new key made: the old one is gone either way, and the log says what it means.
    /// </summary>
    public static PlayerKey LoadOrCreate(string dataDir)
    {
        string file = Path.Combine(dataDir, FileName);
        if (File.Exists(file))
        {
            try
            {
                var key = ECDsa.Create();
                key.ImportFromPem(File.ReadAllText(file));
                if (key.KeySize == 256) return new PlayerKey(key);
                key.Dispose();
                throw new CryptographicException("it is not a P-256 key");
            }
            catch (Exception ex) when (ex is CryptographicException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                string aside = file + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
                try { File.Move(file, aside); } catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { }
                RankLog.Warn($"rank rights: the player key {file} cannot be read ({ex.Message}); a new key is made, and the service " +
                    "refuses uploads of this id if it was bound to the old one");
            }
        }
        var made = Create();
        try
        {
            Directory.CreateDirectory(dataDir);
            string temp = file + ".tmp";
            File.WriteAllText(temp, made._key.ExportPkcs8PrivateKeyPem());
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RankLog.Warn($"rank rights: the player key cannot be kept in {file} ({ex.Message}); it lasts for this run only");
        }
        return made;
    }

    /// <summary>Signs the bytes (SHA-256, the signature as r and s, 64 bytes), as base64.</summary>
    public string Sign(ReadOnlySpan<byte> data) =>
        Convert.ToBase64String(_key.SignData(data, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation));

    /// <summary>Whether <paramref name="signature"/> is a signature of <paramref name="data"/> by the P-256 key <paramref name="publicKey"/>.</summary>
    public static bool Verify(string publicKey, ReadOnlySpan<byte> data, string signature)
    {
        if (publicKey.Length > 400 || signature.Length > 200) return false;
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            if (key.ExportParameters(false).Curve.Oid.Value != ECCurve.NamedCurves.nistP256.Oid.Value) return false;
            return key.VerifyData(data, Convert.FromBase64String(signature), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException)
        {
            return false;
        }
    }

    public void Dispose() => _key.Dispose();
}
