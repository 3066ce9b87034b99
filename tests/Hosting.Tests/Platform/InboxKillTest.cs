/*
 * Checks that an operator command is applied exactly once even when the process is killed at an
 * arbitrary moment. The test has a child process run the endless loop in RunChild, kills it, then
 * opens the same database file itself, applies what is left in the inbox and compares the stored
 * posts with the last acknowledged number. The rounds share one folder, so each child goes on from
 * the posts of the rounds before it.
 */
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Tests.Platform;

public class InboxKillTest
{
    internal const string ChildVariable = "TENWAVE_INBOX_KILL_CHILD";

    /// <summary>The child: numbered mails dropped into the inbox and applied, each acknowledged once applied.</summary>
    internal static void RunChild(string file)
    {
        var inbox = Path.Combine(Path.GetDirectoryName(file)!, "operator-inbox");
        using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = DenyAllRules.Instance });
        var op = new BackendOperator(host);
        // Numbering resumes after the mails already posted and those still waiting: with 4 posts
        // and 1 waiting file the next title is m6. A restart from m1 would look like a double
        // posting to the parent.
        int n = (int)host.Service.GetReference(LocalBackend.Root + "/Posts").GetValueAsync().Result.ChildrenCount
            + Directory.GetFiles(inbox, "*.json").Length;
        while (true)
        {
            n++;
            OperatorInbox.Submit(inbox, new OperatorCommand { kind = "mail", to = "*", title = "m" + n, content = "" });
            OperatorInbox.ApplyWaiting(inbox, op);
            // Printed only after ApplyWaiting has returned, so the parent can take the number as a
            // lower bound on the stored posts. The flush keeps it from being lost in a buffer when
            // the process dies.
            Console.Out.WriteLine("ack " + n);
            Console.Out.Flush();
        }
    }

    [Fact]
    public async Task Killed_between_applying_and_removing_a_command_the_next_pickup_does_not_apply_it_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-inboxkill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "operator-inbox"));
        var file = Path.Combine(folder, "database.sqlite");
        var random = new Random(5);
        try
        {
            for (int round = 0; round < 8; round++)
            {
                long lastAck = await KilledChild.RunAndKill(typeof(InboxKillTest).Assembly.Location, ChildVariable, file, random.Next(0, 200));
                // The next start picks up what the kill left in the inbox.
                using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = DenyAllRules.Instance });
                OperatorInbox.ApplyWaiting(Path.Combine(folder, "operator-inbox"), new BackendOperator(host));
                var titles = (await host.Service.GetReference(LocalBackend.Root + "/Posts").GetValueAsync()).Children
                    .Select(p => (string)p.Child("title").Value!).ToList();
                Assert.Equal(titles.Distinct().Count(), titles.Count); // no mail posted twice
                // More posts than acknowledgements is allowed: a kill after m7 is stored but
                // before its line is printed leaves 7 titles and a last acknowledgement of 6.
                Assert.True(titles.Count >= lastAck);
                // Both sides are sorted as text (m10 comes before m2), so only the set of titles
                // matters. Matching m1 to mN also rules out gaps.
                Assert.Equal(Enumerable.Range(1, titles.Count).Select(i => "m" + i).Order(), titles.Order());
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
