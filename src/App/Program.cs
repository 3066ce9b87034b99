using System.Runtime.InteropServices;

namespace Tenwave.App;

public static class Program
{
    /// <summary>The operators' commands run on the data folder instead of a game.</summary>
    static int RunOperator(Options options)
    {
        // The commands make nothing in a folder without game data (they say so instead).
        var dataDir = Path.GetFullPath(options.dataDir ?? GameRun.DefaultDataDir);
        var file = Services.DatabaseFile(dataDir);
        if (options.dbCommand != null)
        {
            var args = new List<string> { options.dbCommand };
            if (options.dbArgument != null) args.Add(options.dbArgument);
            if (options.force) args.Add("--force");
            return Hosting.Database.DatabaseCommands.Run(args, file, Console.Out, Console.Error);
        }
        return Hosting.Backend.OperatorCommands.Run(options.operatorCommand!, dataDir, file, Console.Out, Console.Error);
    }

    /// <summary>
    /// The coupon maker on the data folder: fresh codes and their database records as files there
    /// (<see cref="Tenwave.Game.Screens.Shop.CouponMaker"/>), the codes printed. The records go under "Users/Coupon/" of the
    /// database by the operator's hand (the game never writes them).
    /// </summary>
    static int MakeCoupons(Options options, int count, int limit)
    {
        var dataDir = Path.GetFullPath(options.dataDir ?? GameRun.DefaultDataDir);
        Directory.CreateDirectory(dataDir);
        var maker = new Tenwave.Game.Screens.Shop.CouponMaker { couponCount = count, remainingNumber = limit, folder = dataDir };
        if (options.items.Count == 1)
        {
            var (name, n) = options.items.First();
            (maker.itemName, maker.count) = (name, (int)n);
        }
        // The maker's own log lines are the game's; the command prints what it made.
        var console = Engine.Log.ToConsole;
        Engine.Log.ToConsole = false;
        string? made;
        try { made = maker.CreateCouponCodeAndJson() ? Tenwave.Game.Screens.Shop.CouponMaker.ReadTextFromFile(Path.Combine(dataDir, Tenwave.Game.Screens.Shop.CouponMaker.CodesFile)) : null; }
        finally { Engine.Log.ToConsole = console; }
        if (made == null)
        {
            Console.Error.WriteLine($"Tenwave: the coupon files could not be written in '{dataDir}'.");
            return 1;
        }
        Console.Out.Write(made);
        Console.Out.WriteLine($"Made {count} coupon(s) of {maker.count} {maker.itemName}, each usable {limit} time(s) in all: " +
            $"the codes in {Path.Combine(dataDir, Tenwave.Game.Screens.Shop.CouponMaker.CodesFile)}, their records for \"Users/Coupon/\" in {Path.Combine(dataDir, Tenwave.Game.Screens.Shop.CouponMaker.JsonFile)}.");
        return 0;
    }

    public static int Main(string[] args)
    {
        var parsed = Options.Parse(args);
        if (parsed.options is not { } options)
        {
            if (parsed.error == null) { Console.WriteLine(parsed.output); return parsed.exitCode; }
            Console.Error.WriteLine("Tenwave: " + parsed.error);
            Console.Error.WriteLine(parsed.output);
            return parsed.exitCode;
        }
        try
        {
            if (options.dbCommand != null || options.operatorCommand != null) return RunOperator(options);
            if (options.makeCoupons is { } make) return MakeCoupons(options, make.count, make.limit);
            if (options.serve != null) return ServeRun.Run(options.serve, Path.GetFullPath(options.dataDir ?? GameRun.DefaultServerDir));
            using var signals = QuitOnSignals();
            return GameRun.Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Tenwave: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// SIGTERM (a service manager stopping the game, a shutdown), SIGINT (Ctrl+C) and SIGHUP (its
    /// terminal closed) end the run as a quit does: the frame loop stops, the game makes its quit save,
    /// the report is written, and the exit code is 0, in a window as headless. A second signal while
    /// that quit is under way ends the process at once, as the signal would by itself.
    /// </summary>
    static Quitting QuitOnSignals() => new();

    sealed class Quitting : IDisposable
    {
        readonly PosixSignalRegistration[] registrations;
        int signals;

        public Quitting() => registrations =
            [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Quit))];

        void Quit(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref signals) > 1) return;
            context.Cancel = true;
            Engine.Device.Quit();
        }

        public void Dispose()
        {
            foreach (var r in registrations) r.Dispose();
        }
    }
}
