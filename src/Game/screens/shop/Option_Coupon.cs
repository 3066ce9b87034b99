using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The coupon panel: the player types a code and presses redeem. A code is tried in this order:
/// the developer's function codes (developer mode only), the account's spent coupons, the
/// game-backend service's coupons, and last the coupons of the database under "Users/Coupon/".
/// A database coupon is claimed by writing the player's entry under its "UID" node in a
/// transaction that the database's rules check (the entry absent, uses left); only a claim that
/// committed grants the rewards.
/// </summary>
public class Option_Coupon : Behaviour
{
    public InputField? inputField;
    public GameObject? alreadyUsedPanel;
    public Button? button;
    public Sprite? spriteButOn, spriteButOff;
    /// <summary>The code being handled (normalised).</summary>
    public string code = "";

    /// <summary>The database node of the coupons.</summary>
    public const string CouponRoot = "Users/Coupon/";

    /// <summary>Wipes the player's data and quits (developer mode only).</summary>
    public const string ResetCode = "QZVOK";
    /// <summary>Empties the account's spent coupons (developer mode only).</summary>
    public const string ClearSpentCode = "KLAX_VORNDUMPQYT";

    /// <summary>Makes the panel under <paramref name="parent"/> (of <paramref name="size"/>), stretched over it.</summary>
    public static GameObject Build(Transform parent, Vector2 size)
    {
        var root = UiKit.Layer(nameof(Option_Coupon), parent);
        var p = root.AddComponent<Option_Coupon>();
        // What a code gives, the code, the warning of a code used; the use button on the bottom edge.
        var rows = new Rows(root.transform, 0, 34, size.X);
        var info = UiKit.Label("txt_Info", rows.Centred(56, 560), Index.GetText("UI/Coupon_Info"), 24);
        info.resizeTextForBestFit = true;
        info.resizeTextMinSize = 16;
        info.resizeTextMaxSize = 24;
        p.inputField = UiKit.Input("inputField", rows.Gap(22).Centred(64, 520), 26, Index.GetText("UI/Coupon_Placeholder"));
        p.inputField.characterLimit = 64;
        p.button = WindowKit.Button("but_Use", WindowKit.OnBottom(root.transform, new Vector2(240, 64), 52), Index.GetText("UI/Coupon_Use"), "green", p.Click);
        var face = p.button.gameObject.GetComponent<Image>();
        p.spriteButOn = face?.sprite;
        p.spriteButOff = BundleArt.Kit("button_gray") is var (gray, _) ? gray : face?.sprite;
        p.alreadyUsedPanel = UiKit.Box("alreadyUsedPanel", rows.Centred(40, 520));
        var used = UiKit.Label("txt_AlreadyUsed", p.alreadyUsedPanel.transform, Index.GetText("UI/Coupon_AlreadyUsed"), 22,
            new Vector2(0.5f, 0.5f), new Vector2(520, 40));
        used.color = new Color(1f, 0.45f, 0.4f, 1f);
        p.alreadyUsedPanel.SetActive(false);
        return root;
    }

    /// <summary>The input as a code: upper-cased, then trimmed.</summary>
    public static string Normalize(string? input) => (input ?? "").ToUpperInvariant().Trim();

    /// <summary>A code that may name a node: 1 to 32 of A-Z, 0-9 and "-".</summary>
    public static bool IsCode(string? code) => BackendNames.IsValidCode(code);

    /// <summary>The redeem button.</summary>
    public void Click()
    {
        if (Device.internetReachability == NetworkReachability.NotReachable)
        {
            WindowManager.ins.AskWindow().Confirm(new DataManager.Confirm(),
                Index.GetText("UI/NetworkReachability_NotReachable"), Index.GetText("UI/Alarm"));
            return;
        }
        alreadyUsedPanel?.SetActive(false);
        AudioManager.ins.Click(0);
        ButOnOff(false);
        code = Normalize(inputField?.text);
        if (IsFieldWrong())
        {
            ButOnOff(true);
            return;
        }
        if (FunctionCode())
        {
            ButOnOff(true);
            return;
        }
        if (!CodeChecker())
        {
            alreadyUsedPanel?.SetActive(true);
            ButOnOff(true);
            return;
        }
        // Past this point the code becomes part of a request and a database path.
        if (!IsCode(code))
        {
            Index.LogWarning("쿠폰 코드 형식 오류 : " + code.Length + " chars");
            Refuse("UI/WrongCoupon");
            return;
        }
        if (BackEndCoupon()) return;
        // The claim runs on the player record's manager: closing the panel must not stop it between
        // the committed claim and the grant.
        UserStatus.ins.StartCoroutine(CouponDataLoad());
    }

    /// <summary>True, after telling the player, when no code was typed (empty or "/").</summary>
    public bool IsFieldWrong()
    {
        if (code.Length > 0 && code != "/") return false;
        WindowManager.ins.MsgWindow(Index.GetText("Info/InsertCouponCode"));
        AudioManager.ins.Wrong(0);
        return true;
    }

    /// <summary>The developer's function codes; true when the code was one and has been carried out.</summary>
    public bool FunctionCode()
    {
        if (!DeveloperMode.on) return false;
        switch (code)
        {
            case ResetCode:
                Index.Log("쿠폰 기능 코드 : 데이터 초기화");
                UserStatus.ins.StartCoroutine(ResetAndQuit(UserStatus.ins.ResetData()));
                return true;
            case ClearSpentCode:
                Index.Log("쿠폰 기능 코드 : 사용한 쿠폰 목록 비움");
                UserStatus.ins.user?.spendCoupon.Clear();
                return true;
            default:
                return false;
        }
    }

    static IEnumerator ResetAndQuit(Task<bool> wipe)
    {
        while (!wipe.IsCompleted) yield return Index.wfs01;
        DataManager.ins.Quit();
    }

    /// <summary>True when the code is not among the account's spent coupons.</summary>
    public bool CodeChecker() => UserStatus.ins.user?.spendCoupon.Contains(code) != true;

    /// <summary>True when the game-backend service took the code; its rewards are granted with the reward window.</summary>
    public bool BackEndCoupon()
    {
        if (BackendManager.ins.Backend is not { } backend) return false;
        var answer = backend.UseCoupon(code);
        if (!answer.IsSuccess())
        {
            Index.LogWarning("서비스 쿠폰 아님 : " + answer.StatusCode);
            return false;
        }
        var list = new List<Reward>();
        if (answer.GetReturnValuetoJSON()["itemObject"] is JsonArray items)
        {
            foreach (var element in items)
            {
                var name = element?["item"]?["ItemName"]?.ToString();
                var count = element?["itemCount"];
                if (string.IsNullOrEmpty(name) || count == null || !TryCount(count, out var n))
                {
                    Index.LogError("쿠폰 아이템을 읽을 수 없음 : " + element?.ToJsonString());
                    continue;
                }
                list.Add(new Reward(Index.StrToEnum<Index.ItemName>(name), n));
            }
        }
        if (list.Count > 0) UserStatus.ins.AddReward(list, true);
        Counters.Add(ShopCount.couponsRedeemed);
        ButOnOff(true);
        return true;
    }

    static bool TryCount(JsonNode node, out long n)
    {
        n = 0;
        if (node is JsonValue v && v.TryGetValue(out long l)) { n = l; return true; }
        var i = Index.DataToInt(node.ToString());
        n = i;
        return i != 0 || node.ToString() == "0";
    }

    /// <summary>
    /// A coupon of the database: reads its rewards and its number of uses, then claims a use for
    /// the signed-in player in a transaction on "UID/" + the user id. The rules commit the claim
    /// only while the entry is absent and uses are left (so two players can never take the last
    /// one); the rewards and the spent list follow the committed claim, and are saved.
    /// </summary>
    public IEnumerator CouponDataLoad()
    {
        var db = HostedPlatform.Database;
        // The claim is the connection's user's: the rules accept only that user's own entry.
        var uid = db?.UserId ?? "";
        if (db == null || uid.Length == 0 || UserStatus.ins.user is not { } user)
        {
            Index.LogWarning("쿠폰 조회 불가 : 데이터베이스 없음");
            Refuse("UI/WrongCoupon");
            yield break;
        }
        var node = db.RootReference.Child(CouponRoot + code);
        var remaining = node.Child("RemainingNumber").GetValueAsync();
        var items = node.Child("Item").GetValueAsync();
        while (!remaining.IsCompleted || !items.IsCompleted) yield return Index.wfs001;
        if (!remaining.IsCompletedSuccessfully || !items.IsCompletedSuccessfully || !remaining.Completed().Exists)
        {
            Refuse("UI/WrongCoupon");
            yield break;
        }
        var list = new List<Reward>();
        foreach (var child in items.Completed().Children)
        {
            var reward = new Reward(Index.StrToEnum<Index.ItemName>(child.Key), Index.DataToInt(child.Value));
            Index.Log("보상 아이템 : " + reward.reward + ", " + reward.count);
            list.Add(reward);
        }
        if (Index.DataToInt(remaining.Completed().Value) <= 0)
        {
            Refuse("UI/UsedCoupon");
            yield break;
        }
        var nickname = user.userName ?? "";
        var claim = node.Child("UID/" + uid).RunTransaction(data =>
        {
            if (data.Value != null) return TransactionResult.Abort();
            data.Value = nickname;
            return TransactionResult.Success(data);
        });
        while (!claim.IsCompleted) yield return Index.wfs001;
        if (!claim.IsCompletedSuccessfully)
        {
            var why = (claim.Exception?.InnerException as DatabaseException)?.Code;
            if (why == DatabaseErrorCode.TransactionAborted)
            {
                // This player's entry is there already: the coupon was spent by this account.
                Remember(user);
                UserStatus.ins.Save();
                alreadyUsedPanel?.SetActive(true);
                ButOnOff(true);
                yield break;
            }
            Index.LogWarning("쿠폰 사용 거절 : " + why);
            Refuse(why == DatabaseErrorCode.PermissionDenied ? "UI/UsedCoupon" : "UI/WrongCoupon");
            yield break;
        }
        Remember(user);
        if (list.Count > 0) UserStatus.ins.AddReward(list, true);
        else UserStatus.ins.Save();
        Counters.Add(ShopCount.couponsRedeemed);
        Index.Log("쿠폰 사용 완료");
        ButOnOff(true);
    }

    void Remember(UserStatus.UserData user)
    {
        if (!user.spendCoupon.Contains(code)) user.spendCoupon.Add(code);
    }

    void Refuse(string key)
    {
        WindowManager.ins.MsgWindow(Index.GetText(key));
        AudioManager.ins.Wrong(0);
        ButOnOff(true);
    }

    /// <summary>True: the input and the code are cleared and the button is usable; false: the button is unusable until the outcome.</summary>
    public void ButOnOff(bool i)
    {
        try
        {
            if (i)
            {
                if (inputField != null) inputField.text = "";
                code = "";
            }
            if (button == null) return;
            if (button.gameObject.GetComponent<Image>() is { } face && (i ? spriteButOn : spriteButOff) is { } look) face.sprite = look;
            button.interactable = i;
        }
        catch (Exception e)
        {
            Index.LogError("Option_Coupon.ButOnOff : " + e.Message);
        }
    }
}
