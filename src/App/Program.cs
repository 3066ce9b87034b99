namespace Tenwave.App;

public static class Program
{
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
            return GameRun.Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Tenwave: " + e.Message);
            return 1;
        }
    }
}
