/*
 * Checks when loaded song clips are dropped from the clip cache. LoadedCatalogue writes a fixture,
 * loads the catalogue and waits until every clip is cached, since a pass can only free what is
 * there. The tests then set last-use times through NoteClipUse and either call ReleasePass with a
 * chosen time or let the host run until the routine does it.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Catalogue;

public class ReleaseRoutineTests : GameTest
{
    /// <summary>
    /// Puts a next-song id into the scene, which has to protect that song's clip.
    /// </summary>
    private sealed class AwardScreen : Glimtone.Engine.Core.Component, INextSongHolder
    {
        public string? NextSongId { get; set; }
    }

    private MusicCenter LoadedCatalogue(params string[] ids)
    {
        var content = new ContentFixture(DataDir).With(ids).Write();
        UseContent(content);
        var centre = new MusicCenter();
        centre.LoadCatalogue(null, m => Assert.Fail(m));
        var loads = ids.Select(id => centre.clipCache.Load(centre.clipSourceById[id])).ToArray();
        Assert.True(RunUntilDone(10, loads));
        return centre;
    }

    [Fact]
    public void IdleClipsAreFreedUnlessInUse()
    {
        var centre = LoadedCatalogue("EN001", "EN002", "EN003", "EN004", "EN005", "EN006");
        Prefs.SetString(PrefKeys.SelectedMusic, "EN003");
        Engine.CreateRoot("Award").AddComponent<AwardScreen>().NextSongId = "EN004";
        var sound = SoundManager.Instance!;
        sound.Init();
        sound.AudioPlay(centre.clipCache.Get("EN005"), false);
        // Without a last-use time EN006 has no measurable idle time, so it must be kept.
        centre.clipLastUse!.Remove("EN006");
        // At time 100 these four have been idle for 11 s and EN001 for 5 s. EN003 is selected,
        // EN004 is next and EN005 is playing, which leaves EN002 as the one clip to free.
        foreach (var id in new[] { "EN002", "EN003", "EN004", "EN005" }) centre.NoteClipUse(id, 89f);
        centre.NoteClipUse("EN001", 95f);

        Assert.Equal(1, centre.ReleasePass(100f));
        Assert.False(centre.clipCache.Has("EN002"));
        Assert.False(centre.clipLastUse.ContainsKey("EN002"));
        foreach (var kept in new[] { "EN001", "EN003", "EN004", "EN005", "EN006" }) Assert.True(centre.clipCache.Has(kept), kept);
    }

    [Fact]
    public void TheRoutinePassesEveryMinuteOfGameTime()
    {
        var centre = LoadedCatalogue("EN001", "EN002");
        Assert.NotNull(centre.releaseRoutine);
        centre.NoteClipUse("EN002", (float)Engine.Time.RealtimeSinceStartup);
        // No pass is due after 30 s; by 65 s one has run and found EN002 idle for long enough.
        Host.RunSeconds(30);
        Assert.True(centre.clipCache.Has("EN002"));
        Host.RunSeconds(35);
        Assert.False(centre.clipCache.Has("EN002"));
        // The routine must outlive its first pass.
        Assert.False(centre.releaseRoutine!.IsDone);
    }
}
