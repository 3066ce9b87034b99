using System.Text.Json.Nodes;

namespace Tenwave.Hosting.Backend;

// The post box, coupons and guilds, as a game calls them.
public sealed partial class BackendClient
{
    /// <summary>Lists the posts of a kind (at most <paramref name="limit"/>) into "postList"; the answer comes through the queue.</summary>
    public void GetPostList(PostType kind, int limit, Action<BackendResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Refuse("GetPostList") is { } r) { Deliver(() => callback(r)); return; }
        var user = UserId!;
        Later(() => kind == PostType.Admin
            ? BackendResult.Ok(new System.Text.Json.Nodes.JsonObject { ["postList"] = Service.PostsFor(user, Math.Clamp(limit, 1, 100)) })
            : BackendResult.Ok(new System.Text.Json.Nodes.JsonObject { ["postList"] = new System.Text.Json.Nodes.JsonArray() }), callback);
    }

    /// <summary>Receives one post (once only) and answers its items in "postItems".</summary>
    public BackendResult ReceivePostItem(PostType kind, string inDate) =>
        Refuse("ReceivePostItem") ?? (kind != PostType.Admin ? BackendResult.NotFound("post not found") : Guard(() => Service.ReceivePost(UserId!, inDate)));

    /// <summary>Receives every post of the kind still waiting; answers all their items in "postItems".</summary>
    public BackendResult ReceivePostItemAll(PostType kind) =>
        Refuse("ReceivePostItemAll") ?? (kind != PostType.Admin ? BackendResult.Ok() : Guard(() => Service.ReceiveAll(UserId!)));

    /// <summary>Uses a coupon of the service; its items answer in "itemObject".</summary>
    public BackendResult UseCoupon(string code) => Refuse("UseCoupon") ?? Guard(() => Service.UseCoupon(UserId!, code));

    /// <summary>Runs one of the service's checked operations for the logged-in account; its answer comes through the queue.</summary>
    public void CallOperation(string name, JsonObject args, Action<BackendResult>? callback = null)
    {
        if (Refuse("CallOperation") is { } refused)
        {
            if (callback != null) Deliver(() => callback(refused));
            return;
        }
        var user = UserId!;
        Later(() => Service.RunOperation(user, name, args), callback);
    }

    /// <summary>Success when the account belongs to a guild already.</summary>
    public BackendResult GetMyGuild() => Refuse("GetMyGuild") ?? Guard(() => Service.MyGuild(UserId!));

    /// <summary>Creates a guild; a taken name answers 409.</summary>
    public BackendResult CreateGuild(string guildName, int goodsCount, Param param, CountryCode? country = null) =>
        Refuse("CreateGuild") ?? Guard(() => Service.CreateGuild(UserId!, guildName, goodsCount, param, country));

    /// <summary>Leaves the account's guild; the last member's leaving frees the name.</summary>
    public BackendResult WithdrawGuild() => Refuse("WithdrawGuild") ?? Guard(() => Service.WithdrawGuild(UserId!));

    /// <summary>A chat client of this account: the chat name is the account's nickname.</summary>
    public Chat.ChatClient CreateChatClient(Chat.IChatClientListener listener, string clientKey, string serverGroup) =>
        Service.Chat.Connect(listener, clientKey, serverGroup, () => Nickname);
}
