using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// Sign-in at a shared server. For each kind of sign-in the client keeps one secret credential per
/// server in its data folder ("server-credentials.json"), made at its first sign-in; the server keeps
/// only its hash and answers the same user for it every time. A federated kind first passes the local
/// identity stand-in, as the embedded sign-in does. After a reconnection the connection signs in again
/// with the same credential.
/// </summary>
internal sealed class RemoteAuth : IAuthClient
{
    public const string FileName = "server-credentials.json";

    public sealed class State
    {
        /// <summary>Server address → sign-in kind → secret.</summary>
        public Dictionary<string, Dictionary<string, string>> servers = new();
        /// <summary>Server address → this data folder's client id there (its writes are ordered by it across runs).</summary>
        public Dictionary<string, string> clients = new();
    }

    /// <summary>The client id of <paramref name="dataFolder"/> at the server <paramref name="address"/>, made and kept on first use.</summary>
    public static string ClientId(string dataFolder, string address, Action<string>? report)
    {
        var file = Path.Combine(dataFolder, FileName);
        var state = JsonFile.LoadOrSetAside<State>(file, report);
        if (state.clients.TryGetValue(address, out var id)) return id;
        state.clients[address] = id = JsonFile.NewId();
        JsonFile.Save(file, state);
        return id;
    }

    readonly RemoteConnection connection;
    readonly LocalIdentity identity;
    readonly string file;
    readonly object gate = new();
    readonly State state;
    volatile AuthUser? current;
    volatile Tuple<string, string>? last;

    public RemoteAuth(RemoteConnection connection, LocalIdentity identity, string dataFolder, Action<string>? report = null)
    {
        this.connection = connection;
        this.identity = identity;
        file = Path.Combine(dataFolder, FileName);
        state = JsonFile.LoadOrSetAside<State>(file, report);
        connection.OnResume(Resume);
    }

    public AuthUser? CurrentUser => current;

    public Task<SignInResult> SignInAnonymouslyAsync() => SignIn(AnonymousProvider.ProviderId, null);

    public Task<SignInResult> SignInWithCredentialAsync(Credential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (identity.Verify(credential.ProviderId, credential.IdToken) == null)
            return Task.FromException<SignInResult>(new ServiceException($"The {credential.ProviderId} credential is not valid."));
        return SignIn(credential.ProviderId, credential.IdToken);
    }

    public async Task<SignInResult> SignInWithProviderAsync(FederatedProviderData provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var token = await identity.SignInAsync(provider.ProviderId).ConfigureAwait(false);
        return await SignIn(provider.ProviderId, token).ConfigureAwait(false);
    }

    async Task<SignInResult> SignIn(string provider, string? token)
    {
        var secret = Secret(provider);
        var a = await connection.Request("SignIn", provider, secret).ConfigureAwait(false);
        if (a.Error != null) throw a.Exception();
        if (a.SignIn is not { UserId: { } uid } answer) throw new ServiceException("The server refused the sign-in: " + (a.SignIn?.Error ?? "no answer"));
        last = Tuple.Create(provider, secret);
        var user = new AuthUser(uid, answer.DisplayName, provider);
        current = user;
        return new SignInResult(user, token);
    }

    /// <summary>The kind's secret for this server, made and kept on first use.</summary>
    string Secret(string provider)
    {
        lock (gate)
        {
            if (!state.servers.TryGetValue(connection.Address, out var kinds)) state.servers[connection.Address] = kinds = new();
            if (!kinds.TryGetValue(provider, out var secret))
            {
                kinds[provider] = secret = JsonFile.NewToken();
                JsonFile.Save(file, state);
            }
            return secret;
        }
    }

    async Task Resume()
    {
        if (last is not { } l) return;
        var a = await connection.ResumeRequest("SignIn", l.Item1, l.Item2).ConfigureAwait(false);
        if (a.SignIn is { UserId: { } uid } && uid != current?.UserId) current = null;
    }

    public void SignOut()
    {
        current = null;
        last = null;
        connection.Send("SignOut");
    }
}
