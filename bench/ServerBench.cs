/*
 * Runs a shared server and its clients inside one process to time a read, a listened write and a
 * chat line, and to weigh the server's memory against its database. Each timed benchmark builds a
 * Setup, opens clients through Game, runs untimed warm-up rounds, and passes the remaining times
 * to Report. The calling thread blocks on the asynchronous calls, so the fan-out benchmarks must
 * pump their clients themselves before a delivery can be noticed. Memory does without Setup
 * because it has to close the database and open it again on the same folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tenwave.Hosting.Chat;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Remote;
using Tenwave.Hosting.Server;

namespace Tenwave.Bench;

/// <summary>
/// The shared server on loopback: a read through it (<c>server-read</c>), a member's write seen by ten
/// listening games (<c>listen-fanout</c>), and one chat line reaching fifty members (<c>chat-fanout</c>).
/// Each game is a full client (its own connection, sign-in and backend login); times are from the
/// call to the last game's handler, the games' main-thread work pumped in a loop.
/// </summary>
public static class ServerBench
{
    /// <summary>
    /// Each name is also the prefix of the closing result line its action prints, so the two must
    /// be changed together.
    /// </summary>
    public static IEnumerable<(string name, string description, Action run)> All =>
    [
        ("server-read", "a read of a small node through the shared server on loopback", Read),
        ("listen-fanout", "a member's write heard by 10 games listening on the shared server", ListenFanout),
        ("chat-fanout", "one chat line delivered to the 50 members of a channel on the shared server", ChatFanout),
        ("server-memory", "the shared server's resident memory with a database of 300 MB of players' saves, against the database's size", Memory),
    ];

    /// <summary>
    /// Owns one temporary folder, the server on it and the clients opened against it; a benchmark
    /// holds it in a using so that all of them are closed even when a check throws.
    /// </summary>
    sealed class Setup : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the folder path is ready when the
        /// constructor opens the database in it.
        /// </summary>
        public readonly string dir = Figures.TempDir();
        public readonly SharedServer shared;
        public readonly GameServer server;
        public readonly List<RemoteServices> games = new();

        public Setup()
        {
            // Apart from the folder, these are the options Memory uses too, so a change here
            // should be made there as well to keep the figures comparable.
            shared = SharedServer.Open(new SharedServerOptions { DataFolder = dir, Rules = AllowAllRules.Instance, FullSync = false, RefreshEvery = null, Limits = ServerLimits.None });
            server = GameServer.StartAsync(shared, IPAddress.Loopback, FreePort()).GetAwaiter().GetResult();
        }

        /// <summary>
        /// The name becomes both the client's data folder and its device id, so it must be unique
        /// within a Setup. Sign-in comes first because the guest login needs the user id it yields.
        /// A refused login throws here, before anything is timed.
        /// </summary>
        public RemoteServices Game(string name)
        {
            var g = RemoteServices.Open(new RemoteOptions { Server = server.Address.ToString().TrimEnd('/'), DataFolder = Path.Combine(dir, name), DeviceId = name });
            var uid = g.Auth.SignInAnonymouslyAsync().GetAwaiter().GetResult().User.UserId;
            g.Backend.Initialize(true, true);
            if (!g.Backend.GuestLogin(uid).IsSuccess()) throw new InvalidOperationException("the backend login failed");
            games.Add(g);
            return g;
        }

        public void Dispose()
        {
            // Clients close before the server they are connected to, the server before the
            // database it serves, and the folder goes last because the database lives in it. A
            // folder that cannot be deleted is left behind rather than failing a finished
            // benchmark.
            foreach (var g in games) g.Dispose();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            shared.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Tries the 50 ports in ascending order by binding each one; a SocketException means the port
    /// is taken and moves the search on to the next.
    /// </summary>
    static int FreePort()
    {
        for (int port = 7350; port < 7400; port++)
        {
            try
            {
                // The using stops the probe on return, which releases the port so that the server
                // can bind it.
                using var probe = new TcpListener(IPAddress.Loopback, port);
                probe.Start();
                return port;
            }
            catch (SocketException) { }
        }
        throw new InvalidOperationException("no free port in 7350-7399");
    }

    /// <summary>
    /// Needs at least one time, since the first and last sorted entries are read directly. The
    /// target is only printed, not checked.
    /// </summary>
    static void Report(string name, List<double> ms, string target)
    {
        var sorted = ms.Order().ToList();
        // The p90 index is the count times 0.9, cut to a whole number: with 300 runs it is 270,
        // the 271st smallest time.
        Console.WriteLine($"runs {ms.Count}, min {sorted[0]:0.000} ms, p90 {sorted[(int)(sorted.Count * 0.9)]:0.000} ms, max {sorted[^1]:0.000} ms ({target})");
        Console.WriteLine($"{name}: {Figures.Median(ms):0.000} ms");
    }

    /// <summary>
    /// Writes the node once, then reads it one call at a time, so each figure is a single round
    /// trip with no other read in flight.
    /// </summary>
    static void Read()
    {
        using var s = new Setup();
        var g = s.Game("reader");
        var node = g.Client.GetReference("Bench/node");
        node.SetRawJsonValueAsync("""{"name":"Ann","level":12,"points":[1,2,3]}""").GetAwaiter().GetResult();
        // These 500 reads are not recorded; they let connection set-up and just-in-time
        // compilation pass before the clock matters.
        for (int i = 0; i < 500; i++) node.GetValueAsync().GetAwaiter().GetResult();
        var ms = new List<double>();
        for (int i = 0; i < 3000; i++)
        {
            var sw = Stopwatch.StartNew();
            node.GetValueAsync().GetAwaiter().GetResult();
            ms.Add(sw.Elapsed.TotalMilliseconds);
        }
        Report("server-read", ms, "target: median under 2 ms");
    }

    /// <summary>
    /// Ten handlers each store the value they last heard in their own slot of seen, and a round
    /// ends when all slots hold the value just written.
    /// </summary>
    static void ListenFanout()
    {
        using var s = new Setup();
        var writer = s.Game("writer");
        var seen = new long[10];
        var listeners = Enumerable.Range(0, 10).Select(i => s.Game("listener" + i)).ToList();
        for (int i = 0; i < listeners.Count; i++)
        {
            // A for loop has one variable shared by every lambda that captures it; without this
            // copy all handlers would use the final i, 10, which lies outside seen.
            var k = i;
            listeners[i].Client.GetReference("Guild/g1/Member/m1/guild_Exp").ValueChanged += (_, e) =>
            {
                // A missing snapshot, or a value that is not a long, is ignored and leaves the
                // slot as it was.
                if (e.Snapshot?.Value is long v) Volatile.Write(ref seen[k], v);
            };
        }
        // Tests for equality, not for at least v; this works because the next value is written
        // only after every listener has shown the current one.
        bool AllSaw(long v) => seen.All(x => Volatile.Read(ref x) == v);
        // Running each listener's pending work is what lets its handler fire on this thread. After
        // 10 seconds it throws, so a lost event ends the run instead of hanging it.
        void Pump(long v)
        {
            var until = Stopwatch.StartNew();
            while (!AllSaw(v))
            {
                foreach (var l in listeners) l.MainThread.RunPending();
                if (until.Elapsed.TotalSeconds > 10) throw new TimeoutException("the listeners did not hear " + v);
                Thread.Yield();
            }
        }
        var member = writer.Client.GetReference("Guild/g1/Member/m1/guild_Exp");
        var ms = new List<double>();
        // Counting starts at 1 because the slots start at 0, and a first value of 0 would seem
        // heard before it was sent.
        for (long v = 1; v <= 400; v++)
        {
            var sw = Stopwatch.StartNew();
            // The task is dropped on purpose: the time ends when the listeners hear the value, not
            // when the writer is answered. A failed write therefore shows up as a timeout in Pump.
            _ = member.SetValueAsync(v);
            Pump(v);
            // Values 1 to 100 warm up, leaving 300 recorded times.
            if (v > 100) ms.Add(sw.Elapsed.TotalMilliseconds);
        }
        Report("listen-fanout", ms, "target: median under 20 ms");
    }

    /// <summary>Resident memory of this process after a full collection, in MB.</summary>
    static double ResidentMb()
    {
        // Collecting first keeps dead objects out of the figure. The Process object is taken anew
        // on each call because its figures are a snapshot.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / 1048576.0;
    }

    /// <summary>The database file's size (its log, at most a few MB before it is folded in, not counted).</summary>
    static double FileMb(string dir) => new FileInfo(Path.Combine(dir, EmbeddedServices.DatabaseFile)).Length / 1048576.0;

    /// <summary>
    /// Players' saves (a 10 KB progress record in pieces and a small account record each, as the game
    /// writes them) written through the service until the database holds 300 MB (TENWAVE_SERVER_MB
    /// another size); the server's resident memory then, and again after it was opened anew on that
    /// database (what a restart costs) and some players were read, each against the file's size. The
    /// server keeps about 64 MB of the tree in memory (SharedServerOptions.ResidentBytes).
    /// </summary>
    static void Memory()
    {
        // An unset, unreadable, zero or negative setting falls back to 300.
        var targetMb = int.TryParse(Environment.GetEnvironmentVariable("TENWAVE_SERVER_MB"), out var mb) && mb > 0 ? mb : 300;
        var dir = Figures.TempDir();
        try
        {
            // The server shares this process, so its cost can only be seen as a difference from a
            // reading taken without it.
            var baseline = ResidentMb();
            Console.WriteLine($"before: {baseline:0} MB resident");
            var clock = Stopwatch.StartNew();
            var players = 0;
            // This block must end before the second open, so that the first server has let go of
            // the folder and its memory does not count toward the reopened one.
            using (var shared = SharedServer.Open(new SharedServerOptions { DataFolder = dir, Rules = AllowAllRules.Instance, FullSync = false, RefreshEvery = null, Limits = ServerLimits.None }))
            {
                var piece = new string('s', 2480);
                // The size is checked only between batches of 200 players, so the file may end
                // somewhat above the target.
                while (FileMb(dir) < targetMb)
                {
                    var batch = new Dictionary<string, object?>();
                    for (int i = 0; i < 200; i++, players++)
                    {
                        // Numbers are padded to seven digits, so player 42 is player0000042; the
                        // read loop below must build its ids in the same way.
                        var uid = "player" + players.ToString("D7", System.Globalization.CultureInfo.InvariantCulture);
                        batch[$"Users/Server/0/Save/{uid}/UserData"] = new Dictionary<string, object?> { ["uid"] = uid, ["gold"] = players, ["userName"] = "Name" + players };
                        // Each piece a text of its own, as every player's save is.
                        batch[$"Users/Server/0/Save/{uid}/SaveData"] = Enumerable.Range(0, 4).Select(k => (object?)(piece + players + "/" + k)).ToList();
                    }
                    // Waiting for each batch keeps unfinished writes from piling up in memory and
                    // blurring the figures.
                    shared.Database.Service.RootReference.UpdateChildrenAsync(batch).GetAwaiter().GetResult();
                    if (players % 20000 == 0) Console.WriteLine($"{players} players, {FileMb(dir):0} MB on disk, {ResidentMb():0} MB resident, {clock.Elapsed.TotalSeconds:0} s");
                }
                shared.Database.FlushAsync().GetAwaiter().GetResult();
                var written = ResidentMb();
                Console.WriteLine($"after writing {players} players: {FileMb(dir):0} MB on disk, {written:0} MB resident ({written - baseline:0} MB more than before); " +
                    $"the tree held in memory: {shared.Database.ResidentWeight() / 1048576.0:0} MB of its keys and values");
            }
            // Taken after the first server is closed, so memory the process kept from the writing
            // phase is subtracted too. With 180 MB here, 240 MB after reopening and a 300 MB file,
            // the result is 60 MB, or 0.20 MB per MB.
            var closed = ResidentMb();
            using (var again = SharedServer.Open(new SharedServerOptions { DataFolder = dir, Rules = AllowAllRules.Instance, FullSync = false, RefreshEvery = null, Limits = ServerLimits.None }))
            {
                var opened = ResidentMb();
                var size = FileMb(dir);
                Console.WriteLine($"opened anew: {opened:0} MB resident ({opened - closed:0} MB for the open database) with {size:0} MB on disk: {(opened - closed) / size:0.00} MB per MB");
                // The step of 97 spreads the reads over the whole range of ids: 30000 players
                // would give 310 reads.
                for (int i = 0; i < players; i += 97)
                    again.Database.Service.GetReference($"Users/Server/0/Save/player{i.ToString("D7", System.Globalization.CultureInfo.InvariantCulture)}/UserData").GetValueAsync().GetAwaiter().GetResult();
                var read = ResidentMb();
                Console.WriteLine($"after reading one player in 97: {read:0} MB resident, the tree held: {again.Database.ResidentWeight() / 1048576.0:0} MB");
                Console.WriteLine($"server-memory: {opened - closed:0} MB");
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Keeps just what the pump loop waits for, the join and the latest line; the other callbacks
    /// are empty because the interface requires them. The fields are volatile so that the loop sees
    /// a change whichever thread makes it.
    /// </summary>
    sealed class Counter : IChatClientListener
    {
        public volatile string last = "";
        public volatile bool joined;
        public void OnJoinChannel(ChannelInfo channelInfo) => joined = true;
        public void OnLeaveChannel(ChannelInfo channelInfo) { }
        public void OnJoinChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar) { }
        public void OnLeaveChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar) { }
        public void OnChatMessage(MessageInfo messageInfo) => last = messageInfo.Message;
        public void OnWhisperMessage(WhisperMessageInfo messageInfo) { }
        public void OnHideMessage(MessageInfo messageInfo) { }
        public void OnDeleteMessage(MessageInfo messageInfo) { }
        public void OnSuccess(ChatSuccessCode code, string param) { }
        public void OnError(ChatErrorCode code, string param) { }
    }

    /// <summary>
    /// Member 0 sends, and a round ends when all 50 members, the sender included, hold that line as
    /// their last.
    /// </summary>
    static void ChatFanout()
    {
        using var s = new Setup();
        var key = new PlatformSettings().ChatClientKey;
        var members = new List<(ChatClient chat, Counter heard)>();
        for (int i = 0; i < 50; i++)
        {
            var g = s.Game("member" + i);
            if (!g.Backend.UpdateNickname("Member" + i).IsSuccess()) throw new InvalidOperationException("no nickname");
            var heard = new Counter();
            var chat = g.Backend.CreateChatClient(heard, key, "default");
            // The first member creates the channel before anyone, itself included, tries to join
            // it.
            if (i == 0) chat.CreatePrivateChannel("guild-1", "G", 1, 50, "");
            chat.JoinChannel("guild-1", 1, "");
            members.Add((chat, heard));
        }
        // Updates every client in turn until the condition holds, with the same 10 second limit as
        // the listener benchmark.
        void Pump(Func<bool> done, string what)
        {
            var until = Stopwatch.StartNew();
            while (!done())
            {
                foreach (var (chat, _) in members) chat.Update();
                if (until.Elapsed.TotalSeconds > 10) throw new TimeoutException("timed out waiting for " + what);
                Thread.Yield();
            }
        }
        // Nothing is sent until all have joined, so that no member misses the first line and
        // stalls the round.
        Pump(() => members.All(m => m.heard.joined), "the members to join");
        var sender = members[0].chat;
        var ms = new List<double>();
        for (int round = 1; round <= 300; round++)
        {
            // The round number makes each line distinct, so the previous round's text cannot
            // satisfy the wait.
            var line = "line " + round;
            var sw = Stopwatch.StartNew();
            sender.ChatToChannel("guild-1", "G", 1, line);
            Pump(() => members.All(m => m.heard.last == line), line);
            // Rounds 1 to 50 warm up, leaving 250 recorded times.
            if (round > 50) ms.Add(sw.Elapsed.TotalMilliseconds);
        }
        Report("chat-fanout", ms, "target: median under 10 ms");
    }
}
