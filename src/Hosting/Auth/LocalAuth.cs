using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Auth;

/// <summary>
/// The embedded sign-in. The anonymous user of this device keeps one id for good (kept in the data
/// folder); a federated user gets one id per provider profile, found again at each sign-in with a token
/// the identity stand-in vouches for.
/// </summary>
public sealed class LocalAuth : IAuthClient
{
    public sealed class State
    {
        public string? anonymousUid;
        /// <summary>"provider:subject" → user id.</summary>
        public Dictionary<string, string> federated = new();
    }

    readonly string file;
    readonly LocalIdentity identity;
    readonly object gate = new();
    readonly State state;
    volatile AuthUser? current;

    /// <param name="report">told in one line when the file was damaged (it is kept beside as FILE.corrupt and a new sign-in is made)</param>
    public LocalAuth(string file, LocalIdentity identity, Action<string>? report = null)
    {
        this.file = file;
        this.identity = identity;
        state = JsonFile.LoadOrSetAside<State>(file, report);
    }

    /// <summary>For tests: a fault for a sign-in, by the provider id it signs in with.</summary>
    public Func<string, Fault?>? FaultInjector { get; set; }

    public AuthUser? CurrentUser => current;

    public Task<SignInResult> SignInAnonymouslyAsync() =>
        ServiceFaults.Answer(FaultInjector?.Invoke(AnonymousProvider.ProviderId), () =>
        {
            string uid;
            lock (gate)
            {
                if (state.anonymousUid is null)
                {
                    state.anonymousUid = JsonFile.NewId();
                    JsonFile.Save(file, state);
                }
                uid = state.anonymousUid;
            }
            return Become(new AuthUser(uid, "", AnonymousProvider.ProviderId), null);
        });

    public Task<SignInResult> SignInWithCredentialAsync(Credential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        return ServiceFaults.Answer(FaultInjector?.Invoke(credential.ProviderId), () => Federated(credential.ProviderId, credential.IdToken));
    }

    public async Task<SignInResult> SignInWithProviderAsync(FederatedProviderData provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var token = await identity.SignInAsync(provider.ProviderId).ConfigureAwait(false);
        return await ServiceFaults.Answer(FaultInjector?.Invoke(provider.ProviderId), () => Federated(provider.ProviderId, token)).ConfigureAwait(false);
    }

    SignInResult Federated(string providerId, string idToken)
    {
        var subject = identity.Verify(providerId, idToken)
            ?? throw new ServiceException($"The {providerId} credential is not valid.");
        string uid;
        lock (gate)
        {
            var key = providerId + ":" + subject;
            if (!state.federated.TryGetValue(key, out var known))
            {
                known = JsonFile.NewId();
                state.federated[key] = known;
                JsonFile.Save(file, state);
            }
            uid = known;
        }
        return Become(new AuthUser(uid, "Player", providerId), idToken);
    }

    SignInResult Become(AuthUser user, string? token)
    {
        current = user;
        return new SignInResult(user, token);
    }

    public void SignOut() => current = null;
}
