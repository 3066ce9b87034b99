/*
 * Checks who is signed in after anonymous, credential and provider sign-ins, and what is left
 * behind when one of them fails. Most tests open the whole set of services through
 * ServicesFixture, where Identity issues the tokens that Auth accepts; the damaged-file test
 * builds LocalIdentity and LocalAuth directly, to control the files they read. Failures are read
 * from the returned task, faulted or cancelled, and from CurrentUser staying null.
 */
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Platform;

public class AuthTests
{
    [Fact]
    public async Task The_anonymous_user_keeps_its_id_on_this_device_across_restarts_and_sign_outs()
    {
        using var f = new ServicesFixture();
        var first = (await f.S.Auth.SignInAnonymouslyAsync()).User;
        Assert.True(first.IsAnonymous);
        // Signing out clears only the current user. The stored id outlives both this and the
        // reopening below, so the second anonymous sign-in gets the same UserId.
        f.S.Auth.SignOut();
        Assert.Null(f.S.Auth.CurrentUser);
        f.Reopen();
        var again = (await f.S.Auth.SignInAnonymouslyAsync()).User;
        Assert.Equal(first.UserId, again.UserId);
        Assert.Equal(again, f.S.Auth.CurrentUser);
        // The id is usable as a key of the player's database nodes.
        Assert.Equal(first.UserId, DatabasePath.Normalize(first.UserId));
    }

    /// <summary>File, content, verdict: "kept" (read as it is) or "anew" (kept beside as .corrupt, a new sign-in, one line).</summary>
    [Theory]
    [InlineData("auth.json", "", "anew")]
    [InlineData("auth.json", "  \n", "anew")]
    [InlineData("auth.json", "{\"anonymousUid\": \"abc", "anew")]        // cut off
    [InlineData("auth.json", "[1, 2]", "anew")]                             // not the file's shape
    [InlineData("auth.json", "\u0000\u0000garbled", "anew")]
    [InlineData("auth.json", "{\"anonymousUid\": \"Kept123\"}", "kept")]
    [InlineData("identity.json", "{\"subjects\": 7}", "anew")]
    [InlineData("identity.json", "{}", "kept")]
    public async Task A_damaged_sign_in_file_is_kept_beside_and_the_device_signs_in_anew(string file, string content, string verdict)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-authfile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, file), content);
            var lines = new List<string>();
            // Both objects report into one list, so the counts below cover both files: a damaged
            // auth.json must not make the identity complain as well.
            var identity = new LocalIdentity(Path.Combine(folder, "identity.json"), lines.Add);
            var auth = new LocalAuth(Path.Combine(folder, "auth.json"), identity, lines.Add);
            var uid = (await auth.SignInAnonymouslyAsync()).User.UserId;
            // Both sign-ins run before the verdict is checked, so the file under test has been
            // needed by then, whether it is read at construction or at first use.
            Assert.NotNull(await identity.SignInAsync(GoogleAuthProvider.ProviderId));
            var corrupt = Path.Combine(folder, file + ".corrupt");
            if (verdict == "kept")
            {
                Assert.Empty(lines);
                Assert.False(File.Exists(corrupt));
                // Only the kept auth.json carries an id to compare; the kept identity.json is an
                // empty object, for which silence and no .corrupt file are enough.
                if (file == "auth.json") Assert.Equal("Kept123", uid);
                return;
            }
            var line = Assert.Single(lines);
            Assert.Contains(file + " was damaged", line);
            Assert.Contains(corrupt, line);
            // The copy holds the damaged text unchanged, so nothing the player had is lost by
            // signing in anew.
            Assert.Equal(content, File.ReadAllText(corrupt));
            // The new state is written as a sound file, read back as it is on the next start.
            var again = new LocalAuth(Path.Combine(folder, "auth.json"), new LocalIdentity(Path.Combine(folder, "identity.json")), lines.Add);
            // The second start reads the file that the first one wrote: the same uid comes back
            // and the list still holds one line, so the damage is reported once and not at the
            // next start.
            Assert.Equal(uid, (await again.SignInAnonymouslyAsync()).User.UserId);
            Assert.Single(lines);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(GoogleAuthProvider.ProviderId)]
    [InlineData(AppleAuthProvider.ProviderId)]
    public async Task A_federated_profile_signs_in_as_one_user_of_its_own(string provider)
    {
        using var f = new ServicesFixture();
        var anonymous = (await f.S.Auth.SignInAnonymouslyAsync()).User.UserId;
        var token = await f.S.Identity.SignInAsync(provider);
        // The two routes, a token turned into a credential and the provider flow, must lead to one
        // UserId, or a player would get a second account by choosing the other route.
        var viaCredential = await f.S.Auth.SignInWithCredentialAsync(new Credential(provider, token, null));
        var viaFlow = await f.S.Auth.SignInWithProviderAsync(new FederatedProviderData(provider, new Dictionary<string, string>()));
        Assert.Equal(viaCredential.User.UserId, viaFlow.User.UserId);
        Assert.NotEqual(anonymous, viaFlow.User.UserId);
        Assert.Equal(provider, viaFlow.User.ProviderId);
        // The flow hands back the player's own token, which the identity vouches for.
        Assert.NotNull(f.S.Identity.Verify(provider, viaFlow.IdToken));
    }

    [Fact]
    public async Task A_credential_the_identity_did_not_issue_or_issued_before_the_last_sign_in_is_refused()
    {
        using var f = new ServicesFixture();
        // The second sign-in with the same provider supersedes the first token, so "old" was once
        // valid and is refused for its age alone.
        var old = await f.S.Identity.SignInAsync(GoogleAuthProvider.ProviderId);
        await f.S.Identity.SignInAsync(GoogleAuthProvider.ProviderId);
        foreach (var token in new[] { old, "made-up", "" })
            await Assert.ThrowsAnyAsync<Exception>(() => f.S.Auth.SignInWithCredentialAsync(GoogleAuthProvider.GetCredential(token, null)));
        // A Google token is no Apple token.
        var google = await f.S.Identity.SignInAsync(GoogleAuthProvider.ProviderId);
        // The token is the current one here, so only the provider named in the credential is
        // wrong: a token counts for the provider it was issued for.
        await Assert.ThrowsAnyAsync<Exception>(() => f.S.Auth.SignInWithCredentialAsync(new Credential(AppleAuthProvider.ProviderId, google, null)));
        Assert.Null(f.S.Auth.CurrentUser);
    }

    [Theory]
    [InlineData(IdentityOutcome.Fail, false)]
    [InlineData(IdentityOutcome.Cancel, true)]
    public async Task A_refused_or_cancelled_provider_sign_in_faults_or_cancels_the_task_and_signs_nobody_in(IdentityOutcome outcome, bool cancelled)
    {
        using var f = new ServicesFixture();
        // The outcome is set before the sign-in starts, and the delegate ignores its argument, so
        // it holds for whichever provider is asked.
        f.S.Identity.Outcome = _ => outcome;
        var sign = f.S.Auth.SignInWithProviderAsync(new FederatedProviderData(AppleAuthProvider.ProviderId, new Dictionary<string, string>()));
        // Awaiting throws for a faulted and for a cancelled task alike, so ThrowsAnyAsync takes
        // both and IsCanceled then tells them apart. The task is kept in a variable for that
        // second look.
        await Assert.ThrowsAnyAsync<Exception>(() => sign);
        Assert.Equal(cancelled, sign.IsCanceled);
        Assert.Null(f.S.Auth.CurrentUser);
    }

    [Theory]
    [InlineData(FaultKind.Fail)]
    [InlineData(FaultKind.Cancel)]
    public async Task Injected_faults_reach_the_anonymous_sign_in(FaultKind kind)
    {
        using var f = new ServicesFixture();
        // The injector answers with a fault for whatever operation it is asked about; Fail must
        // end in a faulted task and Cancel in a cancelled one, with no user set in either case.
        f.S.Auth.FaultInjector = _ => kind == FaultKind.Fail ? Fault.Fail() : Fault.Cancel();
        var sign = f.S.Auth.SignInAnonymouslyAsync();
        await Assert.ThrowsAnyAsync<Exception>(() => sign);
        Assert.Equal(kind == FaultKind.Cancel, sign.IsCanceled);
        Assert.Null(f.S.Auth.CurrentUser);
    }
}
