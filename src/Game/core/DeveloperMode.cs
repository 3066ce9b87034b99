namespace Tenwave.Game.Core;

/// <summary>The developer switch: the developer helpers work only while it is on (off by default).</summary>
public static class DeveloperMode
{
    public static bool on;
}
