using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tenwave.Game.Core;

// Conversions between enumeration members, their names and their numbers. Every enumeration of
// the vocabulary is int-backed and numbered 0, 1, 2, ... in declaration order.
public static partial class Index
{
    /// <summary>Member names and values of one enumeration, read once.</summary>
    static class EnumTable<T> where T : struct, Enum
    {
        public static readonly string[] names = Enum.GetNames<T>();
        public static readonly T[] values = Enum.GetValues<T>();
        public static readonly Dictionary<string, T> byName = Build();

        static Dictionary<string, T> Build()
        {
            var d = new Dictionary<string, T>(names.Length, StringComparer.Ordinal);
            for (var i = 0; i < names.Length; i++) d[names[i]] = values[i];
            return d;
        }
    }

    static T FromInt<T>(int value) where T : struct, Enum => Unsafe.As<int, T>(ref value);
    static int ToInt<T>(T value) where T : struct, Enum => Unsafe.As<T, int>(ref value);

    /// <summary>The member named exactly <paramref name="text"/> (blanks around it ignored), or the
    /// member of the number the text holds; anything else logs an error and gives member 0.</summary>
    public static T StrToEnum<T>(string? text) where T : struct, Enum
    {
        var trimmed = text?.Trim();
        if (!string.IsNullOrEmpty(trimmed))
        {
            if (EnumTable<T>.byName.TryGetValue(trimmed, out var member)) return member;
            if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return FromInt<T>(n);
        }
        var why = string.IsNullOrEmpty(trimmed) ? "the text is empty" : $"{typeof(T).Name} has no member of that name";
        Tenwave.Engine.Log.Error("!!!!! 입력된 문자가 enum에 존재 하지 않음 : " + text + ", " + why);
        return default;
    }

    /// <summary>The member of exactly that name, otherwise member 0, silently (a number text gives member 0).</summary>
    public static T StrToEnumWithNonChecker<T>(string? text) where T : struct, Enum =>
        text != null && EnumTable<T>.byName.TryGetValue(text, out var member) ? member : default;

    /// <summary>Whether a member of exactly that name is declared.</summary>
    public static bool IsStrToEnum<T>(string? text) where T : struct, Enum =>
        text != null && EnumTable<T>.byName.ContainsKey(text);

    /// <summary>The number as a member, unchecked: undeclared values pass through.</summary>
    public static T IntToEnum<T>(int value) where T : struct, Enum => FromInt<T>(value);

    /// <summary>A number at or above the member count gives the last member; others pass through.</summary>
    public static T IntToEnumLength<T>(int value) where T : struct, Enum
    {
        var count = EnumLength<T>();
        return FromInt<T>(value >= count ? count - 1 : value);
    }

    /// <summary>A number greater than the member count gives member 0; others pass through.</summary>
    public static T IntToEnumLength_FirstReturn<T>(int value) where T : struct, Enum =>
        value > EnumLength<T>() ? default : FromInt<T>(value);

    /// <summary>The member's name from the table read once (value.ToString() boxes the value at every call);
    /// an undeclared value gives its number, as ToString does.</summary>
    public static string NameOf<T>(T value) where T : struct, Enum
    {
        var names = EnumTable<T>.names;
        int i = ToInt(value);
        return (uint)i < (uint)names.Length ? names[i] : value.ToString();
    }

    /// <summary>The number of declared members.</summary>
    public static int EnumLength<T>() where T : struct, Enum => EnumTable<T>.names.Length;

    /// <summary>The member at position <paramref name="i"/> in value order.</summary>
    public static T EnumToNumber<T>(int i) where T : struct, Enum => EnumTable<T>.values[i];

    /// <summary>The percent partner of a stat key (its name with a trailing "P"), or <see cref="Key.None"/>.</summary>
    public static Key GetKeyPersent(Key key) => StrToEnumWithNonChecker<Key>(key + "P");

    /// <summary>Whether the key's value is a percentage (its name is a member of <see cref="PersentKey"/>).</summary>
    public static bool IsPersentKey(Key key) => IsStrToEnum<PersentKey>(key.ToString());

    /// <summary>The equipment name of a part at the tier of an equipment grade; the empty text for a part that is not equipment.</summary>
    public static string GetItemName(ItemType part, int grade)
    {
        var rankName = IntToEnum<ItemRank>(grade).ToString().Replace('P', '+');
        var tier = rankName[0] switch { 'D' => 1, 'C' => 2, 'B' => 3, 'A' => 4, 'S' => 5, 'R' => 6, 'U' => 7, 'L' => 8, _ => 0 };
        return part switch
        {
            ItemType.Weapon => IntToEnumLength<Weapon>(tier).ToString(),
            ItemType.Shield => IntToEnumLength<Shield>(tier).ToString(),
            ItemType.Armor => IntToEnumLength<Armor>(tier).ToString(),
            ItemType.Pants => IntToEnumLength<Pants>(tier).ToString(),
            ItemType.Helm => IntToEnumLength<Helm>(tier).ToString(),
            ItemType.Gloves => IntToEnumLength<Gloves>(tier).ToString(),
            ItemType.Shoes => IntToEnumLength<Shoes>(tier).ToString(),
            ItemType.Necklace => IntToEnumLength<Necklace>(tier).ToString(),
            ItemType.Ring => IntToEnumLength<Ring>(tier).ToString(),
            _ => "",
        };
    }

    /// <summary>A new array of the dictionary's keys in its enumeration order.</summary>
    public static TKey[] GetDicKey<TKey, TValue>(IDictionary<TKey, TValue> dic) => dic.Keys.ToArray();

    /// <summary>Writes the dictionary's keys to the log, one line each.</summary>
    public static void DebugDicKey<TKey, TValue>(IDictionary<TKey, TValue> dic)
    {
        Tenwave.Engine.Log.Info("********** Dictionary 키 출력 **********");
        var i = 0;
        foreach (var key in dic.Keys) Tenwave.Engine.Log.Info("번호 : " + i++ + ", 키 :" + key);
    }
}
