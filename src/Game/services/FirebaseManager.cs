using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Config;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>
/// The hosted platform: sign-in, the realtime database, remote configuration, analytics and push
/// messages. Its start-up routine readies the clients; the three sign-ins hand the signed-in player to
/// the game-backend service; a failed sign-in returns to the login path.
/// </summary>
public partial class FirebaseManager : Manager<FirebaseManager>
{
    volatile bool isInit, isAsync, isLogin, isReadDB;
    volatile AuthUser? signedIn;

    public bool IsInit => isInit;
    public bool IsAsync => isAsync;
    /// <summary>Hosted sign-in succeeded (set before the backend login; not cleared by a failed one).</summary>
    public bool IsLogin => isLogin;
    /// <summary>The outcome of the latest <c>ReadDB</c> answer.</summary>
    public bool IsReadDB => isReadDB;

    /// <summary>The platform's sign-in client.</summary>
    public IAuthClient? auth;
    /// <summary>The user of the latest successful sign-in; null before one.</summary>
    public AuthUser? user => signedIn;
    public LocalRemoteConfig? firebaseRemoteConfig;
    /// <summary>Set with <see cref="IsLogin"/>; cleared by <see cref="FirebaseLogOut"/>.</summary>
    public volatile bool isAuthDone;
    /// <summary>The answer of the Google path's federated login.</summary>
    public BackendResult? backendAuth;
    /// <summary>The platform instance.</summary>
    public HostedServices? app;

    /// <summary>The signed-in user's id: the key of the player's nodes; empty before a sign-in.</summary>
    public string UID => signedIn?.UserId ?? "";

    /// <summary>The provider id of the second federated kind.</summary>
    public const string AppleProviderId = AppleAuthProvider.ProviderId;

    public override void Awake()
    {
        if (!Singleton.Claim(this, ref ins)) return;
        isLogin = false;
        uidDataDic.Clear();
    }

    public override void OnDestroy()
    {
        if (!ReferenceEquals(ins, this)) return;
        Singleton.Release(this, ref ins);
        HostedPlatform.Uninstall();
    }

    /// <summary>Starts the start-up routine (the start-up sequence starts it itself).</summary>
    public void Init() => StartCoroutine(FirebaseAsyncWork());

    /// <summary>The start-up routine: clients, the analytics property, remote configuration, push handlers. Completes in one step.</summary>
    public IEnumerator FirebaseAsyncWork()
    {
        var platform = HostedPlatform.Require();
        app = platform;
        auth = platform.Auth;
        firebaseRemoteConfig = platform.RemoteConfig;

        // The property is the language; the device's id stays out of analytics.
        platform.Analytics.SetUserProperty("language", Device.systemLanguage);

        _ = firebaseRemoteConfig.SetDefaultsAsync(new Dictionary<string, string>
        {
            ["welcome_message"] = "Hello, World!",
            ["Buff"] = "Remote_Buff_EXP",
        });
        FetchRemoteConfigValues();

        isAsync = true;
        Index.Log("Firebase 동기화 완료");

        platform.Push.TokenReceived += OnTokenReceived;
        platform.Push.MessageReceived += OnMessageReceived;
        readsTables = true;
        isInit = true;
        yield break;
    }

    /// <summary>Anonymous sign-in, then the backend guest login.</summary>
    public void Auth_Anonymous()
    {
        Index.Log("익명 로그인 시도");
        var client = auth ?? HostedPlatform.Require().Auth;
        AfterSignIn(client.SignInAnonymouslyAsync(), "Anonymous", t =>
        {
            if (!t.IsCompletedSuccessfully)
            {
                Index.Log("인증 실패");
                HostedPlatform.OnMainThread(LoginFail);
                return;
            }
            SignedIn(t.Completed().User);
            if (!BackendManager.ins.Auth_Guest(UID)) HostedPlatform.OnMainThread(LoginFail);
        });
    }

    /// <summary>Google sign-in through the identity provider's login kit, then the platform and the backend.</summary>
    public void Auth_Google()
    {
        var platform = HostedPlatform.Require();
        Index.Log("구글 로그인 시도");
        platform.Identity.SignInAsync(GoogleAuthProvider.ProviderId).ContinueWith(t =>
        {
            var ok = t.IsCompletedSuccessfully;
            var error = t.IsCanceled ? "cancelled" : t.Exception?.GetBaseException().Message ?? "";
            // The login kit answers on the main thread.
            HostedPlatform.OnMainThread(() => GoogleLoginCallback(ok, error, ok ? t.Completed() : ""));
        }, TaskScheduler.Default);
    }

    /// <summary>The login kit's answer.</summary>
    public void GoogleLoginCallback(bool isSuccess, string errorMessage, string token)
    {
        if (!isSuccess)
        {
            Index.LogError(errorMessage);
            LoginFail();
            return;
        }
        Index.Log("구글 토큰으로 로그인 시작");
        auth = HostedPlatform.Require().Auth;
        var credential = GoogleAuthProvider.GetCredential(token, null);
        AfterSignIn(auth.SignInWithCredentialAsync(credential), "Google", t =>
        {
            if (Failed(t)) return;
            SignedIn(t.Completed().User);
            backendAuth = BackendManager.ins.AuthorizeFederation(token, FederationType.Google, UID);
        });
    }

    /// <summary>Apple sign-in through the platform's provider flow, then the backend federated login.</summary>
    public void Auth_Apple()
    {
        Index.Log("애플 로그인 시도");
        var client = auth ?? HostedPlatform.Require().Auth;
        var provider = new FederatedProviderData(AppleProviderId, new Dictionary<string, string>());
        var sign = client.SignInWithProviderAsync(provider);
        // This continuation runs on the main thread.
        sign.ContinueWith(t => HostedPlatform.OnMainThread(() =>
        {
            if (Failed(t)) return;
            SignedIn(t.Completed().User);
            // The player's own identity token; a configured one only when the sign-in gave none.
            var token = t.Completed().IdToken is { Length: > 0 } own ? own : HostedPlatform.Require().Settings.AppleIdToken;
            var uid = UID;
            // The backend login repeats failed attempts: off the main thread, so the game keeps running.
            Task.Run(() => BackendManager.ins.AuthorizeFederation(token, FederationType.Apple, uid));
        }), TaskScheduler.Default);
    }

    /// <summary>Runs <paramref name="then"/> when the sign-in ends (on a worker thread); an exception there takes the failure path.
    /// A sign-in that ends after its game has closed, or whose game closes while the logins run, is dropped: the managers it
    /// would call are gone or belong to a newer game.</summary>
    void AfterSignIn(Task<SignInResult> sign, string kind, Action<Task<SignInResult>> then) =>
        sign.ContinueWith(t =>
        {
            if (ins != this) return;
            try { then(t); }
            catch (Exception e)
            {
                // The game closed while the logins ran: its managers are gone, nothing failed.
                if (ins != this) return;
                Index.LogError($"{kind} sign-in failed: {e.Message}");
                HostedPlatform.OnMainThread(() => ins?.LoginFail());
            }
        }, TaskScheduler.Default);

    /// <summary>True (after starting the failure path) when a sign-in did not complete.</summary>
    bool Failed(Task<SignInResult> t)
    {
        if (t.IsCompletedSuccessfully) return false;
        if (t.IsCanceled) Index.LogError("로그인 취소");
        else Index.LogError("로그인 실패 : " + t.Exception?.GetBaseException().Message);
        HostedPlatform.OnMainThread(LoginFail);
        return true;
    }

    void SignedIn(AuthUser u)
    {
        signedIn = u;
        Index.Log("로그인 성공 : " + u.DisplayName + " (" + u.UserId + ")");
        isAuthDone = true;
        isLogin = true;
    }

    /// <summary>
    /// The common failure path: wait window off, error sound, then the login window and over it the
    /// failure message, both at once: the player reads why and chooses again.
    /// </summary>
    public void LoginFail()
    {
        Index.LogError("로그인 실패");
        NetworkDeley(false);
        AudioManager.ins.Wrong(0);
        ShowLoginWindow();
        WindowManager.ins.MsgWindow_Local("UI/Login_Fail", "");
        Index.Log("로그인 재시도");
    }

    /// <summary>Back to the login window, where the player chooses a kind of sign-in.</summary>
    public static void ShowLoginWindow() => UserStatus.LoginWindow();

    /// <summary>The platform's dependency check: the embedded platform is always available.</summary>
    public void GoogleVersion()
    {
        app = HostedPlatform.Require();
    }

    /// <summary>Signs out of hosted sign-in.</summary>
    public void FirebaseLogOut()
    {
        isAuthDone = false;
        isInit = false;
        auth?.SignOut();
    }

    /// <summary>The network wait indicator shown while a read is out.</summary>
    static void NetworkDeley(bool isOn) => DataManager.ins.UnderLoading(isOn);
}
