/// <summary>
/// Lets a test start the game as a process of its own: with DOTNET_STARTUP_HOOKS naming this assembly
/// and the arguments in <see cref="ArgumentsVariable"/> (one a line), the runtime calls this before the
/// (empty) entry point, and the game runs and exits with its own code. Without the variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public const string ArgumentsVariable = "TENWAVE_APP_ARGUMENTS";

    public static void Initialize()
    {
        var arguments = Environment.GetEnvironmentVariable(ArgumentsVariable);
        if (!string.IsNullOrEmpty(arguments)) Environment.Exit(Tenwave.App.Program.Main(arguments.Split('\n')));
    }
}
