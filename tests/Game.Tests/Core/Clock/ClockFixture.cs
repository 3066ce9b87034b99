using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Services;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Core.Clock;

/// <summary>The engine keeps its state in statics; tests that run it go one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Game core on the engine";
}

/// <summary>The device clock as a test sets it.</summary>
public sealed class FakeDeviceClock : TimeProvider
{
    public DateTimeOffset utc = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public TimeZoneInfo zone = TimeZoneInfo.Utc;
    public override DateTimeOffset GetUtcNow() => utc;
    public override TimeZoneInfo LocalTimeZone => zone;
}

/// <summary>The player record's side of the rollovers, recording what the clock asks of it.</summary>
public sealed class FakePlayer : TimeManager.IPlayerRecord
{
    public bool isInit { get; set; } = true;
    public bool hasUserData { get; set; } = true;
    public int monthlyTime { get; set; } = -1;
    public int weeklyTime { get; set; } = -1;
    public int dailyTime { get; set; } = -1;
    public readonly List<string> calls = new();
    public void DailyReset() => calls.Add("DailyReset");
    public void WeeklyReset() => calls.Add("WeeklyReset");
    public void MonthlyReset() => calls.Add("MonthlyReset");
    public void Save() => calls.Add("Save");
}

/// <summary>A test world with one <see cref="TimeManager"/> on a fake device clock (and the data manager and player record its minute and ten-minute work call), its server-time reads answered by the test, and the events its day rollover checks.</summary>
public sealed class ClockFixture : IDisposable
{
    public readonly GameWorld world;
    public string dataDir => world.dataDir;
    public HeadlessHost host => world.host;
    public readonly FakeDeviceClock device = new();
    public readonly TimeManager clock;
    public int reads;
    public Func<Task<long>> answer = () => Task.FromResult(0L);

    public ClockFixture(float frameSeconds = 0.25f)
    {
        world = new GameWorld([typeof(DataManager), typeof(TimeManager), typeof(UIManager), typeof(TestFirebase), typeof(UserStatus), typeof(EventManager)], frameSeconds, "clock");
        TimeManager.Clock = device;
        world.Get<TestFirebase>().serverTimeOffset = () => { reads++; return answer(); };
        clock = world.Get<TimeManager>();
    }

    /// <summary>Makes the next reads wait for the answer the test gives.</summary>
    public TaskCompletionSource<long> AnswerLater()
    {
        var pending = new TaskCompletionSource<long>();
        answer = () => pending.Task;
        return pending;
    }

    public void Dispose()
    {
        world.Dispose();
    }
}
