using System.Security.Cryptography;
using System.Text;

namespace Tenwave.Game;

// Name checks, the application's version and a text cipher.
public static partial class Index
{
    /// <summary>Characters refused in names the player chooses: ASCII marks, Korean letters standing on their own, and the blank.</summary>
    public static string deniedChar = "!@#$%^&*()-=[];',./\\\"{}:<>?_+" + "ㅂㅈㄷㄱㅅㅛㅕㅑㅐㅔㅁㄴㅇㄹㅎㅗㅓㅏㅣㅋㅌㅊㅍㅠㅜㅡㅃㅉㄸㄲㅆㅒㅖ" + " ";

    /// <summary>Whether the text holds any refused character.</summary>
    public static bool InputWrongText(string? text) => !string.IsNullOrEmpty(text) && text.AsSpan().IndexOfAny(deniedChar) >= 0;

    /// <summary>The application's version code.</summary>
    public static int GetAppVersionCode() => Tenwave.Engine.Device.versionCode;

    const int CipherSaltBytes = 16, CipherNonceBytes = 12, CipherTagBytes = 16, CipherKeyIterations = 100_000;

    /// <summary>
    /// Encrypts a text with a pass phrase: a 256-bit key derived from the phrase (PBKDF2-SHA256 over a
    /// fresh random salt) and AES-GCM, so that a wrong phrase or an altered text is detected. The result
    /// is Base64 of salt, nonce, tag and cipher text.
    /// </summary>
    public static string Encrypt(string text, string key)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var output = new byte[CipherSaltBytes + CipherNonceBytes + CipherTagBytes + plain.Length];
        var salt = output.AsSpan(0, CipherSaltBytes);
        var nonce = output.AsSpan(CipherSaltBytes, CipherNonceBytes);
        RandomNumberGenerator.Fill(salt);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(CipherKey(key, salt), CipherTagBytes);
        aes.Encrypt(nonce, plain, output.AsSpan(CipherSaltBytes + CipherNonceBytes + CipherTagBytes),
            output.AsSpan(CipherSaltBytes + CipherNonceBytes, CipherTagBytes));
        return Convert.ToBase64String(output);
    }

    /// <summary>The text of <see cref="Encrypt"/>; throws <see cref="CryptographicException"/> for a wrong phrase or an altered text.</summary>
    public static string Decrypt(string text, string key)
    {
        var input = Convert.FromBase64String(text);
        const int head = CipherSaltBytes + CipherNonceBytes + CipherTagBytes;
        if (input.Length < head) throw new CryptographicException("The text is too short to be an encrypted text");
        var plain = new byte[input.Length - head];
        using var aes = new AesGcm(CipherKey(key, input.AsSpan(0, CipherSaltBytes)), CipherTagBytes);
        aes.Decrypt(input.AsSpan(CipherSaltBytes, CipherNonceBytes), input.AsSpan(head),
            input.AsSpan(CipherSaltBytes + CipherNonceBytes, CipherTagBytes), plain);
        return Encoding.UTF8.GetString(plain);
    }

    static byte[] CipherKey(string key, ReadOnlySpan<byte> salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(key), salt, CipherKeyIterations, HashAlgorithmName.SHA256, 32);
}
