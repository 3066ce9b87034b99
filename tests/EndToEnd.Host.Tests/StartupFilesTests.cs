/*
 * Copies a returning player's folder, changes one file in it and starts the game as far as the
 * touch prompt. The file name then decides what is checked: an emptied sign-in file must lead to a
 * different user id, and a changed server preference to the player's name and ranking being stored
 * under that server.
 */
using System.Text.Json.Nodes;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A returning player's data folder with one start-up file spoilt, started again: the start goes through.</summary>
public class StartupFilesTests : IDisposable
{
    readonly TempFolder folder = new("e2e-files");

    public void Dispose() => folder.Dispose();

    /// <summary>File, what is done to it, verdict.</summary>
    [Theory]
    [InlineData("auth.json", "emptied", "a new sign-in, the file kept beside")]
    [InlineData("prefs.json", "server 3", "the name registered there, the ranking written there")]
    public void A_spoilt_start_up_file_does_not_stop_the_start(string file, string change, string verdict)
    {
        ReturningPlayer.CopyInto(folder.path);
        var path = Path.Combine(folder.path, file);
        // Read before the change, since auth.json may be the file about to be emptied; the new
        // user id is later searched for in this old text.
        var before = File.ReadAllText(Path.Combine(folder.path, "auth.json"));
        if (change == "emptied") File.WriteAllText(path, "");
        else
        {
            var prefs = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            prefs["ints"]!["Server"] = 3;
            File.WriteAllText(path, prefs.ToJsonString());
        }
        // The counts belong to the process, so errors logged by an earlier test would otherwise
        // fail the last assertion.
        Log.ResetCounts();
        using var game = new GameFixture(folder.path, enterPlay: false, appServices: true);
        Assert.True(game.WaitUntil(() => DataManager.ins?.isInit == true), $"{verdict}: the start did not reach the touch prompt; title line: {game.TitleLine}");
        var status = UserStatus.ins!;
        var db = game.services!.Database.Service;
        if (file == "auth.json")
        {
            Assert.Equal("", File.ReadAllText(path + ".corrupt"));
            Assert.DoesNotContain(status.user!.uid, before);
            return;
        }
        Assert.Equal(3, status.server);
        var name = status.user!.userName;
        Hosting.Database.DataSnapshot Stored(string p) => db.GetReference(p).GetValueAsync().GetAwaiter().GetResult();
        // Reaching the prompt does not prove the ranking is written yet, so it is polled while the
        // game keeps running.
        Assert.True(game.WaitUntil(() => Stored($"Users/Server/3/Ranking/BattlePower/{name}").Exists, 20), "the ranking was not written on server 3");
        Assert.Equal(status.user.uid, Stored($"Users/Server/3/ID/{name}/uid").Value);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
