using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// What one player, or one address, may take of a shared server. The defaults suit a server on the
/// internet; "server-limits.json" in the server's data folder replaces any of them (the same field
/// names; seconds as numbers). A limit of 0 switches that limit off.
/// </summary>
public sealed class ServerLimits
{
    /// <summary>The bytes of keys and values a user's writes may add to the database, in all.</summary>
    public long storedBytesPerUser = 8L << 20;

    /// <summary>Wrong passwords of one account: this many at once, then one more every <see cref="loginFailureSecondsPerAccount"/>.</summary>
    public int loginFailuresPerAccount = 5;
    public double loginFailureSecondsPerAccount = 30;

    /// <summary>Wrong passwords from one address: this many at once, then one more every <see cref="loginFailureSecondsPerAddress"/>.</summary>
    public int loginFailuresPerAddress = 20;
    public double loginFailureSecondsPerAddress = 10;

    /// <summary>New accounts made from one address (a new sign-in credential, a sign-up): this many at once, then one more every <see cref="newAccountSecondsPerAddress"/>.</summary>
    public int newAccountsPerAddress = 10;
    public double newAccountSecondsPerAddress = 360;

    public const string FileName = "server-limits.json";

    /// <summary>No limit at all (a server's tests, a benchmark).</summary>
    public static ServerLimits None => new()
    {
        storedBytesPerUser = 0, loginFailuresPerAccount = 0, loginFailuresPerAddress = 0, newAccountsPerAddress = 0,
    };
}

/// <summary>
/// The sign-in limits of a shared server, as token buckets per account and per address
/// (System.Threading.RateLimiting): wrong passwords use up the account's and the address's tokens (a
/// sign-in is refused while either has none left), new accounts the address's; the tokens come back
/// one at a time, so after a burst a guesser gets one try per period, and a refusal says when to try
/// again. Buckets that are full again are let go by the limiter.
/// </summary>
internal sealed class AccessLimits : IDisposable
{
    readonly PartitionedRateLimiter<string>? accountFailures, addressFailures, newAccounts;
    readonly ServerLimits limits;

    public AccessLimits(ServerLimits limits)
    {
        this.limits = limits;
        accountFailures = Buckets(limits.loginFailuresPerAccount, limits.loginFailureSecondsPerAccount);
        addressFailures = Buckets(limits.loginFailuresPerAddress, limits.loginFailureSecondsPerAddress);
        newAccounts = Buckets(limits.newAccountsPerAddress, limits.newAccountSecondsPerAddress);
    }

    static PartitionedRateLimiter<string>? Buckets(int burst, double seconds) => burst <= 0 || !(seconds > 0) ? null :
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = burst,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromSeconds(seconds),
            QueueLimit = 0,
            AutoReplenishment = false, // the partitioned limiter replenishes them all on one timer
        }));

    /// <summary>The key of an address (an IPv4 address seen through IPv6 as itself); "" when unknown.</summary>
    public static string AddressKey(IPAddress? address) =>
        address is null ? "" : (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString();

    /// <summary>
    /// Why a password sign-in of <paramref name="account"/> from <paramref name="address"/> is refused now
    /// (its wrong passwords used up); null when it may be tried. Only wrong passwords count (<see cref="Failed"/>).
    /// </summary>
    public string? RefusedLogin(string account, string address) =>
        UsedUp(accountFailures, "a:" + account, limits.loginFailureSecondsPerAccount, "too many wrong passwords for this account") ??
        UsedUp(addressFailures, address, limits.loginFailureSecondsPerAddress, "too many wrong passwords from this address");

    /// <summary>A wrong password: it counts against the account and the address.</summary>
    public void Failed(string account, string address)
    {
        accountFailures?.AttemptAcquire("a:" + account).Dispose();
        addressFailures?.AttemptAcquire(address).Dispose();
    }

    /// <summary>Takes one new account of <paramref name="address"/>; why not, when its accounts are used up.</summary>
    public string? RefusedNewAccount(string address)
    {
        if (newAccounts is null) return null;
        using var lease = newAccounts.AttemptAcquire(address);
        if (lease.IsAcquired) return null;
        return Wait("too many new accounts from this address",
            lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromSeconds(limits.newAccountSecondsPerAddress));
    }

    static string? UsedUp(PartitionedRateLimiter<string>? limiter, string key, double seconds, string why) =>
        limiter is not null && limiter.GetStatistics(key) is { CurrentAvailablePermits: <= 0 } ? Wait(why, TimeSpan.FromSeconds(seconds)) : null;

    static string Wait(string why, TimeSpan wait) =>
        $"{why}; try again in {Math.Max(1, Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture)} s";

    public void Dispose()
    {
        accountFailures?.Dispose();
        addressFailures?.Dispose();
        newAccounts?.Dispose();
    }
}
