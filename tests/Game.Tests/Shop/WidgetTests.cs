/*
 * Runs interface widgets on a headless host and checks, after set stretches of simulated time,
 * what they show or where they are. The widget tests build small objects by hand, inactive until
 * their sprites are in place, and read the result from the Image beside the component. The coin
 * test needs a fuller world with the interface and audio managers, and follows one coin from its
 * start to the moment it hides. Both classes create their world per test and dispose of it
 * afterwards.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Shop;

public sealed class WidgetTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tenwave-widgets-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public WidgetTests() => host = new HeadlessHost(dir, 0.05f);

    public void Dispose()
    {
        host.Dispose();
        // A file still in use makes the delete throw IOException; the leftover folder must not
        // fail a test that passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static Sprite Frame(string name) => new(Texture2D.whiteTexture, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1, name);

    (SpriteAni ani, Image img) Ani(params Sprite[] sprites)
    {
        var go = GameObject.CreateUI("ani");
        // Inactive until the sprites are assigned, so the flip book is first enabled with its
        // images present.
        go.SetActive(false);
        var img = go.AddComponent<Image>();
        var ani = go.AddComponent<SpriteAni>();
        ani.images = sprites;
        go.SetActive(true);
        return (ani, img);
    }

    string? Shown(Image img) => img.sprite?.name;

    [Fact]
    public void A_flip_book_shows_its_sprites_in_turn_for_its_frame_time_and_goes_on_where_it_stopped()
    {
        var (ani, img) = Ani(Frame("a"), Frame("b"), Frame("c"));
        var seen = new List<string?>();
        // Looked at in the middle of each frame's 0.2 s.
        host.RunFor(0.1);
        // The looks fall at 0.3, 0.5, 0.7 and 0.9 s. The first sees "a" and the fourth sees it
        // again, so three sprites wrap round after 0.6 s.
        for (var k = 0; k < 4; k++)
        {
            host.RunFor(0.2);
            seen.Add(Shown(img));
        }
        Assert.Equal(["a", "b", "c", "a"], seen);
        ani.gameObject.SetActive(false);
        // Five frame times pass while inactive, and the picture must not move.
        host.RunFor(1);
        Assert.Equal("a", Shown(img));
        ani.gameObject.SetActive(true);
        // One change fits into 0.3 s. Going on from "a" gives "b"; a restart would show "a" again.
        host.RunFor(0.3);
        Assert.Equal("b", Shown(img));
    }

    [Fact]
    public void A_flip_book_without_sprites_never_starts()
    {
        var (ani, img) = Ani();
        host.RunFor(1);
        Assert.False(ani.IsInvoking(nameof(SpriteAni.SetImg)));
        Assert.Null(img.sprite);
    }

    [Fact]
    public void A_toggle_image_follows_its_toggle()
    {
        var go = GameObject.CreateUI("toggle");
        go.SetActive(false);
        var img = go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        var sw = go.AddComponent<ToggleImgSwitch>();
        (sw.select, sw.unselect) = (Frame("on"), Frame("off"));
        // Set before activation to test the picture chosen at the start; the later change tests
        // the switch while active.
        toggle.isOn = false;
        go.SetActive(true);
        Assert.Equal("off", Shown(img));
        toggle.isOn = true;
        Assert.Equal("on", Shown(img));
    }
}

public sealed class CoinTests : IDisposable
{
    // The interface root, whose icons the coin shows, and the sound it makes at its end.
    readonly GameWorld world = new([typeof(DataManager), typeof(AudioManager), typeof(Option), typeof(UIManager), typeof(GameManager)], 0.01f, "coin");
    HeadlessHost host => world.host;

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_coin_bursts_out_rests_half_a_second_then_flies_to_its_end_and_hides()
    {
        var coin = UICoinEffect.Template.Instantiate().GetComponent<UICoinEffect>()!;
        const float u = UICoinEffect.Unit;
        coin.Init(0, 0, 5 * u, 0);
        Vector2 At() => new(coin.transform.position.X, coin.transform.position.Y);
        Assert.True(host.RunUntil(() => coin.isMid, 5));
        var mid = At();
        // The burst ends one to two units from the start, with a hundredth of a unit allowed for
        // rounding.
        Assert.InRange(mid.Length(), 0.99f * u, 2.01f * u);
        host.RunFor(0.45);
        Assert.Equal(mid, At());   // resting
        // 0.45 s plus 0.1 s passes the half second of rest, so the coin is already flying when its
        // position is taken.
        host.RunFor(0.1);
        var moved = At();
        host.RunFor(0.1);
        Assert.InRange(Vector2.Distance(moved, At()), 0.9f * u, 1.1f * u);   // 10 units a second
        Assert.True(host.RunUntil(() => !coin.gameObject.activeSelf, 5));
        Assert.True(Vector2.Distance(At(), new Vector2(5 * u, 0)) <= 0.01f * u);
    }
}
