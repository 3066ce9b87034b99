using System.Security.Cryptography;
using Tenwave.Engine;
using Tenwave.Game;
using static Tenwave.Game.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class NamesTests
{
    [Fact]
    public void Sixty_three_characters_are_refused() => Assert.Equal(63, deniedChar.Distinct().Count());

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
    public void Cipher_round_trips_and_detects_a_wrong_key_or_an_altered_text()
    {
        var secret = Encrypt("비밀 text", "key one");
        Assert.NotEqual(secret, Encrypt("비밀 text", "key one")); // fresh salt and nonce each time
        Assert.Equal("비밀 text", Decrypt(secret, "key one"));
        Assert.ThrowsAny<CryptographicException>(() => Decrypt(secret, "key two"));
        var bytes = Convert.FromBase64String(secret);
        bytes[^1] ^= 1;
        Assert.ThrowsAny<CryptographicException>(() => Decrypt(Convert.ToBase64String(bytes), "key one"));
        Assert.ThrowsAny<CryptographicException>(() => Decrypt("AAAA", "key one"));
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
