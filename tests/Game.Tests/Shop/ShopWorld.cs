using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Tests.Progression.Items;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Shop;

/// <summary>
/// A new player with the shipped tables and the interface root set up (the item world with its
/// screens), with the interface sounds given clips of their own names so that a test can tell which played.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    public readonly ItemWorld w = new(screens: true);

    public ShopWorld()
    {
        var a = w.p.audio.audioData;
        a.reward = AudioClip.Create("Reward", 0.3f);
        a.wrong = [AudioClip.Create("Wrong", 0.3f)];
        a.click = [AudioClip.Create("Click", 0.3f)];
        a.success = AudioClip.Create("Success", 0.3f);
        a.buy = AudioClip.Create("Buy", 0.3f);
        a.windowOpen = AudioClip.Create("WindowOpen", 0.3f);
        w.msg.posted += m => { if (m.kind == MsgManager.MsgIndex.MainMsg) notices.Add(m.text); };
    }

    /// <summary>The main notices shown, in order.</summary>
    public readonly List<string> notices = new();

    public UserStatus.UserData user => w.user;
    public UserStatus.SaveData save => w.save;
    public UserStatus status => w.p.status;
    public WindowManager windows => WindowManager.ins!;
    public HeadlessHost host => w.p.host;

    /// <summary>The interface sounds started since the last call, by clip name, in order.</summary>
    public List<string> Sounds()
    {
        var played = w.p.Sounds.ToList();
        w.p.StopSounds();
        return played;
    }

    public void Frames(int n = 3) => host.RunFrames(n);
    public void Seconds(double s) => host.RunFor(s);

    /// <summary>A tap on the middle of an object, as the player would.</summary>
    public void Tap(GameObject go) => host.TapMiddle(go);

    public void Dispose() => w.Dispose();
}
