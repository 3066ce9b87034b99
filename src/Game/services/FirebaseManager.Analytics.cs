using System.Globalization;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Tenwave.Hosting.Store;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

// Analytics events, push-message handlers and remote configuration.
public partial class FirebaseManager
{
    /// <summary>Sends an analytics event without parameters; spaces are removed from the name.</summary>
    public void Event(string name) => HostedPlatform.Current?.Analytics.LogEvent(NoSpaces(name));

    /// <summary>Sends an event with one text parameter; spaces are removed from all three texts.</summary>
    public void Event(string name, string parameter, string value) =>
        HostedPlatform.Current?.Analytics.LogEvent(NoSpaces(name), NoSpaces(parameter), NoSpaces(value));

    /// <summary>Sends an event with one text parameter per entry (keys without spaces).</summary>
    public void Event(string name, IDictionary<string, string> dic) =>
        HostedPlatform.Current?.Analytics.LogEvent(NoSpaces(name), dic.Select(kv => new KeyValuePair<string, string>(NoSpaces(kv.Key), kv.Value)));

    static string NoSpaces(string s) => (s ?? "").Replace(" ", "");

    /// <summary>The push registration token: neither kept nor logged.</summary>
    public void OnTokenReceived(string token) { }

    public void OnMessageReceived(PushMessage e)
    {
        Index.Log("FCM 메세지 수신 : " + e.From);
        if (e.NotificationOpened) Index.Log("FCM 알림 터치로 실행");
    }

    /// <summary>
    /// Grants the rewards a push message describes: each key an item name, each value its count, all in
    /// one reward window. A key that names no item is left out with an error line (a message is outside
    /// input, and a name read as the first item would grant that instead). Nothing calls it.
    /// </summary>
    public void FCM_Click(Dictionary<string, object?>? dic)
    {
        if (dic == null || dic.Count == 0) return;
        var list = new List<Reward>(dic.Count);
        var i = 0;
        foreach (var (key, value) in dic)
        {
            if (!Index.IsStrToEnum<Index.ItemName>(key))
            {
                Index.LogError("FCM_Click : 알 수 없는 보상 " + key);
                continue;
            }
            list.Add(new Reward(Index.StrToEnum<Index.ItemName>(key), Index.DataToInt(value)));
            Index.Log("FCM_Click " + i.ToString(CultureInfo.InvariantCulture) + " : " + key);
            i++;
        }
        if (list.Count > 0) UserStatus.ins.AddReward(list, true);
    }

    /// <summary>Fetches and activates remote configuration, not waited for; the answer may name a bonus to switch on.</summary>
    public void FetchRemoteConfigValues()
    {
        var config = firebaseRemoteConfig ?? HostedPlatform.Require().RemoteConfig;
        config.FetchAndActivateAsync().ContinueWith(t =>
        {
            if (t.IsCanceled) { Index.LogError("리모트 컨피그 캔슬 (Remote Config fetch canceled.)"); return; }
            if (t.IsFaulted) { Index.LogError("리모트 컨피그 에러 (Remote Config fetch error) : " + t.Exception?.GetBaseException().Message); return; }
            var welcome = config.GetString("welcome_message");
            var buff = config.GetString("Buff_Exp");
            Index.Log("리모트 Welcome Message: " + welcome);
            Index.Log("리모트 Buff: " + buff);
            HostedPlatform.OnMainThread(() =>
            {
                if (buff == nameof(Remote_Buff_EXP)) Remote_Buff_EXP();
                else if (buff == nameof(Remote_Buff_ADD_GOLD)) Remote_Buff_ADD_GOLD();
            });
        }, TaskScheduler.Default);
    }

    public void Remote_Buff_EXP() => RemoteBuff(nameof(Remote_Buff_EXP), Index.Key.INC_EXP, "EXP UP");

    public void Remote_Buff_ADD_GOLD() => RemoteBuff(nameof(Remote_Buff_ADD_GOLD), Index.Key.ADD_GOLD, "GOLD UP");

    /// <summary>A party-wide bonus of 1.0 for 60 s, shown on the supplies panel, unless one of that name is active already.</summary>
    void RemoteBuff(string name, Index.Key key, string textKey)
    {
        if (BuffManager.ins is not { } buffs || buffs.IsBuff(name)) return;
        var buff = buffs.SetBuff(name, key, 1.0f, 60f);
        Index.Log(name + " : " + textKey);
        UIManager.ins.mainUI?.suppliesPanel?.SetActiveBuff(buff, Index.GetText(textKey));
    }

    static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
