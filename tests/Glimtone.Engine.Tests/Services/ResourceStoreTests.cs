/*
 * Tests ResourceStore and the ImageHeader reader on a small assets tree built in a temp folder.
 * The tree has source files, a generated part that takes precedence, and a catalogue mapping
 * addresses and labels to paths. Assets can be loaded by path or through the catalogue; both
 * routes share the same objects, but catalogue loads return handles that must be released.
 * Pictures are mostly a bare header, and a fake decoder records the audio calls.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Resources;
using SkiaSharp;

namespace Glimtone.Engine.Tests.Services;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// covers/2 is the one entry with both Cover and Special, which the merge tests rely on. The
    /// last entry has no path and must be skipped.
    /// </summary>
    private const string Catalog = """
        {"entries":[
          {"address":"covers/1","path":"covers/1.png","labels":["Cover"]},
          {"address":"covers/2","path":"covers/2.png","labels":["Cover","Special"]},
          {"address":"sounds/hit","path":"sounds/hit.wav","labels":["Sound","Special"]},
          {"address":"broken-entry"}
        ]}
        """;

    private readonly TempFolder _tmp = new();
    /// <summary>
    /// Filled by the decoder given to the store, so tests can see how often it ran and with what
    /// name and extension.
    /// </summary>
    private readonly List<(string name, string ext)> _decoded = [];
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        // b is created before a so that the sorted result cannot come from creation order, and the
        // text file must not appear among the textures.
        _tmp.File("assets/皮肤/连击/b.png", Pictures.PngHeaderOnly(20, 10));
        _tmp.File("assets/皮肤/连击/a.png", Pictures.PngHeaderOnly(10, 10));
        _tmp.File("assets/皮肤/连击/readme.txt", [1]);
        _tmp.File("assets/generated/皮肤/连击/c.jpg", Pictures.Encode(7, 5, SKEncodedImageFormat.Jpeg));
        _tmp.File("assets/generated/皮肤/连击/a.png", Pictures.PngHeaderOnly(11, 11)); // shadows the source one
        _tmp.File("assets/generated/covers/1.png", Pictures.PngHeaderOnly(512, 512));
        _tmp.File("assets/generated/covers/2.png", Pictures.PngHeaderOnly(256, 128));
        _tmp.File("assets/generated/sounds/hit.wav", [1, 2, 3]);
        // The leading byte order mark must be gone from what LoadText returns.
        _tmp.Text("assets/tables/歌曲.json", "\uFEFF{\"songs\":[]}");
        _tmp.Text("assets/generated/catalog.json", Catalog);
        _store = new ResourceStore(Path.Combine(_tmp.Path, "assets"),
            (name, data, ext) => { _decoded.Add((name, ext)); return new AudioClip(name, 1f, 44100, 1); });
    }

    public void Dispose() => _tmp.Dispose();

    [Fact]
    public void Paths_resolve_without_extension_generated_first_and_textures_are_shared()
    {
        var a = _store.LoadTexture("皮肤/连击/a");
        Assert.NotNull(a);
        // The source copy is 10 by 10, so 11 by 11 proves that the generated one was taken.
        Assert.Equal((11, 11), (a.Width, a.Height));
        Assert.Equal("a", a.Name);
        Assert.Contains("generated", a.FilePath);
        Assert.Same(a, _store.LoadTexture("皮肤/连击/a"));

        Assert.Equal("{\"songs\":[]}", _store.LoadText("tables/歌曲"));
        Assert.True(_store.Exists("tables/歌曲"));
        Assert.True(_store.Exists("covers/1"));
        Assert.False(_store.Exists("tables/nothing"));

        // The listing merges both trees: a and c come from generated, b from the source, and the
        // shadowed a appears once.
        var combo = _store.LoadAllTextures("皮肤/连击/");
        Assert.Equal(["a", "b", "c"], combo.Select(t => t.Name));
        Assert.Equal([(11, 11), (20, 10), (7, 5)], combo.Select(t => (t.Width, t.Height)));
        Assert.Same(a, combo[0]);

        var clip = _store.LoadAudio("sounds/hit");
        Assert.Equal("hit", clip?.Name);
        // One recorded call shows that the clip was decoded once, with the dot kept in the
        // extension.
        Assert.Equal(("hit", ".wav"), Assert.Single(_decoded));
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, 37, 21)]
    [InlineData(SKEncodedImageFormat.Jpeg, 1080, 3)]
    public void Picture_size_comes_from_the_header(SKEncodedImageFormat format, int w, int h)
    {
        Assert.True(ImageHeader.TryReadSize(new MemoryStream(Pictures.Encode(w, h, format)), out int rw, out int rh));
        Assert.Equal((w, h), (rw, rh));
    }

    [Fact]
    public void Header_reader_refuses_what_is_not_a_picture()
    {
        Assert.False(ImageHeader.TryReadSize(new MemoryStream("GIF89a.........................."u8.ToArray()), out _, out _));
        // Starts like a JPEG but ends inside the length of its first segment.
        Assert.False(ImageHeader.TryReadSize(new MemoryStream([0xFF, 0xD8, 0xFF, 0xE0, 0x00]), out _, out _));
        // Twenty bytes hold the signature (8), chunk length (4), chunk type (4) and width (4), so
        // the height is missing.
        Assert.False(ImageHeader.TryReadSize(new MemoryStream(Pictures.PngHeaderOnly(4, 4)[..20]), out _, out _));
    }

    [Fact]
    public void A_missing_resource_is_null_with_one_warning_naming_it()
    {
        using var log = new LogCapture();
        Assert.Null(_store.LoadTexture("歌曲列表/NoSuchCover"));
        // The repeat is deliberate: a second miss on the same path must not log again.
        Assert.Null(_store.LoadTexture("歌曲列表/NoSuchCover"));
        Assert.Null(_store.LoadByAddress<Texture>("covers/NoSuchCover").Result);
        Assert.Single(log.WarningsAbout("歌曲列表/NoSuchCover"));
        Assert.Single(log.WarningsAbout("covers/NoSuchCover"));
        Assert.Null(_store.LoadText("../../outside/secret"));
    }

    [Fact]
    public void A_malformed_catalogue_is_reported_and_empty()
    {
        // Replaces the constructor's catalogue with JSON cut off in the middle, so a second store
        // is needed to read it.
        _tmp.Text("assets/generated/catalog.json", "{\"entries\": [ {\"address\": ");
        using var log = new LogCapture();
        var store = new ResourceStore(Path.Combine(_tmp.Path, "assets"));

        Assert.Empty(store.Catalog.Entries);
        Assert.Single(log.WarningsAbout("catalog.json"));
        Assert.NotNull(store.LoadTexture("covers/1")); // path loading is unaffected
    }

    [Fact]
    public async Task Address_label_and_keys_loads_follow_the_catalogue()
    {
        Assert.Equal(3, _store.Catalog.Entries.Count); // the entry without a path is skipped

        var one = _store.LoadByAddress<Texture>("covers/2");
        Assert.True(one.Succeeded);
        Assert.Equal((256, 128), (one.Result!.Width, one.Result.Height));
        // Awaiting a handle yields the same object as its Result.
        Assert.Same(one.Result, await one);

        var seen = new List<string>();
        IReadOnlyList<Texture>? done = null;
        var covers = _store.LoadByLabel<Texture>("Cover", t => seen.Add(t.Name), all => done = all);
        // Checked without awaiting, so both callbacks must have run by the time LoadByLabel
        // returns, in catalogue order.
        Assert.Equal(["1", "2"], seen);
        Assert.Same(covers.Result, done);
        Assert.Same(one.Result, covers.Result![1]);

        var sounds = _store.LoadByLabel<AudioClip>("Sound");
        Assert.Equal(["hit"], sounds.Result!.Select(c => c.Name));

        // Cover gives 1 and 2, Special gives 2 and hit; the union counts covers/2 once, which
        // makes three. Asking for object lets textures and clips mix.
        var union = _store.LoadByKeys<object>(["Cover", "Special"], MergeMode.Union);
        Assert.Equal(3, union.Result!.Count);
        var both = _store.LoadByKeys<object>(["Cover", "Special"], MergeMode.Intersection);
        Assert.Same(one.Result, Assert.Single(both.Result!));
        // Addresses and labels can be mixed as keys: {1} and {1, 2} have just covers/1 in common.
        var byAddressAndLabel = _store.LoadByKeys<Texture>(["covers/1", "Cover"], MergeMode.Intersection);
        Assert.Equal("1", Assert.Single(byAddressAndLabel.Result!).Name);
        // An unknown key matches nothing, so an intersection with it is empty.
        Assert.Empty(_store.LoadByKeys<Texture>(["Cover", "NoSuchLabel"], MergeMode.Intersection).Result!);
    }

    [Fact]
    public void Releasing_the_last_handle_frees_the_asset_unless_a_path_load_holds_it()
    {
        // Two handles now hold one texture. Releasing the first twice must count once, or the
        // second holder would lose its asset.
        var first = _store.LoadByAddress<Texture>("covers/2");
        var second = _store.LoadByAddress<Texture>("covers/2");
        var pinned = _store.LoadByAddress<Texture>("covers/1");
        Assert.Same(pinned.Result, _store.LoadTexture("covers/1"));

        _store.Release(first);
        _store.Release(first); // twice is harmless
        Assert.False(second.Result!.Destroyed);
        _store.Release(second);
        Assert.True(second.Result.Destroyed);
        // A destroyed texture must not be handed out again; loading the address makes a new one.
        Assert.NotSame(second.Result, _store.LoadByAddress<Texture>("covers/2").Result);

        _store.Release(pinned);
        // The path load above has no handle to release, so it keeps covers/1 alive after the last
        // handle is gone.
        Assert.False(pinned.Result!.Destroyed);
    }
}
