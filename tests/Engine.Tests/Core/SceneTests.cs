/*
 * Checks scene loading, object lookup, shutdown and stored preferences. Scene tests register
 * definitions with a builder, then step the host and watch the load or unload operation. Lookup
 * tests build small trees, compare what is found, and in two cases measure allocated bytes.
 * Preference tests use folders of their own and reset Prefs at the end, because its state is
 * static and would carry over into later tests.
 */
using Tenwave.Engine;

namespace Tenwave.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void An_additive_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        using var f = new EngineFixture();
        bool built = false;
        f.rt.Scenes.Register(new SceneDefinition("Title", scene => _ = new GameObject("title")));
        // The builder runs only on activation, which the built flag records; Preload supplies the
        // progress before that.
        f.rt.Scenes.Register(new SceneDefinition("Scene", scene => { built = true; _ = new GameObject("play"); }, Preload));
        f.rt.Scenes.LoadScene("Title");
        var op = f.rt.Scenes.LoadSceneAsync("Scene", LoadSceneMode.Additive);
        op.allowSceneActivation = false;
        var seen = new List<float>();
        // The preload yields four times, so ten steps leave time to reach the hold. Its last value
        // is 1, yet the reported progress stops at 0.9.
        for (int i = 0; i < 10; i++) { f.host.Step(); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1]);
        Assert.True(seen.SequenceEqual(seen.OrderBy(x => x)));
        Assert.True(seen[0] < 0.9f);
        Assert.False(op.isDone);
        Assert.False(built);
        op.allowSceneActivation = true;
        // Once activation is allowed, a single step both builds the scene and finishes the
        // operation.
        f.host.Step();
        Assert.True(op.isDone);
        Assert.True(built);
        Assert.Equal(2, f.rt.Scenes.LoadedScenes.Count);

        // Looked up before the unload, since the reference is needed afterwards to see that the
        // object was destroyed.
        var title = GameObject.Find("title")!;
        var unload = f.rt.Scenes.UnloadSceneAsync("Title");
        f.host.RunFrames(2);
        Assert.True(unload.isDone);
        Assert.True(title.destroyed);
        Assert.NotNull(GameObject.Find("play"));

        // Yields 0.25, 0.5, 0.75 and 1.
        static IEnumerable<float> Preload() { for (int i = 1; i <= 4; i++) yield return i / 4f; }
    }

    [Fact]
    public void Find_by_name_passes_over_what_is_switched_off_at_any_height_and_takes_the_first_depth_first()
    {
        using var f = new EngineFixture();
        var offRoot = new GameObject("offRoot");
        var underOffRoot = new GameObject("target", offRoot.transform);
        offRoot.SetActive(false);
        var root = new GameObject("root");
        var off = new GameObject("off", root.transform);
        var deep = new GameObject("deep", new GameObject("middle", off.transform).transform);
        var first = new GameObject("target", deep.transform);
        var second = new GameObject("target", new GameObject("b", root.transform).transform);
        off.SetActive(false);

        // The target under offRoot and the one under off each have an inactive ancestor, which
        // leaves only second.
        Assert.Same(second, GameObject.Find("target"));
        off.SetActive(true);
        // The first target lies four levels below root and second only two, so a search level by
        // level would return second here.
        Assert.Same(first, GameObject.Find("target"));
        deep.SetActive(false);
        Assert.Same(second, GameObject.Find("target"));
        second.SetActive(false);
        Assert.Null(GameObject.Find("target"));
        offRoot.SetActive(true);
        // The targets under root are still switched off, so the one under offRoot is the only
        // match left.
        Assert.Same(underOffRoot, GameObject.Find("target"));
    }

    [Fact]
    public void Preferences_survive_a_restart_and_a_corrupt_file_gives_defaults_and_is_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new HeadlessHost(dir))
            {
                Prefs.SetString("LoginType", "Guest");
                Prefs.SetInt("Server", 3);
                f.Step();
            }
            // Reads the folder again after the host is gone, so the values must have reached the
            // disk.
            Prefs.Load(dir);
            Assert.Equal("Guest", Prefs.GetString("LoginType"));
            Assert.Equal(3, Prefs.GetInt("Server"));

            File.WriteAllText(Path.Combine(dir, Prefs.FileName), "{ not json");
            Log.ToConsole = false;
            int errors = Log.ErrorCount;
            // Loading a broken file must log one error and also drop the values read before:
            // Server was 3 and is now unknown.
            Prefs.Load(dir);
            Assert.Equal(errors + 1, Log.ErrorCount);
            Assert.False(Prefs.HasKey("Server"));
            Assert.Equal(7, Prefs.GetInt("Server", 7));
            Assert.True(File.Exists(Path.Combine(dir, Prefs.FileName + ".corrupt")));
        }
        finally { Prefs.Reset(); try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Theory]
    [InlineData("{\"ints\":{\"Server\":null}}")]
    [InlineData("{\"ints\":{\"Server\":\"3\"}}")]
    [InlineData("{\"ints\":{\"Server\":3.5}}")]
    [InlineData("{\"strings\":{\"LoginType\":1}}")]
    [InlineData("{\"floats\":[1,2]}")]
    [InlineData("[1,2,3]")]
    public void A_preferences_file_with_a_value_of_the_wrong_type_is_kept_aside_and_the_defaults_are_used(string json)
    {
        // The host is not needed here: Prefs.Load reads the folder directly.
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, Prefs.FileName);
            File.WriteAllText(file, json);
            Log.ToConsole = false;
            int errors = Log.ErrorCount;
            Prefs.Load(dir);
            Assert.Equal(errors + 1, Log.ErrorCount);
            // The default of 0 comes back even for the quoted "3" and for 3.5, so neither is
            // converted to an int.
            Assert.Equal(0, Prefs.GetInt("Server"));
            Assert.Equal(json, File.ReadAllText(file + ".corrupt"));
        }
        finally { Prefs.Reset(); try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_preferences_path_that_cannot_be_written_is_reported_once_not_every_frame()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A directory of that name makes the write fail without relying on file permissions.
            Directory.CreateDirectory(Path.Combine(dir, Prefs.FileName)); // a folder where the file belongs
            Log.ToConsole = false;
            using var f = new HeadlessHost(dir);
            // Read once the host exists, so only errors logged during the frames below are
            // counted.
            int errors = Log.ErrorCount;
            for (int i = 0; i < 5; i++)
            {
                // The value differs each time, so there is something new to save in each of the
                // five frames, yet only one error may be logged.
                Prefs.SetInt("Server", i);
                f.Step();
            }
            Assert.Equal(errors + 1, Log.ErrorCount);
            // The last value stays readable from memory although it could not be written.
            Assert.Equal(4, Prefs.GetInt("Server"));
        }
        finally { Prefs.Reset(); try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void Shutting_the_runtime_down_destroys_every_object_with_its_callbacks()
    {
        var journal = new List<string>();
        // Not a using declaration, because the journal is inspected after the explicit Dispose
        // below.
        var f = new EngineFixture();
        // One probe belongs to a scene and the other is created outside the builder; shutdown has
        // to reach both.
        f.rt.Scenes.Register(new SceneDefinition("S", _ => new GameObject("inScene").AddComponent<Probe>().journal = journal));
        f.rt.Scenes.LoadScene("S");
        var loose = new GameObject("loose");
        var probe = loose.AddComponent<Probe>();
        probe.journal = journal;
        probe.id = "loose.";
        f.host.Step();
        f.Dispose();
        Assert.Contains("OnDestroy", journal);
        Assert.Contains("loose.OnDestroy", journal);
        Assert.True(loose.destroyed);
    }

    [Theory]
    [InlineData("arm", "arm")]
    [InlineData("arm/hand", "hand")]
    [InlineData("arm/hand/finger", "finger")]
    [InlineData("arm/finger", null)]     // not a child of arm itself
    [InlineData("hand", null)]
    [InlineData("arm/", null)]           // an empty name is no child's
    [InlineData("", null)]
    [InlineData("arm//hand", null)]
    public void A_path_finds_the_descendant_by_its_chain_of_names_without_making_garbage(string path, string? expected)
    {
        using var f = new EngineFixture();
        var body = new GameObject("body");
        var arm = new GameObject("arm", body.transform);
        var hand = new GameObject("hand", arm.transform);
        _ = new GameObject("finger", hand.transform);
        _ = new GameObject("leg", body.transform);
        Assert.Equal(expected, body.transform.Find(path)?.gameObject.name);
        // One more call before measuring, so that one-time costs of a first run stay out of the
        // byte count.
        body.transform.Find(path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) body.transform.Find(path);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Components_below_an_object_fill_a_kept_list_as_the_array_has_them_and_without_garbage_once_grown(bool includeInactive)
    {
        using var f = new EngineFixture();
        var root = new GameObject("root");
        root.AddComponent<Marker>();
        var off = new GameObject("off", root.transform);
        off.AddComponent<Marker>();
        new GameObject("under", off.transform).AddComponent<Marker>();
        var on = new GameObject("on", root.transform);
        on.AddComponent<Marker>();
        on.AddComponent<Marker>();
        off.SetActive(false);
        // Begins with an unrelated marker, which shows that the list is emptied before it is
        // filled.
        var kept = new List<Marker> { new GameObject("stale").AddComponent<Marker>() };

        root.GetComponentsInChildren(includeInactive, kept);

        Assert.Equal(root.GetComponentsInChildren<Marker>(includeInactive), kept);
        // Markers sit on root, off and under, with two on "on": five in all, or three without the
        // branch that is switched off.
        Assert.Equal(includeInactive ? 5 : 3, kept.Count);
        // The first fill has already grown the list, so the repeats need no larger buffer.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) root.GetComponentsInChildren(includeInactive, kept);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    sealed class Marker : Behaviour { }
}
