using System.Security.Cryptography;
using System.Text;
using Glimtone.Charts;

namespace Glimtone.Rules;

/// <summary>A chart's fingerprint over what the field plays (times and kinds), so a replay knows its chart.</summary>
public static class ChartHash
{
    public const int Length = 32;

    public static byte[] Of(IReadOnlyList<Rhythm> notes)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> time = stackalloc byte[4];
        foreach (var n in notes)
        {
            BitConverter.TryWriteBytes(time, n.time);
            sha.AppendData(time);
            sha.AppendData(Encoding.UTF8.GetBytes(n.pressKey));
            sha.AppendData([0]);
        }
        return sha.GetHashAndReset();
    }
}
