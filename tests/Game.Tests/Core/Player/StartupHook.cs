using Tenwave.Game.Tests.Core.Player;

/// <summary>
/// Lets the save kill test start this assembly as its own child process: with DOTNET_STARTUP_HOOKS
/// naming this assembly and the child variable set, the runtime calls this before the entry point
/// and the child's save loop runs until it is killed. Without the variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable(SaveKillTest.ChildVariable);
        if (!string.IsNullOrEmpty(file)) SaveKillTest.RunChild(file);
    }
}
