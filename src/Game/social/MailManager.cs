using System.Globalization;
using System.Text.Json.Nodes;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The operators' mail of the player: the post box of the game-backend service, fetched every ten
/// minutes of the game clock and kept in memory as <see cref="Mail"/> records. A mail's items are
/// granted only from what the service answers when it hands the post over, so a post is never paid
/// twice and a refused hand-over pays nothing. Which mails were opened is kept by id for the run, so
/// a fetch does not make them new again.
/// </summary>
public partial class MailManager : Manager<MailManager>
{
    public enum MailState { None = 0, Read = 1, Done = 2 }

    /// <summary>The most posts one fetch lists.</summary>
    public const int FetchLimit = 30;

    public bool isInit { get; protected set; }

    /// <summary>The mails of the last fetch, in its order, less the ones completed since.</summary>
    public List<Mail> mailList = new();

    /// <summary>The ids of the mails opened in this run.</summary>
    readonly HashSet<string> readCodes = new(StringComparer.Ordinal);

    /// <summary>Mails received from the service in this run.</summary>
    public int mailsClaimed { get; private set; }

    /// <summary>Post lists answered in this run (failed ones included).</summary>
    public int fetches { get; private set; }

    public override void Awake()
    {
        base.Awake();
        if (ins == this) TimeManager.TenMinutes += MailChecker;
    }

    public override void OnDestroy()
    {
        TimeManager.TenMinutes -= MailChecker;
        base.OnDestroy();
    }

    public void Init() => isInit = true;

    /// <summary>Nothing is listened to: the mail is fetched, never synchronised.</summary>
    public void UnSync() { }

    static BackendClient? Client => BackendManager.ins.IsLogin ? BackendManager.ins.Backend : null;

    // ---- fetch ----

    /// <summary>Lists the operators' posts; without a backend login it tries again each second.</summary>
    public void MailChecker()
    {
        CancelInvoke(nameof(MailChecker));
        if (Client is not { } client)
        {
            Invoke(nameof(MailChecker), 1f);
            return;
        }
        Index.Log("MailChecker : 우편 확인");
        client.GetPostList(PostType.Admin, FetchLimit, OnPostList);
    }

    /// <summary>The post list's answer (on the main thread): the list is rebuilt from it; a failed answer keeps the list.</summary>
    public void OnPostList(BackendResult answer)
    {
        fetches++;
        if (!answer.IsSuccess() || answer.Body?["postList"] is not JsonArray posts)
        {
            Index.LogWarning("MailChecker : the post list did not come (" + answer + "); the mail stays as it was");
            return;
        }
        mailList.Clear();
        if (posts.Count > 0 && UIManager.ins != null) MailDot(true);
        foreach (var post in posts)
        {
            if (ToMail(post) is not { } mail) continue;
            Index.Log("Mail : " + mail.title + " / " + mail.msg);
            mailList.Add(mail);
        }
        readCodes.IntersectWith(mailList.Select(m => m.code));
    }

    Mail? ToMail(JsonNode? post)
    {
        if (post is not JsonObject p || Text(p["inDate"]) is not { Length: > 0 } code)
        {
            Index.LogWarning("Mail : a post without an id was skipped: " + post?.ToJsonString());
            return null;
        }
        return new Mail
        {
            code = code,
            title = Text(p["title"]),
            from = Text(p["nickname"]),
            msg = Text(p["content"]),
            sendTime = Text(p["sentDate"]),
            expirationTime = Text(p["reservationDate"]),
            state = readCodes.Contains(code) ? MailState.Read : MailState.None,
            rewards = Rewards(p["items"] as JsonArray, code),
        };
    }

    /// <summary>The items of a post or of a hand-over as rewards; an item that names nothing the game knows, or has no count, is skipped with a warning.</summary>
    public static List<Reward> Rewards(JsonArray? items, string where)
    {
        var list = new List<Reward>();
        if (items == null) return list;
        foreach (var item in items)
        {
            var name = Text(item?["item"]?["ItemName"]);
            var countText = Text(item?["itemCount"]);
            if (!Index.IsStrToEnum<Index.ItemName>(name) || Index.StrToEnumWithNonChecker<Index.ItemName>(name) == Index.ItemName.None
                || !long.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count <= 0)
            {
                Index.LogWarning("Mail " + where + " : an item that cannot be granted was skipped: " + item?.ToJsonString());
                continue;
            }
            list.Add(new Reward(Index.StrToEnum<Index.ItemName>(name), count));
        }
        return list;
    }

    /// <summary>The text form of a JSON value (a string as it stands, anything else as JSON); empty for none.</summary>
    static string Text(JsonNode? v) => v switch
    {
        null => "",
        JsonValue s when s.TryGetValue<string>(out var text) => text,
        _ => v.ToJsonString(),
    };

    // ---- states ----

    /// <summary>A mail was opened: a new one becomes read, and stays so across fetches.</summary>
    public void MarkRead(Mail mail)
    {
        if (mail.state != MailState.None) return;
        mail.state = MailState.Read;
        readCodes.Add(mail.code);
    }

    /// <summary>Removes the completed mails; an empty list switches the mail dot off.</summary>
    public void RemoveDoneMail()
    {
        mailList.RemoveAll(m => m.state == MailState.Done);
        if (mailList.Count == 0) MailDot(false);
    }

    void Complete(Mail mail)
    {
        mail.state = MailState.Done;
        foreach (var r in mail.rewards) r.isReceive = true;
        mailList.Remove(mail);
        readCodes.Remove(mail.code);
        if (mailList.Count == 0) MailDot(false);
    }

    // ---- claiming ----

    /// <summary>
    /// Hands one mail over: the service marks the post received and answers its items, which are
    /// then granted (one reward window, one save). A post the service no longer has (received
    /// elsewhere, withdrawn) is completed with nothing granted; any other refusal leaves the mail
    /// as it is, with a notice. True when the mail is done.
    /// </summary>
    public bool Claim(Mail mail)
    {
        if (mail.state == MailState.Done) return false;
        if (Client is not { } client)
        {
            Notice("UI/Mail_ReceiveFail");
            return false;
        }
        var answer = client.ReceivePostItem(PostType.Admin, mail.code);
        if (answer.IsSuccess())
        {
            Complete(mail);
            mailsClaimed++;
            Grant(Rewards(answer.Body?["postItems"] as JsonArray, mail.code));
            return true;
        }
        Index.LogWarning("Mail " + mail.code + " : not received: " + answer);
        if (answer.StatusCode == "404")
        {
            Complete(mail);
            Notice("UI/Mail_Gone");
            return true;
        }
        Notice("UI/Mail_ReceiveFail");
        return false;
    }

    /// <summary>
    /// Hands over every mail still waiting, those without items too, in one call; what the service
    /// answers is granted at once. Nothing waiting plays the error sound. True when the service
    /// handed them over.
    /// </summary>
    public bool ClaimAll()
    {
        var waiting = mailList.Where(m => m.state != MailState.Done).ToList();
        if (waiting.Count == 0)
        {
            AudioManager.ins.Wrong(0);
            return false;
        }
        if (Client is not { } client)
        {
            Notice("UI/Mail_ReceiveFail");
            return false;
        }
        var answer = client.ReceivePostItemAll(PostType.Admin);
        if (!answer.IsSuccess())
        {
            Index.LogWarning("Mail : not received: " + answer);
            Notice("UI/Mail_ReceiveFail");
            return false;
        }
        foreach (var m in waiting) Complete(m);
        mailList.Clear();
        MailDot(false);
        mailsClaimed += waiting.Count;
        var items = Rewards(answer.Body?["postItems"] as JsonArray, "all");
        if (items.Count == 0) AudioManager.ins.Wrong(0);
        else Grant(items);
        return true;
    }

    static void Grant(List<Reward> items)
    {
        if (items.Count == 0) return;
        UserStatus.ins.AddReward(items, true);
        AudioManager.ins.Reward();
    }

    static void Notice(string key) => MsgManager.ins.MainMsg(Index.GetText(key));

    static void MailDot(bool on) => UIManager.ins.newOnes?.Mail(on);
}
