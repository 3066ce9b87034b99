namespace Tenwave.Game.Core;

// Rounding for display, percentages and the currency exchange, all in 32-bit floats (the results
// that callers compare and store depend on it).
public static partial class Index
{
    public static float FloatTruncate(float x) => MathF.Truncate(x);
    public static float FloatCeiling(float x) => MathF.Ceiling(x);
    public static float FloatRound(float x) => MathF.Round(x, MidpointRounding.ToEven);

    public static float FloatTruncate_1(float x) => MathF.Truncate((float)(x * 10f)) / 10f;
    public static float FloatTruncate_2(float x) => MathF.Truncate((float)(x * 100f)) / 100f;
    public static float FloatCeiling_1(float x) => MathF.Ceiling((float)(x * 10f)) / 10f;
    public static float FloatCeiling_2(float x) => MathF.Ceiling((float)(x * 100f)) / 100f;

    /// <summary>Whole numbers from 1 up, two decimals below 1.</summary>
    public static float FloatOverInt(float x) => x >= 1f ? FloatTruncate(x) : FloatTruncate_2(x);

    /// <summary><paramref name="percent"/> percent of <paramref name="i"/>, multiplied as i × 0.01 × percent.</summary>
    public static float GetPercent(float i, float percent) => (float)(i * 0.01f) * percent;

    public static float GetDistance(float a, float b) => MathF.Abs(a - b);

    /// <summary><paramref name="n"/> times the exchange rate of the currency; currencies without a rate give n.</summary>
    public static int Exchange(PayType pay, int n) => pay switch
    {
        PayType.GOLD => n * EXCHANGE_GOLD,
        PayType.SOULSTONE => n * EXCHANGE_SOULSTONE,
        PayType.POWERSTONE => n * EXCHANGE_POWERSTONE,
        PayType.HOLYSTONE => n * EXCHANGE_HOLYSTONE,
        PayType.CASH => n * EXCHANGE_CASH,
        _ => n,
    };
}
