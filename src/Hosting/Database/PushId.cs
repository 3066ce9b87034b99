using System.Security.Cryptography;

namespace Tenwave.Hosting.Database;

/// <summary>
/// Keys for pushed children: 8 characters of milliseconds since 1970 and 12 random characters, from an
/// alphabet in ASCII order, so keys sort by creation time. Keys made in the same millisecond count up
/// from the previous one so they stay in order.
/// </summary>
internal static class PushId
{
    private const string Alphabet = "-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz";
    private static readonly object Gate = new();
    private static long lastTime;
    private static readonly int[] LastRandom = new int[12];

    public static string Next() => Next(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

    internal static string Next(long now)
    {
        Span<char> id = stackalloc char[20];
        lock (Gate)
        {
            if (now <= lastTime)
            {
                now = lastTime;
                int i = 11;
                while (i >= 0 && LastRandom[i] == 63) { LastRandom[i] = 0; i--; }
                if (i < 0) { now = ++lastTime; FillRandom(); }
                else LastRandom[i]++;
            }
            else FillRandom();
            lastTime = now;
            long t = now;
            for (int i = 7; i >= 0; i--) { id[i] = Alphabet[(int)(t % 64)]; t /= 64; }
            for (int i = 0; i < 12; i++) id[8 + i] = Alphabet[LastRandom[i]];
        }
        return new string(id);
    }

    private static void FillRandom()
    {
        for (int i = 0; i < 12; i++) LastRandom[i] = RandomNumberGenerator.GetInt32(64);
    }
}
