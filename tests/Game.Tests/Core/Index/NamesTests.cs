/*
 * Covers the refusal of characters in names, the version code, the text cipher and the logging
 * switch of Index. The tests are independent of each other and share no fixture. Those that change
 * static values, such as Device.versionCode or isLog, keep the old value and put it back in a
 * finally block.
 */
using System.Security.Cryptography;
using Tenwave.Engine;
using Tenwave.Game.Core;
using static Tenwave.Game.Core.Index;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class NamesTests
{
    [Fact]
    public void Sixty_three_characters_are_refused() => Assert.Equal(63, deniedChar.Distinct().Count());

    /// <summary>
    /// Single Korean letters such as ㄱ are refused, while whole syllables pass. Empty and null hold
    /// nothing to refuse and give false, so a caller must check for a missing name separately.
    /// </summary>
    [Theory]
    [InlineData("Black Knight", true)]
    [InlineData("O'Neil", true)]
    [InlineData("ㄱ", true)]
    [InlineData("기사ㅋ", true)]
    [InlineData("a/b", true)]
    [InlineData("Users.Server", true)]
    [InlineData("검은기사Knight77", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Names_with_refused_characters(string? name, bool refused) => Assert.Equal(refused, InputWrongText(name));

    [Fact]
    public void Version_code_comes_from_the_device()
    {
        var was = Device.versionCode;
        try
        {
            Device.versionCode = 135;
            Assert.Equal(135, GetAppVersionCode());
        }
        finally { Device.versionCode = was; }
    }

    [Fact]
    public void Cipher_round_trips_with_a_fresh_vector_and_reads_the_standard_form()
    {
        var secret = Encrypt("비밀 text", "key one");
        Assert.NotEqual(secret, Encrypt("비밀 text", "key one")); // a fresh vector each time
        Assert.Equal("비밀 text", Decrypt(secret, "key one"));

        // The stored form is the vector followed by AES-128-CBC with PKCS#7 under the zero-padded key.
        var bytes = Convert.FromBase64String(secret);
        // Decrypting without Index.Decrypt keeps an error common to both helpers from going
        // unnoticed, and pins the layout that stored texts rely on.
        using var aes = System.Security.Cryptography.Aes.Create();
        // "key one" is 7 bytes in UTF-8, so 9 zero bytes fill it up to the 16 that AES-128 needs.
        aes.Key = System.Text.Encoding.UTF8.GetBytes("key one").Concat(new byte[9]).ToArray();
        var plain = aes.DecryptCbc(bytes.AsSpan(16), bytes.AsSpan(0, 16), System.Security.Cryptography.PaddingMode.PKCS7);
        Assert.Equal("비밀 text", System.Text.Encoding.UTF8.GetString(plain));

        // Keys longer than 16 bytes are cut: only the first 16 count.
        Assert.Equal("x", Decrypt(Encrypt("x", "0123456789abcdefEXTRA"), "0123456789abcdefOTHER"));
        // "AAAA" decodes to 3 bytes, too few to hold the 16-byte vector.
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => Decrypt("AAAA", "key one"));
    }

    [Fact]
    public void Logging_helpers_obey_the_switch()
    {
        var was = isLog;
        using var log = new LogCapture();
        try
        {
            isLog = false;
            Index.Log("a"); LogWarning("b"); LogError("c"); LogFormat("{0}", 1);
            Assert.Empty(log.lines);
            isLog = true;
            Index.Log("a"); LogWarning("b"); LogError("c"); LogFormat("{0:0.0}", 1.5);
            Assert.Equal([(LogLevel.Info, "a"), (LogLevel.Warning, "b"), (LogLevel.Error, "c"), (LogLevel.Info, "1.5")], log.lines);
        }
        finally { isLog = was; }
    }
}
