/*
 * Checks the art that BundleArt copies from the "Game" folder of the storage into a cache under
 * the data path, and how the interface uses it. FillStorage decides whether there is art at all
 * and must run before BundleArt.Load or the boot. After loading, the kit frames, pictures and
 * inline icons are reached through static members, which the world clears on disposal. Without art
 * the builders and title screens must still work, with plain colours and text.
 */
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Services.Bundles;

/// <summary>The art the game carries: copied from the storage into the cache at boot, checked, and shown by the title screens and the interface kit.</summary>
public sealed class CarriedArtTests : IDisposable
{
    /// <summary>
    /// The storage starts empty, so a test that does not call FillStorage is the case without art.
    /// </summary>
    readonly BundleWorld w = new(storage: false, catalogue: false);
    string Cached(string kind) => Path.Combine(Device.dataPath, BundleArt.CacheFolder, kind);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Takes just the three kinds used here and leaves out the much larger set of game bundles,
    /// which these tests do not read.
    /// </summary>
    void FillStorage() => GeneratedStorage.CopyTo(w.Storage.Root, "Game/ui", "Game/backgrounds", "Game/atlas");

    /// <summary>The kit frames and pictures the interface builders and the title screens use.</summary>
    public static readonly string[] KitFrames = ["but_UnPress", "window_frame", "checkbox_on", "checkbox_off", "loading_bar_back", "loading_bar_fill", "title_logo"];

    [Fact]
    public void Boot_copies_the_kinds_of_the_title_into_the_cache_and_gives_the_inline_icons_to_the_rich_text()
    {
        FillStorage();
        BundleArt.Load(w.Storage, Device.dataPath);
        // Each kind is a single file, so the copy can be compared byte for byte.
        foreach (var kind in BundleArt.BootKinds)
            Assert.Equal(File.ReadAllBytes(Path.Combine(w.Storage.Root, "Game", kind)), File.ReadAllBytes(Cached(kind)));
        foreach (var frame in KitFrames) Assert.True(BundleArt.Kit(frame) != null, "no kit frame " + frame);
        // A border other than zero is what lets the frame be stretched in slices without
        // distorting its edges.
        Assert.NotEqual(System.Numerics.Vector4.Zero, BundleArt.Kit("window_frame")!.Value.border);
        Assert.NotNull(BundleArt.Picture("title"));

        // The highest <sprite=N> the game writes is 42 (star fragments are 25, stars 7).
        Assert.True(InlineSprites.Count > 42, $"{InlineSprites.Count} inline icons");
        Assert.True(InlineSprites.TryGet(25, out var fragment) && fragment.source.width > 0);
    }

    [Theory]
    [InlineData("flipped byte")]
    [InlineData("cut short")]
    public void A_damaged_cached_copy_is_copied_again_at_the_next_boot(string damage)
    {
        FillStorage();
        BundleArt.Load(w.Storage, Device.dataPath);
        var bytes = File.ReadAllBytes(Cached("ui"));
        // The flipped bit keeps the length and the cut changes it, so both the contents and the
        // size have to be checked.
        if (damage == "flipped byte") bytes[bytes.Length / 3] ^= 0x10;
        else bytes = bytes[..(bytes.Length / 2)];
        File.WriteAllBytes(Cached("ui"), bytes);

        // Loading again on the same data path stands for the next boot: it finds the damaged copy
        // and must replace it.
        BundleArt.Load(w.Storage, Device.dataPath);
        Assert.Equal(File.ReadAllBytes(Path.Combine(w.Storage.Root, "Game", "ui")), File.ReadAllBytes(Cached("ui")));
        Assert.NotNull(BundleArt.Kit("window_frame"));
    }

    [Fact]
    public void Without_the_art_the_builders_draw_plain_colours()
    {
        // Loading from an empty storage must neither throw nor log an error, as the end of the
        // test confirms.
        BundleArt.Load(w.Storage, Device.dataPath);
        Assert.Null(BundleArt.Kit("window_frame"));
        Assert.Null(BundleArt.Picture("title"));
        var canvas = GameObject.CreateUI("Canvas");
        var face = UiKit.Button("but_Test", canvas.transform, "OK", new(0.5f, 0.5f), new(200, 64), default, () => { }).GetComponent<Image>()!;
        Assert.Null(face.texture);
        Assert.Equal(UiKit.ButtonFace, face.color);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_builders_dress_buttons_windows_and_gauges_in_the_kit()
    {
        FillStorage();
        BundleArt.Load(w.Storage, Device.dataPath);
        var canvas = GameObject.CreateUI("Canvas").transform;
        var face = UiKit.Button("but_Test", canvas, "OK", new(0.5f, 0.5f), new(200, 64), default, () => { }).GetComponent<Image>()!;
        Assert.Equal(ImageType.Sliced, face.type);
        // The same texture object shows that the button draws the loaded kit frame and not a copy.
        Assert.Same(BundleArt.Kit("but_UnPress")!.Value.sprite.texture, face.texture);
        var (root, _) = UiKit.WindowFrame("Win", canvas, new(400, 300));
        Assert.Equal(ImageType.Sliced, root.transform.Find("Frame")!.gameObject.GetComponent<Image>()!.type);
        var gauge = UiKit.Gauge("gauge", canvas, new(0.5f, 0.5f), new(400, 24));
        gauge.maxValue = 4;
        gauge.value = 1;
        // A value of 1 out of 4 fills a quarter of the bar, so the right anchor of the fill stands
        // at 0.25.
        Assert.Equal(0.25f, gauge.fillRect!.anchorMax.X, 3);
    }

    public static TheoryData<bool> WithArt => [true, false];

    [Theory]
    [MemberData(nameof(WithArt))]
    public void The_title_screens_keep_every_object_the_start_up_uses_and_show_the_art_when_it_is_there(bool art)
    {
        // Has to come before the boot, which is when the art is loaded.
        if (art) FillStorage();
        GameScenes.Boot(w.f.host.Runtime);
        w.f.host.Step();
        var title = GameObject.Find("TitleCanvas")!.GetComponent<Title>()!;
        // These references are used by the start-up code, so they must be set with or without art.
        Assert.All(new object?[] { title.titlePanel, title.gameTitle, title.txt_Version, title.txt_Loading, title.slider }, Assert.NotNull);
        var back = GameObject.Find("TitleCanvas")!.transform.Find("Background")!.gameObject.GetComponent<Image>()!;
        Assert.Equal(art, back.texture != null);

        // The title scene gives way to the play scene by itself, so the test only has to let the
        // game run.
        Assert.True(w.f.RunUntil(() => GameObject.Find("GameStarter") != null, 5), "the play scene did not come");
        var starter = GameObject.Find("GameStarter")!.GetComponent<GameStarter>()!;
        Assert.All(new object?[] { starter.titleScreen, starter.titleMsg, starter.txt_Version, starter.butTitle }, Assert.NotNull);
        var logo = starter.titleScreen!.transform.Find("gameTitle")!.gameObject;
        // Without an Image or a sprite the chain yields null, which is not equal to the name, so
        // the comparison is false and matches a missing art.
        Assert.Equal(art, logo.GetComponent<Image>()?.sprite?.name == "title_logo");
        Assert.Equal(!art, logo.GetComponent<Text>() != null);
    }
}
