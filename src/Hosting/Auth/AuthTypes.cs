namespace Tenwave.Hosting.Auth;

/// <summary>A signed-in user: the id that keys the player's data, and a name to show.</summary>
public sealed record AuthUser(string UserId, string DisplayName, string ProviderId)
{
    public bool IsAnonymous => ProviderId == AnonymousProvider.ProviderId;
}

/// <summary>The answer of a sign-in: the user, and the identity token of a federated sign-in.</summary>
public sealed record SignInResult(AuthUser User, string? IdToken);

/// <summary>A credential built from what an identity provider gave the player.</summary>
public sealed record Credential(string ProviderId, string IdToken, string? AccessToken);

/// <summary>A federated provider's sign-in flow, with the provider's custom parameters.</summary>
public sealed record FederatedProviderData(string ProviderId, IReadOnlyDictionary<string, string> CustomParameters);

public static class AnonymousProvider
{
    public const string ProviderId = "anonymous";
}

public static class GoogleAuthProvider
{
    public const string ProviderId = "google.com";

    /// <summary>A credential from an identity token (and an optional access token).</summary>
    public static Credential GetCredential(string idToken, string? accessToken) => new(ProviderId, idToken, accessToken);
}

public static class AppleAuthProvider
{
    public const string ProviderId = "apple.com";
}

/// <summary>
/// The hosted sign-in as the game uses it. Sign-ins answer on worker threads; a failed one faults the
/// task, a cancelled one cancels it.
/// </summary>
public interface IAuthClient
{
    /// <summary>The user of the latest successful sign-in; null before one and after signing out.</summary>
    AuthUser? CurrentUser { get; }

    Task<SignInResult> SignInAnonymouslyAsync();

    Task<SignInResult> SignInWithCredentialAsync(Credential credential);

    Task<SignInResult> SignInWithProviderAsync(FederatedProviderData provider);

    void SignOut();
}
