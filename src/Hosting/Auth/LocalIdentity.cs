using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Auth;

/// <summary>What the identity stand-in answers a sign-in with.</summary>
public enum IdentityOutcome { Success, Fail, Cancel }

/// <summary>
/// The stand-in for the federated identity providers: each provider has one local profile on this
/// device, with a stable subject. A sign-in issues a fresh identity token for that profile (the
/// previous one stops being valid); the sign-in service checks tokens here. Tests choose the outcome
/// of each sign-in (success, failure, cancel).
/// </summary>
public sealed class LocalIdentity
{
    public sealed class State
    {
        /// <summary>Provider id → the subject of the local profile.</summary>
        public Dictionary<string, string> subjects = new();
        /// <summary>Provider id → the token issued last.</summary>
        public Dictionary<string, string> tokens = new();
    }

    readonly string file;
    readonly object gate = new();
    readonly State state;

    /// <param name="report">told in one line when the file was damaged (kept beside as FILE.corrupt; new profiles are made)</param>
    public LocalIdentity(string file, Action<string>? report = null)
    {
        this.file = file;
        state = JsonFile.LoadOrSetAside<State>(file, report);
    }

    /// <summary>For tests: the outcome of a sign-in with a provider (default: success).</summary>
    public Func<string, IdentityOutcome>? Outcome { get; set; }

    /// <summary>
    /// Signs the local profile of <paramref name="providerId"/> in and answers its identity token; a
    /// refused sign-in faults the task, one the player cancelled is cancelled.
    /// </summary>
    public Task<string> SignInAsync(string providerId)
    {
        ArgumentException.ThrowIfNullOrEmpty(providerId);
        var outcome = Outcome?.Invoke(providerId) ?? IdentityOutcome.Success;
        return outcome switch
        {
            IdentityOutcome.Fail => Task.FromException<string>(new ServiceException($"The {providerId} sign-in was refused.")),
            IdentityOutcome.Cancel => Task.FromCanceled<string>(new CancellationToken(true)),
            _ => Task.FromResult(Issue(providerId)),
        };
    }

    string Issue(string providerId)
    {
        lock (gate)
        {
            if (!state.subjects.ContainsKey(providerId)) state.subjects[providerId] = JsonFile.NewId(21);
            var token = JsonFile.NewToken();
            state.tokens[providerId] = token;
            JsonFile.Save(file, state);
            return token;
        }
    }

    /// <summary>The subject of a valid token of <paramref name="providerId"/>; null for any other text.</summary>
    public string? Verify(string providerId, string? idToken)
    {
        if (string.IsNullOrEmpty(idToken)) return null;
        lock (gate)
        {
            return state.tokens.TryGetValue(providerId, out var t) && FixedTimeEquals(t, idToken)
                ? state.subjects[providerId]
                : null;
        }
    }

    static bool FixedTimeEquals(string a, string b) =>
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.UTF8.GetBytes(a), System.Text.Encoding.UTF8.GetBytes(b));
}
