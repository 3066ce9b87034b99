namespace Tenwave.App;

public static class Program
{
    /// <summary>The operators' commands run on the data folder instead of a game.</summary>
    static int RunOperator(Options options)
    {
        var dataDir = Path.GetFullPath(options.dataDir ?? GameRun.DefaultDataDir);
        Directory.CreateDirectory(dataDir);
        var file = Services.DatabaseFile(dataDir);
        if (options.dbCommand != null)
            return Hosting.Database.DatabaseCommands.Run([options.dbCommand, options.dbArgument!], file, Console.Out, Console.Error);
        return Hosting.Backend.OperatorCommands.Run(options.operatorCommand!, dataDir, file, Console.Out, Console.Error);
    }

    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            if (error == "") { Console.WriteLine(Options.Usage); return 0; }
            Console.Error.WriteLine("Tenwave: " + error);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        try
        {
            if (options.dbCommand != null || options.operatorCommand != null) return RunOperator(options);
            return GameRun.Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Tenwave: " + e.Message);
            return 1;
        }
    }
}
