/*
 * Pins down the bag of keyed numbers that holds a unit's abilities, the growing key set beside it,
 * and the pairing of flat keys with percent keys. A bag keeps its entries in a list and finds them
 * through a cache, so many tests change the list directly and check that lookups still agree with
 * it. Others fix the stored JSON form, since saved bags must remain readable. Bag builds the
 * inputs and Entries turns a bag into plain pairs for comparison.
 */
using System.Text.Json;
using Tenwave.Game.Combat;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Combat;

public class AbilityValueTests
{
    /// <summary>
    /// System.Text.Json leaves fields out by default; this option makes it write and read them.
    /// </summary>
    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// Entries are added in argument order, which becomes the list order. The type Level and the
    /// raised switch differ from a new bag's defaults, so a test can see whether they were kept,
    /// copied or reset.
    /// </summary>
    static AbilityValue Bag(params (Key k, float v)[] entries)
    {
        var b = new AbilityValue(AbilityType.Level) { isValue = true };
        foreach (var (k, v) in entries) b.SetValue(k, v);
        return b;
    }

    /// <summary>
    /// Pairs compare by value, so one assertion covers keys, values, order and number of entries.
    /// </summary>
    static (Key, float)[] Entries(AbilityValue b) => b.keyValueList.Select(e => (e.key, e.value)).ToArray();

    [Fact]
    public void New_bags_are_empty_and_switched_off()
    {
        var plain = new AbilityValue();
        var typed = new AbilityValue(AbilityType.Rune);
        Assert.Equal((AbilityType.None, false), (plain.AbilityType, plain.isValue));
        Assert.Equal((AbilityType.Rune, false), (typed.AbilityType, typed.isValue));
        Assert.Empty(plain.keyValueList);
    }

    [Fact]
    public void Reading_an_absent_key_gives_zero_and_adds_nothing()
    {
        var b = Bag((Key.ATK, 3));
        Assert.Equal(0f, b.GetValue(Key.HP));
        Assert.Equal(0f, b.DEF);
        Assert.False(b.IsKey(Key.HP));
        Assert.Equal(new[] { (Key.ATK, 3f) }, Entries(b));
    }

    /// <summary>
    /// AddValue returns the new total. Reaching 0 does not remove the entry, so IsKey tells a key
    /// that was touched from one that never was.
    /// </summary>
    [Fact]
    public void Adding_creates_the_entry_and_keeps_it_at_zero()
    {
        var b = new AbilityValue();
        Assert.Equal(5f, b.AddValue(Key.CRI, 5));
        Assert.Equal(0f, b.AddValue(Key.CRI, -5));
        Assert.True(b.IsKey(Key.CRI));
        Assert.Single(b.keyValueList);
    }

    /// <summary>
    /// Later writes change an entry where it stands: DEF goes from 1 to 2 and stays first, and the
    /// HP property overwrites 7 with 9.
    /// </summary>
    [Fact]
    public void Keys_keep_the_order_of_first_addition()
    {
        var b = new AbilityValue();
        b.AddValue(Key.DEF, 1);
        b.SetValue(Key.ATK, 2);
        b.AddValue(Key.DEF, 1);
        b.SetValue(Key.HP, 7);
        b.HP = 9;
        Assert.Equal(new[] { (Key.DEF, 2f), (Key.ATK, 2f), (Key.HP, 9f) }, Entries(b));
    }

    [Fact]
    public void A_bag_read_from_storage_answers_through_the_list_and_never_duplicates_a_key()
    {
        var json = JsonSerializer.Serialize(Bag((Key.ATK, 10), (Key.HPP, 50)), Fields);
        // Keys and the type are stored as numbers, here ATK as 18, HPP as 5 and Level as 2.
        // Renumbering those enums would give saved bags another meaning.
        Assert.Equal("{\"isValue\":true,\"abilityType\":2,\"keyValueList\":[{\"key\":18,\"value\":10},{\"key\":5,\"value\":50}]}", json);

        // Deserialising fills the list without going through SetValue, so the first read and the
        // first write must both find the existing entries instead of adding new ones.
        var read = JsonSerializer.Deserialize<AbilityValue>(json, Fields)!;
        Assert.Equal(50f, read.GetValue(Key.HPP));
        Assert.Equal(15f, read.AddValue(Key.ATK, 5));
        Assert.Equal(1f, read.SetValue(Key.HPP, 1));
        Assert.Equal(new[] { (Key.ATK, 15f), (Key.HPP, 1f) }, Entries(read));
        // The cache holds the list's own entries, so a write through one shows through the other.
        read.keyValueList[0].value = 4;
        Assert.Equal(4f, read.ATK);
    }

    [Fact]
    public void Entries_put_into_the_list_from_outside_are_found_and_the_first_of_a_key_wins()
    {
        var b = Bag((Key.ATK, 1));
        // DEF is read once while absent, so the later reads prove that a miss is not remembered.
        Assert.Equal(0f, b.GetValue(Key.DEF));
        b.keyValueList.Add(new AbilityValue.KeyValue { key = Key.DEF, value = 3 });
        b.keyValueList.Add(new AbilityValue.KeyValue { key = Key.DEF, value = 4 });
        Assert.Equal(3f, b.GetValue(Key.DEF));
        // The sum goes into the first DEF entry, 3 + 2 = 5; the second is left alone and the list
        // stays at three entries.
        Assert.Equal(5f, b.AddValue(Key.DEF, 2));
        Assert.Equal(3, b.keyValueList.Count);

        // Replacing the whole list must also drop what was cached from the old one: ATK reads 0
        // here, and setting it appends to the new list.
        b.keyValueList = new List<AbilityValue.KeyValue> { new() { key = Key.HP, value = 9 } };
        Assert.Equal((9f, 0f), (b.GetValue(Key.HP), b.GetValue(Key.ATK)));
        b.SetValue(Key.ATK, 2);
        Assert.Equal(new[] { (Key.HP, 9f), (Key.ATK, 2f) }, Entries(b));

        // Copy carries duplicate keys over as they are, and the first still answers.
        var copy = new AbilityValue();
        copy.Copy(new AbilityValue { keyValueList = { new() { key = Key.CRI, value = 1 }, new() { key = Key.CRI, value = 2 } } });
        Assert.Equal(1f, copy.GetValue(Key.CRI));
        Assert.Equal(2, copy.keyValueList.Count);
    }

    /// <summary>
    /// A lookup that only covered the named keys would miss number 500. It has to be read and
    /// increased like the others, 2 + 1 = 3, without a second entry.
    /// </summary>
    [Fact]
    public void A_stored_key_number_outside_the_vocabulary_is_still_found()
    {
        var read = JsonSerializer.Deserialize<AbilityValue>("{\"keyValueList\":[{\"key\":500,\"value\":2}]}", Fields)!;
        Assert.Equal(2f, read.GetValue((Key)500));
        Assert.Equal(3f, read.AddValue((Key)500, 1));
        Assert.Single(read.keyValueList);
    }

    /// <summary>
    /// SetZero changes values only, so keys, type and switch survive. ResetAll removes the entries
    /// and returns the type to None and the switch to off.
    /// </summary>
    [Fact]
    public void Zeroing_keeps_keys_type_and_switch_reset_clears_everything()
    {
        var b = Bag((Key.ATK, 10), (Key.HP, 5));
        b.SetZero();
        Assert.True(b.IsKey(Key.ATK) && b.IsKey(Key.HP));
        Assert.Equal(new[] { (Key.ATK, 0f), (Key.HP, 0f) }, Entries(b));
        Assert.Equal((AbilityType.Level, true), (b.AbilityType, b.isValue));

        b.ResetAll();
        Assert.False(b.IsKey(Key.ATK));
        Assert.Equal(0f, b.ATK);
        Assert.Equal((AbilityType.None, false), (b.AbilityType, b.isValue));
        // A key set after the reset is a new entry, not the old cached one.
        b.SetValue(Key.ATK, 1);
        Assert.Equal(new[] { (Key.ATK, 1f) }, Entries(b));
    }

    [Fact]
    public void A_copy_is_independent_and_replaces_what_the_bag_held()
    {
        var source = Bag((Key.ATK, 10), (Key.HP, 5));
        // The target starts with a type, a key the source lacks and a different ATK, so merging
        // instead of replacing would show.
        var copy = new AbilityValue(AbilityType.Rune);
        copy.SetValue(Key.DEF, 3);
        copy.SetValue(Key.ATK, 99);

        copy.Copy(source);
        Assert.Equal(Entries(source), Entries(copy));
        Assert.Equal((AbilityType.Level, true), (copy.AbilityType, copy.isValue));
        Assert.False(copy.IsKey(Key.DEF));

        // Writes on both sides after the copy show that the entries themselves were duplicated.
        // With shared entries, ATK and HP would change in both bags.
        copy.SetValue(Key.ATK, 1);
        copy.AddValue(Key.CRI, 1);
        source.SetValue(Key.HP, 6);
        Assert.Equal(new[] { (Key.ATK, 10f), (Key.HP, 6f) }, Entries(source));
        Assert.Equal(new[] { (Key.ATK, 1f), (Key.HP, 5f), (Key.CRI, 1f) }, Entries(copy));
    }

    /// <summary>
    /// Each property name must parse as a Key, or Enum.Parse throws. The value is the key's number
    /// plus 0.5, which differs from key to key and is never the 0 of an absent key, so a property
    /// wired to the wrong key is caught.
    /// </summary>
    [Fact]
    public void Key_properties_read_the_key_of_their_name()
    {
        var b = new AbilityValue();
        var props = typeof(AbilityValue).GetProperties().Where(p => p.PropertyType == typeof(float)).ToList();
        Assert.Equal(51, props.Count);
        foreach (var p in props)
        {
            var k = Enum.Parse<Key>(p.Name);
            b.SetValue(k, (int)k + 0.5f);
            Assert.Equal((int)k + 0.5f, (float)p.GetValue(b)!);
        }
    }

    /// <summary>
    /// SetKey with false neither adds nor removes, so ATK stays and DEF stays out; only ResetAll
    /// empties the set.
    /// </summary>
    [Fact]
    public void The_key_set_only_grows_and_keeps_one_of_each()
    {
        var s = new IsAbility();
        s.SetKey(Key.ATK, true);
        s.SetKey(Key.HP, true);
        s.SetKey(Key.ATK, true);
        s.SetKey(Key.ATK, false);
        s.SetKey(Key.DEF, false);
        Assert.Equal(new[] { Key.ATK, Key.HP }, s.keyList);
        Assert.False(s.GetKey(Key.DEF));
        s.ResetAll();
        Assert.Empty(s.keyList);
    }

    /// <summary>
    /// Flat keys lead to the percent key of their name. Percent keys and keys without such a
    /// counterpart give None.
    /// </summary>
    [Theory]
    [InlineData(Key.ATK, Key.ATKP)]
    [InlineData(Key.HP, Key.HPP)]
    [InlineData(Key.RECOVERY_HP, Key.RECOVERY_HPP)]
    [InlineData(Key.INC_DAILY, Key.INC_DAILYP)]
    [InlineData(Key.ATKP, Key.None)]
    [InlineData(Key.LEVEL, Key.None)]
    [InlineData(Key.SHA_EQUITP, Key.None)]
    [InlineData(Key.ADDBOSS, Key.None)]
    public void Percent_partners_by_name(Key key, Key partner) => Assert.Equal(partner, GetKeyPersent(key));

    /// <summary>
    /// Following a partner ends after one step: ATK leads to ATKP, and ATKP to None. The count
    /// changes whenever a pair is added or removed.
    /// </summary>
    [Fact]
    public void Fifty_keys_have_a_partner_and_no_partner_has_one()
    {
        var keys = Enum.GetValues<Key>();
        Assert.Equal(50, keys.Count(k => GetKeyPersent(k) != Key.None));
        Assert.All(keys.Where(k => GetKeyPersent(k) != Key.None), k => Assert.Equal(Key.None, GetKeyPersent(GetKeyPersent(k))));
    }
}
