using System.Collections;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The hosted platform: database, sign-in, remote configuration, analytics and messaging.
/// </summary>
public partial class FirebaseManager : Manager<FirebaseManager>
{
    public bool IsInit { get; protected set; }
    public bool IsLogin { get; protected set; }
    /// <summary>The signed-in user's id, which names the player's node.</summary>
    public string UID { get; protected set; } = "";

    /// <summary>Initialises the hosted platform; <see cref="IsInit"/> turns true when ready.</summary>
    public IEnumerator FirebaseAsyncWork()
    {
        IsInit = true;
        yield break;
    }

    /// <summary>Anonymous sign-in with an id that stays the same on this device.</summary>
    public void Auth_Anonymous()
    {
        UID = Device.deviceUniqueIdentifier;
        IsLogin = true;
    }

    /// <summary>Sends an analytics event (spaces removed from the texts).</summary>
    public void Event(string name) => Index.Log("Analytics : " + name.Replace(" ", ""));

    public void Event(string name, string parameter, string value) =>
        Index.Log($"Analytics : {name.Replace(" ", "")} {parameter.Replace(" ", "")}={value.Replace(" ", "")}");
}
