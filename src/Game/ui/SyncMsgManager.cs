using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// Puts the newest line of the day's system chat on the main screen's chat button. Nothing in the
/// game makes or calls it yet; it is ready to be wired to the chat button. A line is text from the
/// database, so it is shown with its tags escaped.
/// </summary>
public partial class SyncMsgManager : Manager<SyncMsgManager>
{
    public string path = "";
    public Text? chatButText;
    public readonly List<string> chatButKey = new();
    public bool isMsgForChatBut;

    Query? query;

    public override void Awake()
    {
        if (ins != null && ins != this) Index.Log("중복 데이터 메이저 호출");
        base.Awake();
    }

    public void Init() => chatButText = UIManager.ins.mainUI?.chatButText;

    /// <summary>Listens once to the last lines of today's system chat.</summary>
    public void Sync_MsgForChatBut()
    {
        if (HostedPlatform.Database is not { } db) return;
        isMsgForChatBut = true;
        path = "Users/Chat/" + TimeManager.GetTime("yyyy-MM-dd") + "/System/";
        query = db.GetReference(path).LimitToLast(Math.Max(1, Index.CHATLIMIT));
        query.ValueChanged += OnValue;
    }

    void OnValue(object? sender, ValueChangedEventArgs args) => HostedPlatform.OnMainThread(() => MsgUpdate_MsgForChatBut(sender, args));

    /// <summary>The answer: each line not shown before and of two characters or more goes on the button; then the listening ends.</summary>
    public void MsgUpdate_MsgForChatBut(object? sender, ValueChangedEventArgs args)
    {
        if (args.DatabaseError != null) return;
        try
        {
            foreach (var child in args.Snapshot?.Children ?? [])
            {
                var key = child.Key ?? "";
                if (chatButKey.Contains(key) || (child.Value?.ToString() ?? "").Length < 2) continue;
                chatButKey.Add(key);
                ChatTextMsg(key);
            }
        }
        finally
        {
            UnSync_MsgForChatBut();
        }
    }

    public void ChatTextMsg(string msg)
    {
        if (chatButText != null) chatButText.text = RichText.Escape(msg);
    }

    public void UnSync_MsgForChatBut()
    {
        if (!isMsgForChatBut) return;
        Index.Log("UnSync : " + path);
        isMsgForChatBut = false;
        if (query != null) query.ValueChanged -= OnValue;
        query = null;
        path = "";
    }
}
