using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The operators' coupon maker (the game never runs it): fresh codes, and the database records for
/// them, one JSON object keyed by code, ready to go under "Users/Coupon/". Each made coupon grants
/// <see cref="count"/> of <see cref="itemName"/> and allows <see cref="remainingNumber"/> uses in all.
/// The files go to <see cref="folder"/> (the application's data folder unless set).
/// </summary>
public sealed class CouponMaker
{
    /// <summary>Codes made per run.</summary>
    public int couponCount = 3;
    /// <summary>Letters per code.</summary>
    public int codeSize = 12;
    /// <summary>The reward of every made coupon, and its count.</summary>
    public string itemName = "SoulStone";
    public int count = 12000;
    /// <summary>Uses each made coupon allows, by all players together.</summary>
    public int remainingNumber = 1;
    /// <summary>The codes of the run, one a line.</summary>
    public string codes = "";
    /// <summary>The letters of a code: capitals without I, L and O (never read as 1 or 0).</summary>
    public string useAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ";
    /// <summary>Where the files are written; the application's data folder when null.</summary>
    public string? folder;

    public const string JsonFile = "CouponJsonTxt", CodesFile = "CouponTxt", CodeOnlyFile = "CouponCodeTxt";

    string Folder => folder ?? Device.dataPath;

    /// <summary>
    /// Makes the run's coupons: the JSON of their records to <see cref="JsonFile"/>, their codes to
    /// <see cref="CodesFile"/>; false when a file could not be written (its error is logged).
    /// </summary>
    public bool CreateCouponCodeAndJson()
    {
        codes = "";
        var json = CreateCouponJson(); // fills the codes
        var written = WriteTextToFile(Path.Combine(Folder, CodesFile), codes) && json;
        Index.Log(codes);
        codes = "";
        return written;
    }

    /// <summary>The records of <see cref="couponCount"/> fresh coupons as one JSON object, to <see cref="JsonFile"/>.</summary>
    public bool CreateCouponJson() => WriteTextToFile(Path.Combine(Folder, JsonFile), "{" + CouponJsonTemplet() + "}");

    /// <summary><see cref="couponCount"/> fresh codes, one a line, to <see cref="CodeOnlyFile"/> (no records).</summary>
    public bool CreateCode()
    {
        var text = new StringBuilder();
        for (var i = 0; i < couponCount; i++) text.Append(Code()).Append('\n');
        return WriteTextToFile(Path.Combine(Folder, CodeOnlyFile), text.ToString());
    }

    /// <summary>
    /// A fresh code: <see cref="codeSize"/> letters of <see cref="useAlphabet"/>, a "-" before the 5th and the
    /// 9th ("ABCD-EFGH-JKMN" with the defaults). The letters come from the system's secure random source:
    /// a coupon's code is all that stands between a player and its rewards.
    /// </summary>
    public string Code()
    {
        var code = new StringBuilder(codeSize + 2);
        for (var i = 0; i < codeSize; i++)
        {
            if (i is 4 or 8) code.Append('-');
            code.Append(useAlphabet[RandomNumberGenerator.GetInt32(useAlphabet.Length)]);
        }
        return code.ToString();
    }

    /// <summary>One coupon: a fresh code (kept in <see cref="codes"/>) as the key of its record.</summary>
    public string Coupon()
    {
        var code = Code();
        codes += code + "\n";
        return string.Format(CultureInfo.InvariantCulture, RecordFormat, JsonSerializer.Serialize(code), JsonSerializer.Serialize(itemName),
            JsonSerializer.Serialize(count.ToString(CultureInfo.InvariantCulture)), remainingNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The records of <see cref="couponCount"/> coupons, joined by commas.</summary>
    public string CouponJsonTemplet()
    {
        var records = new List<string>(couponCount);
        for (var i = 0; i < couponCount; i++) records.Add(Coupon());
        return string.Join(",", records);
    }

    static readonly CompositeFormat RecordFormat = CompositeFormat.Parse(CouponTemplet());

    /// <summary>The layout of one record: {0} the code, {1} the item's name, {2} its count (a JSON text), {3} the uses.</summary>
    public static string CouponTemplet() =>
        "\n\t{0}: {{\n\t\t\"Item\": {{\n\t\t\t{1}: {2}\n\t\t}},\n\t\t\"RemainingNumber\": {3}\n\t}}";

    /// <summary>Writes the whole text; false (with the error logged) when it cannot.</summary>
    public static bool WriteTextToFile(string path, string content)
    {
        try
        {
            File.WriteAllText(path, content);
            Index.Log("파일에 텍스트가 성공적으로 저장되었습니다.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Index.LogError("파일 쓰기 오류: " + e.Message);
            return false;
        }
    }

    /// <summary>The whole text of the file; none when it cannot be read.</summary>
    public static string? ReadTextFromFile(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Index.LogError("파일 읽기 오류: " + e.Message);
            return null;
        }
    }
}
