using System.Collections;
using System.Text.Json.Nodes;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// The answer of a call to the game-backend service: a status code (2xx is success), an error code
/// and message for a refusal, and a JSON body. Its text form carries all four, as the game logs it
/// and searches it (a duplicate name answers "409").
/// </summary>
public sealed class BackendResult
{
    public BackendResult(int statusCode, string errorCode = "", string message = "", JsonNode? body = null)
    {
        StatusCode = statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ErrorCode = errorCode;
        Message = message;
        Body = body;
    }

    public string StatusCode { get; }
    public string ErrorCode { get; }
    public string Message { get; }
    public JsonNode? Body { get; }

    public bool IsSuccess() => StatusCode.Length == 3 && StatusCode[0] == '2';

    /// <summary>The JSON body (a fresh copy); an empty object when the answer has none.</summary>
    public JsonNode GetReturnValuetoJSON() => Body?.DeepClone() ?? new JsonObject();

    /// <summary>The JSON body as text.</summary>
    public string GetReturnValue() => Body?.ToJsonString() ?? "";

    public override string ToString() =>
        $"StatusCode : {StatusCode}\nErrorCode : {ErrorCode}\nMessage : {Message}\nReturnValue : {GetReturnValue()}\n";

    public static BackendResult Ok(JsonNode? body = null) => new(200, "", "Success", body);
    public static BackendResult Created(JsonNode? body = null) => new(201, "", "Created", body);
    public static BackendResult NoContent() => new(204, "", "No Content");
    public static BackendResult BadParameter(string message) => new(400, "BadParameterException", message);
    public static BackendResult Unauthorized(string message) => new(401, "BadUnauthorizedException", message);
    public static BackendResult Forbidden(string message) => new(403, "ForbiddenException", message);
    public static BackendResult NotFound(string message) => new(404, "NotFoundException", message);
    public static BackendResult Duplicated(string message) => new(409, "DuplicatedParameterException", message);
    public static BackendResult PreconditionFailed(string message) => new(412, "PreconditionFailed", message);
    public static BackendResult Unavailable(string message) => new(503, "ServiceUnavailable", message);
    public static BackendResult TooManyRequests(string message) => new(429, "TooManyRequestsException", message);
}

/// <summary>A parameter set of a table insert or a game log: keys with text, 32-bit or unsigned 64-bit values.</summary>
public sealed class Param : IEnumerable<KeyValuePair<string, object>>
{
    readonly List<KeyValuePair<string, object>> items = new();

    public Param Add(string key, string value) => Put(key, value ?? "");
    public Param Add(string key, int value) => Put(key, value);
    public Param Add(string key, ulong value) => Put(key, value);

    Param Put(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        items.RemoveAll(kv => kv.Key == key);
        items.Add(new(key, value));
        return this;
    }

    public int Count => items.Count;

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal JsonObject ToJson()
    {
        var o = new JsonObject();
        foreach (var (k, v) in items)
            o[k] = v switch { string s => JsonValue.Create(s), int i => JsonValue.Create(i), ulong u => JsonValue.Create(u), _ => null };
        return o;
    }
}

/// <summary>The federated kinds of the backend's login (the service's own numbering).</summary>
public enum FederationType { Google = 0, Facebook = 1, Custom = 2, Apple = 3 }

/// <summary>The kinds of post in the post box; the operators' mail is the administrator kind.</summary>
public enum PostType { Admin = 0, Rank = 1, User = 2, Coupon = 3 }
