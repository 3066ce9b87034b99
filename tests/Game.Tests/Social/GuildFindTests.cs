/*
 * Drives the guild search list against an embedded database, with guilds seeded straight into it.
 * Init loads the first page and scroll events ask for later ones. Two flags steer this: isInit
 * turns true when a page has answered, and scrollLoadLock blocks a further load for
 * ScrollLockSeconds. The fixture's RunUntil and RunFor advance the game so that answers arrive and
 * the lock runs out.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Services;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>The guild find panel on the embedded database: the open guilds of the server, a page at a time.</summary>
public sealed class GuildFindTests : IDisposable
{
    readonly PlatformFixture p = new();
    readonly FindGuildWindow window;
    readonly GuildWindow_Find find;

    public GuildFindTests()
    {
        // The static reference outlives a test, so it is cleared before this test adds its own
        // UserStatus.
        UserStatus.ins = null!;
        p.StartPlatform();
        p.SignIn();
        var status = new GameObject("UserStatus").AddComponent<UserStatus>();
        status.user = new UserStatus.UserData { userName = "Finder", uid = p.firebase!.UID };
        window = FindGuildWindow.Template.Instantiate().GetComponent<FindGuildWindow>()!;
        find = window.guildWindow_Find!;
        // With two guilds a page, the five seeded below arrive as 2, 2 and 1.
        find.searchN = 2;
        find.isCountryAll = true;
    }

    public void Dispose() => p.Dispose();

    void Guilds(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var gd = new GuildManager.GuildData { guildName = "G" + i, guildCode = "G" + i + "_code", guild_Status = (int)Index.Guild_Status.Normal, memberCount = 1 };
            // The record is wrapped under a GuildData key because GuildPath names the guild's
            // node, not the record itself.
            var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object> { ["GuildData"] = gd }, Index.RecordJson);
            p.services.Database.Service.GetReference(GuildManager.GuildPath(gd.guildCode)).SetRawJsonValueAsync(json).GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Inactive rows are left out, so the result is what the player would see.
    /// </summary>
    string[] Rows() => [.. find.guildApplicantPanelList.Where(r => r.gameObject.activeSelf).Select(r => r.txt_GuildName!.text)];

    /// <summary>The list dragged past its end (its content pulled above the view's bottom), and the list's scroll event.</summary>
    void DragPastTheEnd()
    {
        var content = (RectTransform)find.guildPanelParant!;
        // The height read next must already include the newest rows, so the layout is rebuilt at
        // once.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        content.anchoredPosition = new Vector2(0, content.rect.height + 200);
        find.ScrollEvent();
    }

    [Fact]
    public void A_drag_past_the_end_of_the_list_loads_the_next_page_below_the_rows_once_per_lock_and_a_scroll_within_it_loads_nothing()
    {
        Guilds(5);
        window.Init();
        Assert.True(p.RunUntil(() => find.isInit, 5), "the first page did not answer");
        Assert.Equal(["G0", "G1"], Rows());

        find.scrollbar!.verticalNormalizedPosition = 0.5f;
        find.ScrollEvent();
        p.RunFor(0.5);
        Assert.Equal(2, Rows().Length);
        Assert.True(find.isInit);   // a scroll within the list does not spend the load
        Assert.False(find.scrollLoadLock);

        DragPastTheEnd();
        Assert.True(find.scrollLoadLock);
        Assert.True(p.RunUntil(() => find.isInit, 5), "the next page did not answer");
        Assert.Equal(["G0", "G1", "G2", "G3"], Rows());

        // isInit staying true shows that no load began, since a started load holds it false until
        // its answer.
        DragPastTheEnd();   // within the lock
        Assert.True(find.isInit);
        p.RunFor(0.5);
        Assert.Equal(4, Rows().Length);

        p.RunFor(GuildWindow_Find.ScrollLockSeconds);
        Assert.False(find.scrollLoadLock);
        DragPastTheEnd();
        // isInit alone could be true without any load; the fifth row proves that the last page
        // came.
        Assert.True(p.RunUntil(() => find.isInit && Rows().Length == 5, 5), "the last page did not answer");
        p.RunFor(GuildWindow_Find.ScrollLockSeconds);
        // The lock is not taken here, which shows that the event was ignored instead of starting
        // an empty load.
        DragPastTheEnd();   // no page after the last
        Assert.False(find.scrollLoadLock);
    }
}
