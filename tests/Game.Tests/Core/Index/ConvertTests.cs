/*
 * Pins how the DataTo methods of Index read loosely typed values: boxed numbers, text, booleans,
 * null and JSON nodes. Rounding differs by target and source, so the tables hold halves and
 * negatives on purpose. Unreadable input gives 0 or false plus a logged error, which LogCapture
 * collects, and does not throw.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class ConvertTests
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays valid on its own.
    /// </summary>
    static object? Json(string json) => JsonDocument.Parse(json).RootElement.Clone();

    /// <summary>
    /// Plain fractions are cut towards zero, so -12.9 gives -12. Text with an exponent is rounded
    /// half to even instead: "2.5e0" gives 2 and "3.5e0" gives 4. Null is a quiet 0 with no error
    /// line.
    /// </summary>
    public static TheoryData<object?, int> IntCases => new()
    {
        { 12.9, 12 }, { -12.9, -12 }, { "12.9", 12 }, { true, 1 }, { false, 0 }, { null, 0 },
        { 7L, 7 }, { 7.9f, 7 }, { "-3", -3 }, { " 42 ", 42 }, { "1e3", 1000 }, { "2.5e0", 2 }, { "3.5e0", 4 },
        { Json("12.9"), 12 }, { Json("\"8\""), 8 }, { Json("true"), 1 }, { JsonValue.Create(5), 5 },
    };

    [Theory, MemberData(nameof(IntCases))]
    public void Data_to_int(object? value, int expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, DataToInt(value));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData(1e20)]
    [InlineData("NaN")]
    public void Unreadable_whole_numbers_give_0_with_one_error_line(object value)
    {
        using var log = new LogCapture();
        Assert.Equal(0, DataToInt(value));
        Assert.Equal(0u, DataToUInt(value));
        // One line from each call; the unsigned reader also reports under the DataToInt name.
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.StartsWith("Index.DataToInt: ", e));
    }

    /// <summary>
    /// The fraction is cut first, so -1.5 becomes -1 and wraps to 4294967295. 3e9 lies above the
    /// int range yet must come through whole.
    /// </summary>
    [Theory]
    [InlineData(-1, 4294967295u)]
    [InlineData(-1.5, 4294967295u)]
    [InlineData(3e9, 3000000000u)]
    [InlineData("12.9", 12u)]
    public void Data_to_uint_takes_negatives_as_twos_complement(object value, uint expected) =>
        Assert.Equal(expected, DataToUInt(value));

    /// <summary>
    /// A double is rounded half to even, but text is cut, so 3.5 gives 4 while "7.9" gives 7.
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so whole numbers must not pass
    /// through one.
    /// </summary>
    public static TheoryData<object?, long> LongCases => new()
    {
        { 2.5, 2 }, { 3.5, 4 }, { -2.5, -2 }, { "7", 7 }, { "7.9", 7 }, { "-7.9", -7 }, { 9007199254740993L, 9007199254740993L },
        { "9007199254740993", 9007199254740993L }, { true, 1 }, { null, 0 }, { Json("123456789012"), 123456789012L },
    };

    [Theory, MemberData(nameof(LongCases))]
    public void Data_to_long(object? value, long expected) => Assert.Equal(expected, DataToLong(value));

    [Fact]
    public void Data_to_ulong_takes_the_64_bits_as_unsigned()
    {
        Assert.Equal(ulong.MaxValue, DataToULong(-1L));
        // This text exceeds the largest long, so reading it as signed first would fail.
        Assert.Equal(18446744073709551615UL, DataToULong("18446744073709551615"));
        Assert.Equal(7UL, DataToULong("7.9"));
        Assert.Equal(4UL, DataToULong(3.5));
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData(0.1, 0.1f)]
    [InlineData(3L, 3f)]
    [InlineData(true, 1f)]
    [InlineData("1,000.5", 1000.5f)]
    public void Data_to_float(object value, float expected) => Assert.Equal(expected, DataToFloat(value));

    /// <summary>
    /// Numbers are true when not zero, and 0.5 shows they are not cut to a whole number first.
    /// Numeric text follows the same rule.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData(0L, false)]
    [InlineData(2L, true)]
    [InlineData(0.5, true)]
    [InlineData("0", false)]
    [InlineData("2", true)]
    [InlineData(true, true)]
    public void Data_to_bool(object value, bool expected) => Assert.Equal(expected, DataToBool(value));

    [Fact]
    public void Unreadable_long_float_and_bool_give_0_or_false_with_an_error_line()
    {
        using var log = new LogCapture();
        Assert.Equal(0L, DataToLong("abc"));
        Assert.Equal(0UL, DataToULong("abc"));
        Assert.Equal(0f, DataToFloat("abc"));
        Assert.False(DataToBool("abc"));
        Assert.Equal(4, log.Errors.Count());
    }
}
