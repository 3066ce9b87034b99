using Tenwave.Hosting.Tests.Database;

/// <summary>
/// Lets the kill test start this assembly as its own child process: with DOTNET_STARTUP_HOOKS naming
/// this assembly and the child variable set, the runtime calls this before the (empty) entry point,
/// and the child's write loop runs until it is killed. Without the variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable(KillTest.ChildVariable);
        if (!string.IsNullOrEmpty(file)) KillTest.RunChild(file);
        var inbox = Environment.GetEnvironmentVariable(Tenwave.Hosting.Tests.Platform.InboxKillTest.ChildVariable);
        if (!string.IsNullOrEmpty(inbox)) Tenwave.Hosting.Tests.Platform.InboxKillTest.RunChild(inbox);
    }
}
