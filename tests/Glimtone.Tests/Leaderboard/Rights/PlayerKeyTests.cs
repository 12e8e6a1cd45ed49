using System.Text;
using Glimtone.Ranks;
using Glimtone.Ranks.Rights;

namespace Glimtone.Tests.Leaderboard.Rights;

public class PlayerKeyTests : EngineTest
{
    [Fact]
    public void TheKeyIsMadeOnceKeptPrivateAndSignsWhatItVerifies()
    {
        using var first = PlayerKey.LoadOrCreate(DataDir);
        using var again = PlayerKey.LoadOrCreate(DataDir);
        Assert.Equal(first.PublicKey, again.PublicKey);
        string file = Path.Combine(DataDir, PlayerKey.FileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        byte[] text = Encoding.UTF8.GetBytes("put a 1 b");
        string signature = again.Sign(text);
        Assert.True(PlayerKey.Verify(first.PublicKey, text, signature));
        Assert.False(PlayerKey.Verify(first.PublicKey, Encoding.UTF8.GetBytes("put a 2 b"), signature));
        Assert.False(PlayerKey.Verify("not a key", text, signature));
        Assert.False(PlayerKey.Verify(first.PublicKey, text, "bm9wZQ=="));
    }

    [Fact]
    public void AKeyFileThatDoesNotReadIsKeptAsideAndReplaced()
    {
        string file = Path.Combine(DataDir, PlayerKey.FileName);
        File.WriteAllText(file, "-----BEGIN PRIVATE KEY-----\nbroken\n-----END PRIVATE KEY-----\n");
        using var key = PlayerKey.LoadOrCreate(DataDir);
        using var reread = PlayerKey.LoadOrCreate(DataDir);
        Assert.Equal(key.PublicKey, reread.PublicKey);
        Assert.Single(Directory.GetFiles(DataDir, PlayerKey.FileName + ".bad-*"));
        Assert.True(Log.Contains("refuses uploads of this id if it was bound to the old one"));
    }
}
