/*
 * Pins the rounding, currency and vector helpers of Index with worked values. Angles are in
 * degrees and run counter-clockwise from the positive y axis: (0, 1) is 0, (-1, 0) is 90 and (1,
 * 0) is 270. GetVectorToEuler and GetEulerToVector are the two directions of that convention, and
 * the helpers that place or turn something by an angle must agree with it.
 */
using System.Numerics;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class NumbersAndGeometryTests
{
    /// <summary>
    /// Rounds towards positive infinity, so -1.239 goes up to -1.23; 1.25 has two decimals already
    /// and must not become 1.26.
    /// </summary>
    [Theory]
    [InlineData(1.231f, 1.24f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(-1.239f, -1.23f)]
    public void Ceiling_to_two_decimals(float x, float expected) => Assert.Equal(expected, FloatCeiling_2(x));

    /// <summary>
    /// Cuts towards zero: -1.239 gives -1.23, where rounding down would give -1.24.
    /// </summary>
    [Theory]
    [InlineData(1.239f, 1.23f)]
    [InlineData(-1.239f, -1.23f)]
    public void Truncate_to_two_decimals(float x, float expected) => Assert.Equal(expected, FloatTruncate_2(x));

    /// <summary>
    /// From 1 upwards the whole fraction is dropped, while below 1 two decimals are kept: 3.99
    /// gives 3, but 0.999 gives 0.99.
    /// </summary>
    [Theory]
    [InlineData(3.99f, 3f)]
    [InlineData(1f, 1f)]
    [InlineData(0.999f, 0.99f)]
    [InlineData(0.5f, 0.5f)]
    public void Over_int(float x, float expected) => Assert.Equal(expected, FloatOverInt(x));

    [Fact]
    public void Other_rounding_and_arithmetic()
    {
        Assert.Equal(1.2f, FloatTruncate_1(1.29f));
        Assert.Equal(1.3f, FloatCeiling_1(1.21f));
        // Halves go to the even neighbour: 2.5 to 2, but 3.5 to 4.
        Assert.Equal(2f, FloatRound(2.5f));
        Assert.Equal(4f, FloatRound(3.5f));
        Assert.Equal(-2f, FloatTruncate(-2.7f));
        Assert.Equal(3f, FloatCeiling(2.1f));
        Assert.Equal(30f, GetPercent(200, 15));
        Assert.Equal(2.5f, GetDistance(1f, 3.5f));
        Assert.Equal(2.5f, GetDistance(3.5f, 1f));
    }

    /// <summary>
    /// Gold counts 50 for each unit, so 3 give 150; power and holy stones count 10, and the other
    /// rows count 1.
    /// </summary>
    [Theory]
    [InlineData(PayType.GOLD, 3, 150)]
    [InlineData(PayType.SOULSTONE, 3, 3)]
    [InlineData(PayType.POWERSTONE, 3, 30)]
    [InlineData(PayType.HOLYSTONE, 3, 30)]
    [InlineData(PayType.CASH, 3, 3)]
    [InlineData(PayType.AD, 3, 3)]
    public void Exchange_uses_the_rate_of_the_currency(PayType pay, int n, int expected) => Assert.Equal(expected, Exchange(pay, n));

    [Fact]
    public void A_reward_entry_is_made_not_yet_received()
    {
        var reward = GetReward(ItemName.SoulStone, 30);
        Assert.Equal((ItemName.SoulStone, 30L, false), (reward.reward, reward.count, reward.isReceive));
        // Each call must make its own object, or a received mark on one reward would show on
        // another.
        Assert.NotSame(reward, GetReward(ItemName.SoulStone, 30));
    }

    /// <summary>
    /// (1, 1) lies 45 degrees clockwise from up, hence 360 - 45 = 315. A zero vector and an
    /// infinite coordinate give no usable direction and return 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 1f, 315f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void Angle_from_the_origin_to_a_point(float x, float y, float expected) =>
        Assert.Equal(expected, GetVectorToEuler(Vector3.Zero, new Vector3(x, y, 0)), 3);

    [Fact]
    public void Angles_stay_below_360()
    {
        // The point is a hair to the right of up. Its angle is just below zero, and adding 360 to
        // it can round to exactly 360 in a float, which must not come out.
        var a = GetVectorToEuler(new Vector3(1e-7f, 1f, 0));
        Assert.InRange(a, 0f, 359.9999f);
        Assert.Equal(0f, GetVectorToEuler(Vector3.Zero));
    }

    [Theory]
    [InlineData(90f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(270f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void Unit_vector_of_an_angle(float angle, float x, float y)
    {
        var v = GetEulerToVector(angle);
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }

    [Fact]
    public void Normals_ranges_and_rotations()
    {
        // Points this close count as having no direction, so the result is zero and not a unit
        // vector.
        Assert.Equal(Vector3.Zero, GetVectorToNormal(Vector3.Zero, new Vector3(0.000001f, 0, 0)));
        Assert.Equal(new Vector3(0, 1, 0), GetVectorToNormal(new Vector3(2, 2, 0), new Vector3(2, 7, 0)));
        // 90 degrees points along negative x, so 2 units from (1, 1) lead to (-1, 1).
        var p = GetVectorToRange(new Vector3(1, 1, 0), 90f, 2f);
        Assert.Equal(-1f, p.X, 5);
        Assert.Equal(1f, p.Y, 5);
        var q = GetPosAndPosToRange(Vector3.Zero, new Vector3(10, 0, 0), 3f);
        Assert.Equal(new Vector3(3, 0, 0), q);
        // The rotation turns the up axis to the given direction; the length of 5 plays no part.
        var up = Vector3.Transform(Vector3.UnitY, GetVeterToQuaternion(new Vector3(-5, 0, 0)));
        Assert.Equal(-1f, up.X, 5);
        Assert.Equal(0f, up.Y, 5);
    }

    [Fact]
    public void Random_points_stay_in_the_square()
    {
        var saved = random;
        try
        {
            // The generator is a shared static, so a seeded one makes the 1000 points repeatable
            // and the saved one goes back in finally.
            random = new Random(7);
            var centre = new Vector3(5, -3, 2);
            for (var i = 0; i < 1000; i++)
            {
                var p = GetVectorToRandomInterval(centre, 1.5f);
                // The interval is half the side of the square: 5 ± 1.5 for x and -3 ± 1.5 for y,
                // with z left alone.
                Assert.InRange(p.X, 3.5f, 6.5f);
                Assert.InRange(p.Y, -4.5f, -1.5f);
                Assert.Equal(2f, p.Z);
            }
        }
        finally { random = saved; }
    }
}
