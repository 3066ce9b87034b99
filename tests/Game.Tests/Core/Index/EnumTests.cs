/*
 * Pins the numbers and names of the enumerations nested in Index, and the helpers that convert
 * between text, numbers and members. Records store these numbers, so a member inserted or moved
 * would change the meaning of saved data; the counts, the boundary rows and the gap check work
 * together to expose that. The other tests cover parsing with and without logging, clamping, the
 * pairing of flat and percent keys, and equipment names. No fixture is shared: a test that looks
 * at log lines opens its own LogCapture.
 */
using Tenwave.Game.Core;
using static Tenwave.Game.Core.Index;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class EnumTests
{
    [Fact]
    public void Member_counts_match_the_stored_vocabulary()
    {
        // A count shows an added or removed member but not two that swapped places;
        // Stored_numbers_of_members guards the places at the group boundaries.
        Assert.Equal(154, EnumLength<ItemName>());
        Assert.Equal(107, EnumLength<Key>());
        Assert.Equal(93, EnumLength<Index.Skill>());
        Assert.Equal(49, EnumLength<ItemRank>());
        Assert.Equal(46, EnumLength<PersentKey>());
        Assert.Equal(24, EnumLength<ItemType>());
        Assert.Equal(13, EnumLength<Rank>());
        Assert.Equal(13, EnumLength<PayType>());
        Assert.Equal(18, EnumLength<AbilityType>());
        Assert.Equal(8, EnumLength<Ring>());
        // GetNestedTypes without flags returns public types only, so a private enumeration would
        // be counted neither here nor in the gap test.
        Assert.Equal(32, typeof(Index).GetNestedTypes().Count(t => t.IsEnum));
    }

    [Fact]
    public void A_members_name_from_the_table_is_its_ToString_and_an_undeclared_value_its_number_without_garbage_for_members()
    {
        foreach (var n in Enum.GetValues<ItemName>()) Assert.Equal(n.ToString(), NameOf(n));
        foreach (var k in Enum.GetValues<Key>()) Assert.Equal(k.ToString(), NameOf(k));
        // With 154 members numbered from 0 the last is 153, so 154 is the first undeclared value;
        // -1 tests the other side of the range.
        Assert.Equal("154", NameOf((ItemName)154));
        Assert.Equal("-1", NameOf((Key)(-1)));
        // Called once before measuring, so that one-time set-up does not count as garbage of the
        // calls below.
        NameOf(ItemName.Gold);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // A string built or a value boxed on the way to the name would move the thread's
        // allocation counter and fail the comparison.
        for (int i = 0; i < 100; i++) NameOf(ItemName.Gold);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Enum.Parse throws on an unknown name, so a renamed member fails here just as a moved one
    /// does.
    /// </summary>
    [Theory]
    // Numbers that records store, at the group boundaries.
    [InlineData(typeof(ItemName), "Gold", 94)]
    [InlineData(typeof(ItemName), "Paid_SoulStone", 126)]
    [InlineData(typeof(ItemName), "Hourglass", 104)]
    [InlineData(typeof(ItemName), "Feed", 110)]
    [InlineData(typeof(ItemName), "WindmaillBut", 115)]
    [InlineData(typeof(ItemName), "GoldenTicket", 117)]
    [InlineData(typeof(ItemName), "Mold_F", 129)]
    [InlineData(typeof(ItemName), "Mold_SSSSSR", 140)]
    [InlineData(typeof(ItemName), "GUILD_EXP", 153)]
    [InlineData(typeof(ItemName), "Scroll_RESURRECTION", 18)]
    [InlineData(typeof(ItemName), "Box_RANDOM_BOX", 76)]
    [InlineData(typeof(ItemName), "ITEMBOX_KEY", 83)]
    [InlineData(typeof(Key), "HPP", 5)]
    [InlineData(typeof(Key), "DROP_GOLD", 82)]
    [InlineData(typeof(Key), "ADDBOSS", 106)]
    [InlineData(typeof(ItemRank), "DDDDDP", 6)]
    [InlineData(typeof(ItemRank), "C", 7)]
    [InlineData(typeof(ItemRank), "A", 19)]
    [InlineData(typeof(ItemRank), "S", 25)]
    [InlineData(typeof(ItemRank), "R", 31)]
    [InlineData(typeof(ItemRank), "U", 37)]
    [InlineData(typeof(ItemRank), "L", 43)]
    [InlineData(typeof(ItemRank), "LLLLLP", 48)]
    [InlineData(typeof(ItemType), "Weapon", 4)]
    [InlineData(typeof(ItemType), "Ring", 12)]
    [InlineData(typeof(Ring), "SoulRing", 1)]
    [InlineData(typeof(Index.Skill), "EnegyBall", 7)]
    [InlineData(typeof(Index.Skill), "FireBarrage", 92)]
    [InlineData(typeof(Rank), "SSSSSR", 12)]
    [InlineData(typeof(CharacterType), "MultyPlayer", 5)]
    [InlineData(typeof(PayType), "SR_MERCENARYCARD", 12)]
    [InlineData(typeof(AccountState), "MASTER", 9)]
    public void Stored_numbers_of_members(Type enumType, string name, int number) =>
        Assert.Equal(number, (int)Enum.Parse(enumType, name));

    [Fact]
    public void Every_enumeration_is_numbered_from_zero_without_gaps()
    {
        foreach (var t in typeof(Index).GetNestedTypes().Where(t => t.IsEnum))
        {
            Assert.Equal(typeof(int), Enum.GetUnderlyingType(t));
            // Enum.GetValues sorts by number and repeats a number shared by two names, so the
            // comparison with 0, 1, 2 and so on catches duplicates as well as gaps.
            var values = Enum.GetValues(t).Cast<object>().Select(Convert.ToInt32).ToArray();
            Assert.Equal(Enumerable.Range(0, values.Length), values);
        }
    }

    [Fact]
    public void Relic_names_are_the_item_names_104_to_109()
    {
        var relics = Enum.GetNames<Relics>();
        // Relics counts from 0, so member i must bear the name of item 104 + i; the first one
        // therefore has to be Hourglass, which is pinned at 104.
        for (var i = 0; i < relics.Length; i++) Assert.Equal(relics[i], ((ItemName)(104 + i)).ToString());
    }

    [Fact]
    public void Str_to_enum_reads_names_and_numbers_and_logs_the_rest()
    {
        using var log = new LogCapture();
        Assert.Equal(Key.HPP, StrToEnum<Key>("HPP"));
        // Blanks around the text are ignored, and digits are read as a member's number: HPP is 5.
        Assert.Equal(Key.HPP, StrToEnum<Key>("  HPP "));
        Assert.Equal(Key.HPP, StrToEnum<Key>("5"));
        Assert.Empty(log.Errors);

        // Wrong case, empty text, null and a comma list each give None and one logged error. The
        // list needs a refusal of its own, because Enum.Parse would combine the two names into one
        // value.
        Assert.Equal(Key.None, StrToEnum<Key>("hpp"));
        Assert.Equal(Key.None, StrToEnum<Key>(""));
        Assert.Equal(Key.None, StrToEnum<Key>(null));
        Assert.Equal(Key.None, StrToEnum<Key>("HP, ATK"));
        Assert.Equal(4, log.Errors.Count());
        Assert.StartsWith("!!!!! 입력된 문자가 enum에 존재 하지 않음 : hpp, ", log.Errors.First());
    }

    [Fact]
    public void Unchecked_lookups_are_silent()
    {
        using var log = new LogCapture();
        // Unlike StrToEnum, this lookup takes names only: "5" gives None here but HPP there.
        Assert.Equal(Key.None, StrToEnumWithNonChecker<Key>("5"));
        Assert.Equal(Key.HPP, StrToEnumWithNonChecker<Key>("HPP"));
        Assert.True(IsStrToEnum<Key>("ATKP"));
        Assert.False(IsStrToEnum<Key>("atkp"));
        Assert.False(IsStrToEnum<Key>(null));
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// Rank has 13 members, 0 to 12, so 13 and 200 both come back as 12. Only the upper end is
    /// clamped; -1 passes through.
    /// </summary>
    [Theory]
    [InlineData(200, 12)]
    [InlineData(12, 12)]
    [InlineData(13, 12)]
    [InlineData(3, 3)]
    [InlineData(-1, -1)]
    public void Int_to_enum_length_clamps_at_the_last_member(int value, int expected) =>
        Assert.Equal(expected, (int)IntToEnumLength<Rank>(value));

    [Fact]
    public void Int_conversions_at_the_edges()
    {
        // IntToEnum makes no range check, so 500 stays a value without a member.
        Assert.Equal(500, (int)IntToEnum<Rank>(500));
        // The comparison is with the count, 13, and not with the last number, 12: 14 goes back to
        // None, while 13 is returned as it stands.
        Assert.Equal(Rank.None, IntToEnumLength_FirstReturn<Rank>(14));
        Assert.Equal(13, (int)IntToEnumLength_FirstReturn<Rank>(13));
        // Despite its name, EnumToNumber takes a number and returns the member.
        Assert.Equal(Index.Skill.Slash, EnumToNumber<Index.Skill>(2));
    }

    /// <summary>
    /// None means that there is no partner: EXP has no percent form, and HPP is a percent key
    /// already.
    /// </summary>
    [Theory]
    [InlineData(Key.HP, Key.HPP)]
    [InlineData(Key.ATK, Key.ATKP)]
    [InlineData(Key.EXP, Key.None)]
    [InlineData(Key.HPP, Key.None)]
    [InlineData(Key.DE_FLA, Key.DE_FLAP)]
    public void Percent_partner(Key key, Key partner) => Assert.Equal(partner, GetKeyPersent(key));

    /// <summary>
    /// A final P in the name does not decide: ADD_DMGP and DE_FLAP are not percent keys here,
    /// although GetKeyPersent gives DE_FLAP as the partner of DE_FLA. Neither helper can be
    /// replaced by the other or by a test of the name.
    /// </summary>
    [Theory]
    [InlineData(Key.ATKP, true)]
    [InlineData(Key.SHA_EQUITP, true)]
    [InlineData(Key.ADD_DMGP, false)]
    [InlineData(Key.DE_FLAP, false)]
    [InlineData(Key.ATK, false)]
    [InlineData(Key.HP, false)]
    public void Percent_keys(Key key, bool expected) => Assert.Equal(expected, IsPersentKey(key));

    /// <summary>
    /// The grade None gives the text "None", while a part without equipment names, such as
    /// Costume_Dress, gives an empty text. The comparison is case-sensitive, so the small k of
    /// knightHelm must stay.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Weapon, ItemRank.AAAAAP, "KnightSword")]
    [InlineData(ItemType.Weapon, ItemRank.D, "ShiningSword")]
    [InlineData(ItemType.Weapon, ItemRank.LLLLLP, "DemonSword")]
    [InlineData(ItemType.Weapon, ItemRank.None, "None")]
    [InlineData(ItemType.Ring, ItemRank.D, "SoulRing")]
    [InlineData(ItemType.Ring, ItemRank.LLLLLP, "BlessingRing")]
    [InlineData(ItemType.Helm, ItemRank.U, "knightHelm")]
    [InlineData(ItemType.Necklace, ItemRank.SSSSSP, "SkullNecklace")]
    [InlineData(ItemType.Costume_Dress, ItemRank.A, "")]
    [InlineData(ItemType.Relics, ItemRank.A, "")]
    public void Equipment_name_of_a_part_at_a_grade(ItemType part, ItemRank grade, string name) =>
        Assert.Equal(name, GetItemName(part, (int)grade));

    [Fact]
    public void Dictionary_keys_in_order()
    {
        // "b" goes in first so that a sorted result would differ from the expected order.
        var d = new Dictionary<string, int> { ["b"] = 1, ["a"] = 2 };
        Assert.Equal(["b", "a"], GetDicKey(d));
        using var log = new LogCapture();
        DebugDicKey(d);
        Assert.Equal(["********** Dictionary 키 출력 **********", "번호 : 0, 키 :b", "번호 : 1, 키 :a"], log.lines.Select(l => l.text));
    }
}
