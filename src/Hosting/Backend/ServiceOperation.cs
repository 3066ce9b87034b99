using System.Text.Json.Nodes;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// A checked operation the application gives the service: it runs in the service, with the
/// service's own rights on the database, on behalf of a logged-in caller, and decides from what it
/// reads whether and what to write (writes no rule can guard, such as another player's record).
/// </summary>
public delegate BackendResult ServiceOperation(ServiceCall call);

/// <summary>What an operation is given: who calls it, its arguments, the database with the service's rights, the service's clock.</summary>
public sealed class ServiceCall
{
    public ServiceCall(string userId, JsonObject args, RealtimeDatabase database, DateTimeOffset now)
    {
        UserId = userId;
        Args = args;
        Database = database;
        Now = now;
    }

    /// <summary>The logged-in caller (checked by the service: an operation never runs for nobody).</summary>
    public string UserId { get; }
    public JsonObject Args { get; }
    public RealtimeDatabase Database { get; }
    public DateTimeOffset Now { get; }

    /// <summary>An argument as text; null when it is missing or no text.</summary>
    public string? Text(string name) => Args[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
