using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tenwave.Hosting.Platform;

/// <summary>
/// The keys and tokens the services are configured with. They are settings rather than constants
/// in code: the defaults are the shipped configuration, and a "platform-settings.json" file in the
/// data folder replaces any of them. None of them is ever written to a log.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform-settings.json";

    /// <summary>The advertisement mediation key (86 characters of the base64url alphabet).</summary>
    public string AdSdkKey { get; set; } = "Hb4Xn7Qc2Vm9Kd5Ls1Wf8Jp3Zr6Ty0Ug-Ne4Oa7Ik2Mq9Bs5Cw1Dx8Ev3Fy6Gz0Hu-Jl4Ko7Lm2Np9Qr5St1Uv";

    /// <summary>The one rewarded advertisement unit (16 hexadecimal digits).</summary>
    public string AdUnitId { get; set; } = "f3e07a19d24c85b0";

    /// <summary>The chat service's client key; a chat client made with another key is refused.</summary>
    public string ChatClientKey { get; set; } = "c0f7d2a9-4be1-4c3d-9a62-7d15b08e3f4c";

    /// <summary>
    /// A configured identity token for the second federated kind. Empty by default: the sign-in's own
    /// token is used, so that every player has an identity of its own.
    /// </summary>
    public string AppleIdToken { get; set; } = "";

    /// <summary>The storage bucket: for the embedded storage, its folder (relative to the data folder, or absolute).</summary>
    public string StorageBucket { get; set; } = "storage";

    /// <summary>The country the location look-up reports (a country name as the service spells it).</summary>
    public string Country { get; set; } = "South Korea";

    /// <summary>The pages of the privacy policy and of the terms of service that the terms window opens (https only).</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://tenwave.example/privacy";
    public string TermsUrl { get; set; } = "https://tenwave.example/terms";

    /// <summary>Seconds a rewarded advertisement of the stand-in runs.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>Real-money purchases go to the local test store (a confirmation, then a receipt) instead of being unavailable.</summary>
    public bool TestStore { get; set; }

    static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>The defaults, with the values of the folder's settings file when it has one.</summary>
    public static PlatformSettings Load(string dataFolder)
    {
        var file = Path.Combine(dataFolder, FileName);
        if (!File.Exists(file)) return new PlatformSettings();
        try
        {
            return JsonSerializer.Deserialize<PlatformSettings>(File.ReadAllText(file), Json) ?? new PlatformSettings();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The settings file '{file}' cannot be read: {e.Message}", e);
        }
    }
}
