/*
 * Checks that CodeMaker joins the prefix, the static counter codeCount and the game time, and that
 * it puts a mark in place of the time when the clock is not running.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class IdTests : IDisposable
{
    readonly IndexHost fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Ids_carry_the_prefix_the_counter_and_the_game_time()
    {
        // The counter is raised before use, so 2 gives id 3 and the next call 4.
        codeCount = 2;
        TimeManager.SetRunning(new DateTime(2026, 3, 1, 9, 30, 0));
        Assert.Equal("Rune_3_20260301093000", CodeMaker("Rune"));
        var next = CodeMaker("Rune");
        Assert.Equal("Rune_4_20260301093000", next);
        // The result is the game time in the same 14-digit form as in the ids, not the text passed
        // in.
        Assert.Equal("20260301093000", GetLastAtiveTime("ignored"));
    }

    [Fact]
    public void Without_a_running_clock_ids_are_marked_and_logged()
    {
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>(); // a fresh clock has had no answer
        codeCount = 0;
        Assert.Equal("Dress_Re_1", CodeMaker("Dress"));
        Assert.Single(fx.state.log.Errors, e => e.StartsWith("Index.CodeMaker : ", StringComparison.Ordinal));
        EngineObject.DestroyImmediate(clock.gameObject);
    }
}
