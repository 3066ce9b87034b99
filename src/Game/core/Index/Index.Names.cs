using System.Security.Cryptography;
using System.Text;

namespace Tenwave.Game.Core;

// Name checks, the application's version and a text cipher.
public static partial class Index
{
    /// <summary>Characters refused in names the player chooses: ASCII marks, Korean letters standing on their own, and the blank.</summary>
    public static string deniedChar = "!@#$%^&*()-=[];',./\\\"{}:<>?_+" + "ㅂㅈㄷㄱㅅㅛㅕㅑㅐㅔㅁㄴㅇㄹㅎㅗㅓㅏㅣㅋㅌㅊㅍㅠㅜㅡㅃㅉㄸㄲㅆㅒㅖ" + " ";

    /// <summary>Whether the text holds any refused character.</summary>
    public static bool InputWrongText(string? text) => !string.IsNullOrEmpty(text) && text.AsSpan().IndexOfAny(deniedChar) >= 0;

    /// <summary>The application's version code.</summary>
    public static int GetAppVersionCode() => Tenwave.Engine.Device.versionCode;

    const int CipherBlockBytes = 16;

    /// <summary>
    /// Encrypts a text: AES with a 128-bit key and block in CBC mode with PKCS#7 padding over the
    /// text's UTF-8 bytes. The key is the key text's UTF-8 bytes cut or zero-padded to 16 bytes; a
    /// fresh random initialisation vector goes before the cipher text; the result is Base64.
    /// </summary>
    public static string Encrypt(string text, string key)
    {
        using var aes = CipherAes(key);
        aes.GenerateIV();
        var body = aes.EncryptCbc(Encoding.UTF8.GetBytes(text), aes.IV, PaddingMode.PKCS7);
        var output = new byte[CipherBlockBytes + body.Length];
        aes.IV.CopyTo(output, 0);
        body.CopyTo(output, CipherBlockBytes);
        return Convert.ToBase64String(output);
    }

    /// <summary>The text of <see cref="Encrypt"/>, reading the initialisation vector back from the first 16 bytes;
    /// throws <see cref="CryptographicException"/> when the text cannot be one of its results.</summary>
    public static string Decrypt(string text, string key)
    {
        var input = Convert.FromBase64String(text);
        if (input.Length < 2 * CipherBlockBytes) throw new CryptographicException("The text is too short to be an encrypted text");
        using var aes = CipherAes(key);
        var plain = aes.DecryptCbc(input.AsSpan(CipherBlockBytes), input.AsSpan(0, CipherBlockBytes), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    static Aes CipherAes(string key)
    {
        var bytes = new byte[CipherBlockBytes];
        var utf8 = Encoding.UTF8.GetBytes(key);
        utf8.AsSpan(0, Math.Min(utf8.Length, CipherBlockBytes)).CopyTo(bytes);
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }
}
