using Tenwave.Hosting.Database;

namespace Tenwave.Game.Social;

/// <summary>The database rules of the chat's shared nodes (the lines themselves go through the chat service, which names their sender).</summary>
public static class ChatRules
{
    public static void Add(PathRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules.AllowRead("Users/Chat");
    }
}
