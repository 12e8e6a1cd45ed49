/*
 * Drives an UploadRightsService over a temporary folder bucket, with a fixed clock and a signer
 * that records what it is asked to sign. The tests build requests signed with a player's key, some
 * altered after signing, send them as JSON through HandleAsync and check the status, the error
 * text and the signer's list. The constructor binds the victim's id by one granted request and
 * then clears that list, so a test starts with a bound victim and an unbound attacker. xUnit makes
 * a new instance for each case, so bindings and used requests do not carry over.
 */
using System.Text;
using Glimtone.Leaderboard;
using Glimtone.Ranks;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Storage;
using static Glimtone.Tests.Leaderboard.Rights.RightsTestKit;

namespace Glimtone.Tests.Leaderboard.Rights;

/// <summary>What the rights service signs, and every request it must refuse.</summary>
public class UploadRightsServiceTests : IDisposable
{
    /// <summary>
    /// Requests and service share this time, so request ages and the day folders in keys do not
    /// depend on when the tests run. Ten in the morning also leaves room: six minutes either way is
    /// still 30 December, so the age cases cannot fail because of the day.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 30, 10, 0, 0, DateTimeKind.Utc);
    private const string Victim = "victim-1", Attacker = "attacker-2";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimtone-rights-" + Guid.NewGuid().ToString("N"));
    private readonly FolderRankBucket _bucket;
    private readonly RecordingSigner _signer = new();
    private readonly UploadRightsService _service;
    private readonly PlayerKey _victim = PlayerKey.Create(), _attacker = PlayerKey.Create();

    public UploadRightsServiceTests()
    {
        _bucket = new FolderRankBucket(_dir);
        _service = new UploadRightsService(_signer, new KeyBindings(_bucket)) { UtcNow = () => Now };
        // The victim has uploaded before, so their id is bound to their key.
        Assert.Equal(200, Send(RightsRequest.Signed(_victim, Victim, [Want(RightsKeys.RecordKey(Now, Victim))], Now)).status);
        // The binding request was signed as well. Left in the list, it would break the checks that
        // a refused request signs nothing.
        _signer.Signed.Clear();
    }

    public void Dispose()
    {
        _victim.Dispose();
        _attacker.Dispose();
        // A folder that cannot be removed because of an IOException is left behind rather than
        // failing a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private (int status, string? error) Send(RightsRequest request) => Send(request.ToJson());

    /// <summary>
    /// Takes raw bytes so that bodies no RightsRequest could produce, such as cut-off JSON, can be
    /// sent too.
    /// </summary>
    private (int status, string? error) Send(byte[] body)
    {
        var (status, answer) = _service.HandleAsync(body).GetAwaiter().GetResult();
        return (status, answer.Error);
    }

    /// <summary>
    /// Signs with the attacker's own key, id and the current time, so such a request is refused
    /// only for its objects or for what a case changes afterwards.
    /// </summary>
    private RightsRequest Mine(params WantedObject[] objects) => RightsRequest.Signed(_attacker, Attacker, objects, Now);

    /// <summary>
    /// Counts days backwards: Own(1) is the key for 29 December and Own(-1) the one for 31
    /// December.
    /// </summary>
    private static string Own(int daysAgo = 0) => RightsKeys.RecordKey(Now.AddDays(-daysAgo), Attacker);

    /// <summary>
    /// The first text picks the request in the switch below and must match an arm exactly, since an
    /// unknown name falls through to null and sends a raw body. The last value is a fragment of the
    /// expected error, or null when the request must be granted.
    /// </summary>
    [Theory]
    [InlineData("own record today", 200, null)]
    [InlineData("own record of yesterday (sent after midnight)", 200, null)]
    [InlineData("own record and its replay", 200, null)]
    [InlineData("own record of two days ago", 403, "not a key this player may put")]
    [InlineData("own record of tomorrow", 403, "not a key this player may put")]
    [InlineData("another player's record key", 403, "not a key this player may put")]
    [InlineData("another player's id with one's own key", 403, "bound to another key")]
    [InlineData("the export", 403, "not a key this player may put")]
    [InlineData("the key bindings", 403, "not a key this player may put")]
    [InlineData("a path out of the day folder", 403, "not a key this player may put")]
    [InlineData("a record over the cap", 403, "over the cap of 16384")]
    [InlineData("a replay over the cap", 403, "over the cap of 262144")]
    [InlineData("an empty record", 403, "over the cap")]
    [InlineData("a signature of another request", 403, "signature does not match")]
    [InlineData("a length changed after signing", 403, "signature does not match")]
    [InlineData("a key changed after signing", 403, "signature does not match")]
    [InlineData("a request signed by another key than it names", 403, "signature does not match")]
    [InlineData("a P-384 key", 403, "signature does not match")]
    [InlineData("a request six minutes old", 403, "too old or dated ahead")]
    [InlineData("a request dated six minutes ahead", 403, "too old or dated ahead")]
    [InlineData("an id that is a path", 400, "user id is not usable")]
    [InlineData("three objects", 400, "one to 2 objects")]
    [InlineData("the same key twice", 400, "named twice")]
    [InlineData("an MD5 that is not one", 400, "MD5")]
    [InlineData("not JSON", 400, "not a rights request")]
    [InlineData("nulls where texts belong", 400, "one to 2 objects")]
    public void AttacksAreRefusedAndNothingIsSignedForThem(string attack, int status, string? error)
    {
        // Arms using "with" change a copy after signing, so the signature still covers the earlier
        // content. Two of them also break a later rule: the changed length of 100,000 is over the
        // record cap of 16,384, and the changed key is the victim's. The expected error is still
        // the signature one, so the signature has to be checked before keys and lengths.
        var request = attack switch
        {
            "own record today" => Mine(Want(Own())),
            "own record of yesterday (sent after midnight)" => Mine(Want(Own(1))),
            "own record and its replay" => Mine(Want(Own()), Want(RightsKeys.ReplayKey(Now, Attacker), 200_000)),
            "own record of two days ago" => Mine(Want(Own(2))),
            "own record of tomorrow" => Mine(Want(Own(-1))),
            "another player's record key" => Mine(Want(RightsKeys.RecordKey(Now, Victim))),
            "another player's id with one's own key" => RightsRequest.Signed(_attacker, Victim, [Want(RightsKeys.RecordKey(Now, Victim))], Now),
            "the export" => Mine(Want(RankKeys.ExportKey(RankKeys.ExportName))),
            "the key bindings" => Mine(Want(RightsKeys.BindingKey(Attacker))),
            "a path out of the day folder" => Mine(Want(Own() + "/../../../../export/billboardData")),
            "a record over the cap" => Mine(Want(Own(), 16 * 1024 + 1)),
            "a replay over the cap" => Mine(Want(RightsKeys.ReplayKey(Now, Attacker), 256 * 1024 + 1)),
            "an empty record" => Mine(Want(Own(), 0)),
            "a signature of another request" => Mine(Want(Own())) with { Signature = Mine(Want(Own(1))).Signature },
            "a length changed after signing" => Mine(Want(Own(), 100)) with { Objects = [Want(Own(), 100_000)] },
            "a key changed after signing" => Mine(Want(Own())) with { Objects = [Want(RightsKeys.RecordKey(Now, Victim))] },
            "a request signed by another key than it names" => Mine(Want(Own())) with { PublicKey = _victim.PublicKey },
            "a P-384 key" => P384(Mine(Want(Own()))),
            "a request six minutes old" => RightsRequest.Signed(_attacker, Attacker, [Want(Own())], Now.AddMinutes(-6)),
            "a request dated six minutes ahead" => RightsRequest.Signed(_attacker, Attacker, [Want(Own())], Now.AddMinutes(6)),
            "an id that is a path" => RightsRequest.Signed(_attacker, "../export", [Want(Own())], Now),
            "three objects" => Mine(Want(Own()), Want(Own(1)), Want(RightsKeys.ReplayKey(Now, Attacker))),
            "the same key twice" => Mine(Want(Own()), Want(Own())),
            "an MD5 that is not one" => Mine(new WantedObject(Own(), 100, "bm90IGFuIG1kNQ==")),
            _ => null,
        };
        // Two cases have no request object. One body is JSON that stops in the middle; the other
        // is valid JSON with null for the key and for an object. Both must give status 400 and not
        // an exception.
        var (got, why) = request != null ? Send(request)
            : Send(Encoding.UTF8.GetBytes(attack == "not JSON" ? "{\"userId\":" : "{\"userId\":\"a\",\"publicKey\":null,\"nonce\":\"n\",\"objects\":[null]}"));
        Assert.Equal(status, got);
        if (error == null)
        {
            Assert.Null(why);
            // Compares sequences, so the signer must have been given the requested keys in the
            // order they were asked for, with none left out or added.
            Assert.Equal(request!.Objects.Select(o => o.Key), _signer.Signed.Select(s => s.key));
        }
        else
        {
            Assert.Contains(error, why);
            // A refusal has to come before the first call to the signer; an error returned after
            // signing would still fail here.
            Assert.Empty(_signer.Signed);
        }
    }

    // A request whose key is on another curve, signed properly with it.
    private static RightsRequest P384(RightsRequest r)
    {
        using var other = System.Security.Cryptography.ECDsa.Create(System.Security.Cryptography.ECCurve.NamedCurves.nistP384);
        // The key is replaced before SignedText is taken, so the signature belongs to the request
        // as sent. It is a true signature by the named key, which leaves the curve as the reason
        // for the refusal.
        var request = r with { PublicKey = Convert.ToBase64String(other.ExportSubjectPublicKeyInfo()) };
        // This format is r and s side by side at fixed width, 96 bytes for P-384, rather than a
        // DER sequence.
        byte[] sig = other.SignData(request.SignedText(), System.Security.Cryptography.HashAlgorithmName.SHA256,
            System.Security.Cryptography.DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        return request with { Signature = Convert.ToBase64String(sig) };
    }

    [Fact]
    public void TheExactKeyLengthAndMd5AreSignedForMinutesAndARequestWorksOnce()
    {
        byte[] body = Encoding.UTF8.GetBytes("{\"userId\":\"attacker-2\"}\n");
        var request = Mine(Want(Own(), body));
        Assert.Equal((200, (string?)null), Send(request));
        var signed = Assert.Single(_signer.Signed);
        // The signer must receive the exact length and MD5 of the body, and an end time of 10:05,
        // five minutes after the fixed clock.
        Assert.Equal((Own(), (long)body.Length, Md5(body), Now.AddMinutes(5)), signed);
        Assert.Equal("Music_Glimtone2/remote/rank/2026/12/30/attacker-2.json", signed.key);

        // The same request caught on the way and sent again is no new right.
        var again = Send(request);
        Assert.Equal(403, again.status);
        Assert.Contains("already used", again.error);
        // Still one entry, so the repeated request was refused before it reached the signer.
        Assert.Single(_signer.Signed);
    }

    [Fact]
    public async Task TheFirstGrantedRequestBindsTheIdAndKeepsTheSignedRequest()
    {
        // A second KeyBindings over the same bucket sees what the service has stored there, not
        // what the service's own instance may hold in memory.
        var bindings = new KeyBindings(_bucket);
        Assert.Null(await bindings.Get(Attacker));

        // A refused request binds nothing.
        Assert.Equal(403, Send(Mine(Want(Own(2)))).status);
        Assert.Null(await bindings.Get(Attacker));

        // Only now is the id bound. The refused request before it was correctly signed but asked
        // for the key of two days ago, and it must not have claimed the id.
        var first = Mine(Want(Own()));
        Assert.Equal(200, Send(first).status);
        Assert.Equal(_attacker.PublicKey, await bindings.Get(Attacker));
        // The day's grants hold this one signature, so the earlier refused request left no entry
        // either.
        Assert.Equal([first.Signature], (await bindings.Grants(DateOnly.FromDateTime(Now), Attacker)).Select(g => g.Signature));

        // The same id from a new key pair (a copied id, or a lost data folder) is refused for good.
        using var newKey = PlayerKey.Create();
        // This request is valid in itself: it names the new public key and is signed by it. Only
        // the stored binding stands against it.
        var (status, error) = Send(RightsRequest.Signed(newKey, Attacker, [Want(Own())], Now));
        Assert.Equal(403, status);
        Assert.Contains("bound to another key", error);
        // The refused attempt must not have replaced the first key.
        Assert.Equal(_attacker.PublicKey, await bindings.Get(Attacker));
    }
}
