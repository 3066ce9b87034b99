/*
 * Checks the floating texts of the message manager, the icon lookups of the interface root, the
 * held button, the tag-stripping input and the number label. xUnit builds a new instance for each
 * test case, so each case starts with its own UiWorld and an empty list of posted texts, hooked up
 * in the constructor before any text is sent. A test calls the manager or widget and then reads
 * either that list or the live text objects and the queue. Time stands still between calls: only
 * w.Seconds and w.Frames move it, so calls written one after another fall in the same frame.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Interface;

public sealed class TextAndWidgetTests : IDisposable
{
    readonly UiWorld w = new();
    /// <summary>
    /// Filled from inside the message calls: the tests read it straight after a call, without
    /// running a frame.
    /// </summary>
    readonly List<MsgManager.Posted> posted = new();

    public TextAndWidgetTests() => w.msg.posted += posted.Add;
    public void Dispose() => w.Dispose();

    [Fact]
    public void Rising_texts_wait_one_every_0_6_s_and_the_queue_keeps_the_two_oldest_and_the_newest()
    {
        // No frame runs during the loop, so t0 takes the display and t1 to t29 pile up behind it.
        // With 20 places, 9 of the 29 must go, and the checks below show that neither the two
        // oldest nor the newest is among them.
        for (int i = 0; i < 30; i++) w.msg.GoUpMsg("t" + i, Vector2.Zero, false);
        // The first went up at once; of the 29 queued, 20 stay.
        Assert.Equal(20, w.msg.msgData.Count);
        Assert.Equal(["t1", "t2"], w.msg.msgData.Take(2).Select(d => d.msg));
        Assert.Equal("t29", w.msg.msgData[^1].msg);
        // Just past one interval of 0.6 s and well short of the second at 1.2 s, so one text
        // leaves the queue.
        w.Seconds(0.65);
        Assert.Equal(19, w.msg.msgData.Count);
    }

    /// <summary>
    /// The fraction is cut, not rounded: 12.7 shows 12, and 0.9 becomes 0, which counts as a miss
    /// just like -3.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "Miss")]
    [InlineData(12.7f, "12")]
    [InlineData(-3f, "Miss")]
    public void A_damage_number_shows_its_whole_part_and_nothing_at_or_below_zero_but_a_miss(float damage, string text)
    {
        w.msg.DamageMsg(damage, Vector2.Zero, false);
        Assert.Equal([text], posted.Select(p => p.text));
    }

    [Fact]
    public void Power_saving_keeps_the_notices_and_drops_the_combat_texts()
    {
        w.game.isSavePower = true;
        w.msg.DamageMsg(50, Vector2.Zero, true);
        w.msg.ElementResMsg(Index.Key.FLA, Vector2.Zero);
        w.msg.CharacterMsg("hi", w.ui.transform);
        w.msg.MainMsg("notice");
        // A dropped text never raises the event, so the one entry left shows that the speech text
        // is held back along with the damage and element texts.
        Assert.Equal([MsgManager.MsgIndex.MainMsg], posted.Select(p => p.kind));
    }

    /// <summary>
    /// Each element shifts its text from the given point (1, 1): FLA to (0.4, 1.6), ELE to (1.6,
    /// 0.4), so the two do not cover each other.
    /// </summary>
    [Theory]
    [InlineData(Index.Key.FLA, "<#FF0000>", -0.6f, 0.6f)]
    [InlineData(Index.Key.ELE, "<#FFFF00>", 0.6f, -0.6f)]
    public void Element_texts_take_their_colour_and_offset(Index.Key key, string tag, float dx, float dy)
    {
        // The amount loses its fraction before it is formatted, 1234.5 becoming 1234. The posted
        // entry is not marked critical although true is passed here.
        w.msg.ElementMsg(key, 1234.5f, true, new Vector2(1, 1));
        var m = (DamageMsg)w.msg.m_ElementMsg!;
        Assert.Equal(tag + Index.GetMoneyString(1234, true) + "</color>", posted.Single().text);
        Assert.False(posted.Single().isCri);
        // Without a game camera a point is taken as it is.
        Assert.Equal(new Vector2(1 + dx, 1 + dy), new Vector2(m.transform.position.X, m.transform.position.Y));
    }

    [Fact]
    public void Texts_that_follow_each_other_on_one_spot_step_aside_and_a_text_elsewhere_or_later_starts_again()
    {
        // Reads the position through the manager's field afresh on each call, so it gives the
        // place of the latest block text.
        Vector2 Shown()
        {
            var m = (DamageMsg)w.msg.block!;
            return new Vector2(m.transform.position.X, m.transform.position.Y);
        }
        var lanes = new List<Vector2>();
        // All three texts come within LaneTime because no time runs between them. The first stands
        // on the point itself, the next two move sideways by lanes 1 and 2, and the height stays
        // the same.
        for (int i = 0; i < 3; i++)
        {
            w.msg.Block(new Vector2(1, 1));
            lanes.Add(Shown());
        }
        // Without a game camera a point is taken as it is.
        Assert.Equal([new Vector2(1, 1), new Vector2(1 + MsgManager.DamageLanes[1], 1), new Vector2(1 + MsgManager.DamageLanes[2], 1)], lanes);
        w.msg.Block(new Vector2(5, 1));
        Assert.Equal(new Vector2(5, 1), Shown());
        // The next text uses the same spot as the last one, so only the time that has passed can
        // bring it back to the first lane.
        w.Seconds(MsgManager.LaneTime + 0.1);
        w.msg.Block(new Vector2(5, 1));
        Assert.Equal(new Vector2(5, 1), Shown());
    }

    [Fact]
    public void Two_notices_in_one_frame_show_one_after_the_other()
    {
        w.msg.MainMsg("first");
        w.msg.MainMsg("second");
        Assert.Equal("first", w.msg.mainMsg!.txt!.text);
        // The first notice is still up at 1.5 s and has given way by 3.1 s. The second must wait
        // in between instead of overwriting it.
        w.Seconds(1.5);
        Assert.Equal("first", w.msg.mainMsg.txt.text); // its animation is still running
        w.Seconds(1.6);
        Assert.Equal("second", w.msg.mainMsg.txt.text);
    }

    [Fact]
    public void A_speech_text_for_a_unit_switched_off_before_its_turn_is_dropped()
    {
        var unit = new GameObject("Unit");
        // Builds the chain Unit, body, img, ui from the inside out; the anchor is the innermost
        // object.
        var anchor = new GameObject("ui", new GameObject("img", new GameObject("body", unit.transform).transform).transform).transform;
        var other = new GameObject("Other").transform;
        // Takes the first turn, so that the text for the unit has to wait and can be overtaken by
        // the switch-off.
        w.msg.CharacterMsg("first", other);
        w.msg.CharacterMsg("second", anchor);
        // Only the top of the chain is switched off. The anchor's own flag stays on, so the
        // manager has to judge by the whole hierarchy.
        unit.SetActive(false);
        w.Seconds(0.5);
        Assert.DoesNotContain(w.msg.msgList, m => m.index == MsgManager.MsgIndex.SlowMsg && m.txt!.text == "second");
    }

    [Fact]
    public void An_item_icon_asked_by_member_is_the_icon_of_its_name_for_every_member()
    {
        var ui = w.ui;
        // One separate sprite per member name, so that comparing references tells the icons apart.
        ui.icondata.itemIcon = Enum.GetNames<Index.ItemName>()
            .Select(n => new Sprite(Engine.Texture2D.whiteTexture, new RectF(0, 0, 1, 1), Vector2.Zero, 1, n)).ToArray();
        foreach (var n in Enum.GetValues<Index.ItemName>())
        {
            Assert.Same(ui.GetItemIcon(n.ToString()), ui.GetItemIcon(n));
            Assert.Same(ui.GetRewardIcon(n.ToString()), ui.GetRewardIcon(n));
        }
        // The loop would also pass if both overloads gave the same fallback for each name; this
        // rules that out for Gold.
        Assert.Same(ui.icondata.itemIcon.Single(s => s.name == "Gold"), ui.GetItemIcon(Index.ItemName.Gold));
    }

    [Fact]
    public void Icons_fall_back_as_the_catalogue_says()
    {
        var ui = w.ui;
        var p = new Sprite(Engine.Texture2D.whiteTexture, new RectF(0, 0, 1, 1), Vector2.Zero, 1, "Player");
        var g = new Sprite(Engine.Texture2D.whiteTexture, new RectF(0, 0, 1, 1), Vector2.Zero, 1, "Goblin");
        var exp = new Sprite(Engine.Texture2D.whiteTexture, new RectF(0, 0, 1, 1), Vector2.Zero, 1, "GUILD_EXP");
        var book = new Sprite(Engine.Texture2D.whiteTexture, new RectF(0, 0, 1, 1), Vector2.Zero, 1, "Book_EXP");
        // The order matters here: the hero comes first among the characters, so the fallback has
        // to skip an entry, and the two-entry rank and guild lists make first and last easy to
        // tell apart.
        ui.icondata.charIcon = [p, g];
        ui.icondata.itemIcon = [exp, book];
        ui.icondata.characterRank = [g, p];
        ui.icondata.guildIcon = [g, p];
        Assert.Same(g, ui.GetCharacterIcon("NoSuchUnit"));   // the first that is not the hero
        Assert.Same(p, ui.GetPortraitIcon(""));
        Assert.Same(exp, ui.GetItemIcon("EXP_DAILY"));
        Assert.Same(book, ui.GetItemIcon("Book_EXP"));
        Assert.Same(ui.imgNull, ui.GetItemIcon("Scroll_INC_EXPP_S")); // looked for under its own name
        Assert.Same(g, ui.GetCharacterRank(Index.Rank.None));
        Assert.Same(p, ui.GetCharacterRank(Index.Rank.SSSSSR));
        // Numbers outside the list land on its nearest end: -4 on the first entry, 9 on the last
        // of two.
        Assert.Same(g, ui.GetGuildIcon(-4));
        Assert.Same(p, ui.GetGuildIcon("9"));
    }

    [Fact]
    public void A_held_button_repeats_after_a_second_every_0_05_s_and_only_while_the_side_panel_is_open()
    {
        var but = new GameObject("But").AddComponent<Counter>();
        w.ui.mainUI!.isSliderPanelOn_Right = true;
        but.Press();
        // At 60 frames a second this is 0.95 s, just short of the first repeat. Pressing alone
        // does no work.
        w.Frames(57);
        Assert.Equal(0, but.works);
        w.Frames(60);                 // a second of holding past the first: one every 0.05 s
        Assert.InRange(but.works, 19, 21);
        int held = but.works;
        but.UnPress();
        but.Press();
        w.Frames(57);
        Assert.Equal(held, but.works); // the hold starts its second again
        // The button is still held, 0.95 s into its second hold. Two more seconds would bring
        // repeats if the panel were open.
        w.ui.mainUI.isSliderPanelOn_Right = false;
        w.Frames(120);
        Assert.Equal(held, but.works);
    }

    /// <summary>
    /// Counts the repeats through the overridable work step, keeping the base behaviour.
    /// </summary>
    sealed class Counter : But
    {
        public int works;
        public override void PressWork()
        {
            base.PressWork();
            works++;
        }
    }

    [Fact]
    public void A_tag_stripping_input_leaves_the_bare_word_and_drops_denied_characters_unless_allowed()
    {
        const string denied = "!@#$%^&*()-=[];',./\\\"{}:<>? ";
        // The tag goes as a whole. Dropping only the denied characters would leave bwordb.
        Assert.Equal("word", InputField_NoTag.Clean("<b>word</b>", false, denied));
        Assert.Equal("hiyou", InputField_NoTag.Clean("hi you!", false, denied));
        Assert.Equal("hi you!", InputField_NoTag.Clean("hi you!", true, denied));
    }

    [Fact]
    public void A_number_set_again_and_again_makes_no_new_string_once_it_was_seen()
    {
        var t = GameObject.CreateUI("t").AddComponent<Text>();
        // A first pass over 0 to 29.9 in steps of 0.1, so that the measured rounds meet only
        // values seen before.
        for (int i = 0; i < 300; i++) t.SetNumber(i * 0.1f, 2);
        // The counter belongs to this thread, so work on other threads does not disturb the exact
        // comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
            for (int i = 0; i < 300; i++) t.SetNumber(i * 0.1f, 2);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        t.SetNumber(12.7f, 2);
        Assert.Equal("12.70", t.text);
        // Rounds to zero at two decimals and must not keep its minus sign.
        t.SetNumber(-0.001f, 2);
        Assert.Equal("0.00", t.text);
    }
}
