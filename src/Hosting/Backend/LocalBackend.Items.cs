/*
 * Hands out items from posts and coupons and keeps the guilds, all as nodes of the service's
 * database. Plain reads go through Get, while claims that must happen once run in RunTransaction.
 * There the callback notes its reason in a local variable and aborts; the abort surfaces as a
 * DatabaseException, and the catch filter tells it from a real database failure, which travels on
 * to BackendSession.Call and becomes 503. Guild membership is held twice, in the guild's members
 * and in GuildOf, and both are changed on creating and leaving.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Backend;

// The post box, coupons and guilds of the service.
public sealed partial class LocalBackend
{
    /// <summary>Items as the service stores and answers them: [{"item": {"ItemName": name}, "itemCount": "n"}].</summary>
    internal static JsonArray ItemsJson(IEnumerable<KeyValuePair<string, long>> items)
    {
        var list = new JsonArray();
        foreach (var (name, count) in items)
            list.Add(new JsonObject
            {
                ["item"] = new JsonObject { ["ItemName"] = name },
                ["itemCount"] = count.ToString(CultureInfo.InvariantCulture),
            });
        return list;
    }

    /// <summary>
    /// Parses each child anew, so the nodes have no parent and can be added to an answer. A missing
    /// node gives an empty array.
    /// </summary>
    static JsonArray ItemsOf(DataSnapshot node)
    {
        var list = new JsonArray();
        foreach (var c in node.Children)
            if (c.GetRawJsonValue() is { } json) list.Add(JsonNode.Parse(json));
        return list;
    }

    // ---- post box ----

    /// <summary>The posts <paramref name="uid"/> may still receive, newest first, at most <paramref name="limit"/>.</summary>
    internal JsonArray PostsFor(string uid, int limit)
    {
        var received = Get("PostReceived/" + uid);
        var now = Now();
        var list = new JsonArray();
        // Post keys come from Push, and the newest-first order rests on these keys growing with
        // time.
        foreach (var post in Get("Posts").Children.Reverse())
        {
            // Counts only posts that passed the filters below, so skipped ones do not use up the
            // limit.
            if (list.Count >= limit) break;
            var to = post.Child("to").Value as string;
            if (to != "*" && to != uid) continue;
            if (received.HasChild(post.Key!)) continue;
            // Comparing text works because the dates have a fixed width and are in UTC: day "09"
            // sorts before day "10". Now() must keep the same form as the stored date. A post
            // without a date does not expire, and one ending exactly now is still listed.
            if (post.Child("reservationDate").Value is string until && string.CompareOrdinal(until, now) < 0) continue;
            list.Add(PostJson(post));
        }
        return list;
    }

    /// <summary>
    /// The answer's inDate is the post's key, which the client sends back to ReceivePost; the time
    /// of sending is in sentDate.
    /// </summary>
    static JsonObject PostJson(DataSnapshot post) => new()
    {
        ["inDate"] = post.Key,
        ["title"] = post.Child("title").Value as string ?? "",
        ["content"] = post.Child("content").Value as string ?? "",
        ["nickname"] = post.Child("nickname").Value as string ?? "",
        ["sentDate"] = post.Child("sentDate").Value as string ?? "",
        ["reservationDate"] = post.Child("reservationDate").Value as string ?? "",
        ["items"] = ItemsOf(post.Child("items")),
    };

    /// <summary>Marks one post received by <paramref name="uid"/> (once only) and answers its items.</summary>
    internal BackendResult ReceivePost(string uid, string inDate)
    {
        // The id comes from the client and goes into two paths, so it must be a single segment.
        if (!IsKey(inDate)) return BackendResult.BadParameter("bad post id");
        var post = Get("Posts/" + inDate);
        var to = post.Child("to").Value as string;
        // A post for someone else is answered just like a missing one.
        if (!post.Exists || (to != "*" && to != uid)) return BackendResult.NotFound("post not found");
        bool already = false;
        try
        {
            // The mark is a node per user and post. When two calls race, the one that finds it
            // empty writes it and the other sees a value and aborts, so the items are answered
            // once.
            Ref("PostReceived/" + uid + "/" + inDate).RunTransaction(data =>
            {
                if (data.Value != null) { already = true; return TransactionResult.Abort(); }
                data.Value = Now();
                return TransactionResult.Success(data);
            }).GetAwaiter().GetResult();
        }
        catch (DatabaseException) when (already)
        {
            return BackendResult.NotFound("the post was received already");
        }
        return BackendResult.Ok(new JsonObject { ["postItems"] = ItemsOf(post.Child("items")) });
    }

    /// <summary>Receives every post <paramref name="uid"/> may still receive; answers all their items.</summary>
    internal BackendResult ReceiveAll(string uid)
    {
        var items = new JsonArray();
        foreach (var post in PostsFor(uid, int.MaxValue))
        {
            var r = ReceivePost(uid, (string)post!["inDate"]!);
            // Another call may have received this post after the list was made; its items are then
            // left out and the rest go on.
            if (!r.IsSuccess()) continue;
            // The item still belongs to the array in r, and a node with a parent cannot be added
            // to a second one.
            foreach (var i in (JsonArray)r.Body!["postItems"]!) items.Add(i?.DeepClone());
        }
        return BackendResult.Ok(new JsonObject { ["postItems"] = items });
    }

    // ---- coupons ----

    /// <summary>Uses a coupon for <paramref name="uid"/>: once per user, at most the coupon's limit in all, in one transaction.</summary>
    internal BackendResult UseCoupon(string uid, string code)
    {
        if (!BackendNames.IsValidCode(code)) return BackendResult.BadParameter("bad coupon code");
        BackendResult? refusal = null;
        DataSnapshot committed;
        try
        {
            // The transaction covers the whole coupon, so counting the uses and adding one cannot
            // be split by another user. With limit 2 and uses by a and b, c gets 412, while a gets
            // 409 because the own use is checked first.
            committed = Ref("Coupons/" + code).RunTransaction(data =>
            {
                // The callback may run again on newer data, so a refusal from an earlier run must
                // not remain.
                refusal = null;
                if (data.Value is null) { refusal = BackendResult.NotFound("coupon not found"); return TransactionResult.Abort(); }
                var uses = data.Child("uses");
                if (uses.HasChild(uid)) { refusal = BackendResult.Duplicated("the coupon was used already"); return TransactionResult.Abort(); }
                // A missing limit, or one that is not a whole number, counts as 0 and refuses
                // every use.
                var limit = data.Child("limit").Value is long l ? l : 0;
                if (uses.ChildrenCount >= limit) { refusal = BackendResult.PreconditionFailed("the coupon has no uses left"); return TransactionResult.Abort(); }
                uses.Child(uid).Value = Now();
                return TransactionResult.Success(data);
            }).GetAwaiter().GetResult();
        }
        catch (DatabaseException) when (refusal != null)
        {
            return refusal;
        }
        // The items come from the committed snapshot, the same state in which the use was
        // recorded.
        return BackendResult.Ok(new JsonObject { ["itemObject"] = ItemsOf(committed.Child("items")) });
    }

    // ---- guilds ----

    internal BackendResult MyGuild(string uid)
    {
        // GuildOf holds the guild's key, as made by NameKey, and not its display name.
        if (Get("GuildOf/" + uid).Value is not string key) return BackendResult.NotFound("not in a guild");
        var guild = Get("Guilds/" + key);
        return BackendResult.Ok(new JsonObject { ["guild"] = JsonNode.Parse(guild.GetRawJsonValue() ?? "{}") });
    }

    internal BackendResult CreateGuild(string uid, string name, int goodsCount, JsonObject param, CountryCode? country)
    {
        if (!BackendNames.IsValidName(name, BackendNames.GuildNameMax)) return BackendResult.BadParameter("bad guild name");
        // Keeps an account to one guild; WithdrawGuild clears this node again.
        if (Get("GuildOf/" + uid).Exists) return BackendResult.PreconditionFailed("the account is in a guild already");
        var key = BackendNames.NameKey(name);
        bool taken = false;
        var record = new JsonObject
        {
            ["name"] = name,
            ["master"] = uid,
            ["goodsCount"] = goodsCount,
            ["countryCode"] = (country ?? CountryCode.NONE).ToString(),
            ["inDate"] = Now(),
            ["params"] = param.DeepClone(),
            ["members"] = new JsonObject { [uid] = Now() },
        };
        try
        {
            Ref("Guilds/" + key).RunTransaction(data =>
            {
                if (data.Value != null) { taken = true; return TransactionResult.Abort(); }
                // The database takes plain values, so the JSON record is converted first. A value
                // already under this key means the name is taken.
                data.Value = JsonToPlain(record);
                return TransactionResult.Success(data);
            }).GetAwaiter().GetResult();
        }
        catch (DatabaseException) when (taken)
        {
            return BackendResult.Duplicated("duplicated guild name");
        }
        // Written only after the guild's name was won, so a duplicate name leaves the account
        // without a guild.
        Set("GuildOf/" + uid, key);
        return BackendResult.Created(new JsonObject { ["name"] = name });
    }

    internal BackendResult WithdrawGuild(string uid)
    {
        if (Get("GuildOf/" + uid).Value is not string key) return BackendResult.NotFound("not in a guild");
        // The continuation drops the transaction's outcome, so the abort for a guild that no
        // longer exists does not keep GuildOf from being cleared below.
        Ref("Guilds/" + key).RunTransaction(data =>
        {
            if (data.Value is null) return TransactionResult.Abort();
            data.Child("members").Child(uid).Value = null;
            // Setting null removes the node: the last member's leaving deletes the guild and frees
            // its name. Otherwise a leaving master is replaced by the first remaining member; with
            // a, b and c and master a, that is b.
            if (data.Child("members").ChildrenCount == 0) data.Value = null;
            else if (data.Child("master").Value as string == uid)
                data.Child("master").Value = data.Child("members").Children.First().Key;
            return TransactionResult.Success(data);
        }).ContinueWith(_ => { }).GetAwaiter().GetResult();
        Set("GuildOf/" + uid, null);
        return BackendResult.NoContent();
    }

    /// <summary>
    /// True for a single path segment that Normalize leaves unchanged. The catch matters: otherwise
    /// a malformed id would reach Call as a database failure and answer 503 instead of 400.
    /// </summary>
    static bool IsKey(string? s)
    {
        if (string.IsNullOrEmpty(s)) return false;
        try { return DatabasePath.Normalize(s) == s && !s.Contains('/'); }
        catch (DatabaseException) { return false; }
    }

    /// <summary>JSON to the plain values the database stores.</summary>
    internal static object? JsonToPlain(JsonNode? node) => node is null ? null : Plain(JsonNode.Parse(node.ToJsonString()));

    /// <summary>
    /// Expects a freshly parsed tree, which JsonToPlain provides by going through text; a node made
    /// from a C# int may not answer to long. The order of the number cases keeps whole numbers
    /// whole: 5 becomes a long, 18446744073709551615 a ulong and 2.5 a double.
    /// </summary>
    static object? Plain(JsonNode? node) => node switch
    {
        null => null,
        JsonObject o => o.ToDictionary(p => p.Key, p => Plain(p.Value)),
        JsonArray a => a.Select(Plain).ToList(),
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v when v.TryGetValue<bool>(out var b) => b,
        JsonValue v when v.TryGetValue<long>(out var l) => l,
        JsonValue v when v.TryGetValue<ulong>(out var u) => u,
        JsonValue v => v.GetValue<double>(),
        _ => throw new System.Diagnostics.UnreachableException("a JSON node is an object, an array or a value"),
    };
}
