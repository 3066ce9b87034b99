using System.Globalization;
using System.Text.Json;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Tests.Core.Player;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Patrol;

/// <summary>Leaving the app with the real patrol: the save made on leaving carries the moment of leaving.</summary>
public sealed class PatrolLeavingTests : IDisposable
{
    readonly GameFixture g = new();

    public void Dispose() => g.Dispose();

    [Fact]
    public void The_save_made_on_leaving_holds_the_leaving_stamp_so_an_app_ended_away_books_no_time_played()
    {
        g.Play();
        var user = g.status.user!;
        // An hour ago the player came back and has played since: that hour must never be booked.
        var hourAgo = TimeManager.st.AddHours(-1).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        PatrolManager.ins!.Init();
        user.patrolStartTime = user.patrolCheckTime = hourAgo;

        g.p.host.Runtime.SetFocus(false);
        g.p.RunFor(0.2);
        Assert.True(g.status.FlushSaves(TimeSpan.FromSeconds(10)));
        var saved = g.p.Service(UserStatus.SavePath(g.status.server, user.uid) + "/UserData").GetValueAsync().WaitFor("the saved account record");
        var stored = JsonSerializer.Deserialize<UserStatus.UserData>(saved.GetRawJsonValue()!, Index.RecordJson)!;
        Assert.NotEqual(hourAgo, stored.patrolCheckTime);
        Assert.Equal(user.patrolCheckTime, stored.patrolCheckTime);
    }
}
