using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The egg slot: a bet of gold and feed drops six eggs of six kinds into two rows of three; each
/// matching column and row multiplies the gold bet back. Kind 4 pays double, kind 5 calls the
/// carriage, whose own egg pays extra on the lines of its kind while it stands by.
/// </summary>
public partial class Windmaill : Window
{
    public const long BET_GOLD = 10000, BET_FEED = 1;
    public const int FEED_SIZE = 2;
    /// <summary>The kind that pays double and the kind that calls the carriage.</summary>
    public const int DoubleEgg = 4, CarriageEgg = 5;

    /// <summary>Each position's egg kind: 0, 1, 2 the top row, 3, 4, 5 the bottom row.</summary>
    public int[] pick = new int[6];
    /// <summary>The egg pictures by kind, and the grid's images by position.</summary>
    public Sprite?[] eggs = new Sprite?[6];
    public Image[] img_Eggs = [];

    public int betSize = 1;
    public long bet_Gold = BET_GOLD, bet_Feed = BET_FEED;
    public bool isGame;
    public long lostGold, wonGold;
    public int winCombo, multiply, number;
    public bool isCarriage;
    public int carriageEgg;
    public float carriageCool;
    public int carriageCoolTime = 100;
    public const int CARRIAGE_TIME_MAX = 600;
    public Vector2 cSize = new(1.25f, 1.25f);
    public int coin_Min = 5, coin_Max = 10;

    public Button? gameBut;
    public Text? txtFeed, txtGold, txt_Bet_Feed, txt_Bet_Gold, txt_Lost_Gold, txt_Won_Gold;
    public Text[] txt_xN = [];
    public GameObject[] VeritcalBar = [], horizontailityBar = [];
    public ParticleSystem[] finaleParticles = [];
    public GameObject? carriageBingo, eggParticle;
    public RectTransform? carriageAnim;
    public Image? imgCarriageEgg;
    public RectTransform? coinRTra, msgParent;

    /// <summary>The grid is dropping its eggs (the game button is off until the game is decided).</summary>
    public bool isRolling;
    bool carriageMoving;
    Coroutine? winWork, carriageWork;

    /// <summary>The positions of the three columns and the two rows.</summary>
    public static readonly (int a, int b)[] Columns = [(0, 3), (1, 4), (2, 5)];
    public static readonly (int a, int b, int c)[] Rows = [(0, 1, 2), (3, 4, 5)];

    /// <summary>The lines a grid makes: 2 for each row of three alike, 1 for each column of two alike (0 to 7).</summary>
    public static int LineCount(IReadOnlyList<int> p)
    {
        var c = 0;
        foreach (var (a, b, d) in Rows) if (p[a] == p[b] && p[b] == p[d]) c += 2;
        foreach (var (a, b) in Columns) if (p[a] == p[b]) c++;
        return c;
    }

    UserStatus.UserData? User => UserStatus.ins.user;
    long Feed => User?.feed ?? 0;
    long Gold => User?.gold ?? 0;

    // ---- showing ----

    public void Init()
    {
        Show();
        Refresh();
    }

    public override void Start()
    {
        base.Start();
        betSize = 1;
        Refresh();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        AudioManager.ins.EventShot();
        Refresh();
    }

    public override void OnDisable()
    {
        isCarriage = carriageMoving = false;
        number = multiply = winCombo = 0;
        lostGold = wonGold = 0;
        isRolling = false;
        eggParticle?.SetActive(false);
        base.OnDisable();
        foreach (var t in txt_xN)
        {
            t.text = "";
            t.gameObject.SetActive(false);
        }
        if (gameBut != null) gameBut.interactable = true;
        AudioManager.ins?.Cresendo();
        foreach (var bar in VeritcalBar) bar.SetActive(false);
        foreach (var bar in horizontailityBar) bar.SetActive(false);
        if (carriageAnim != null) carriageAnim.gameObject.SetActive(false);
        carriageBingo?.SetActive(false);
        for (var i = 0; i < img_Eggs.Length; i++) img_Eggs[i].rectTransform.localScale = Vector3.One;
    }

    /// <summary>The counters, the bet texts and their colours, and whether the player can play.</summary>
    public void Refresh()
    {
        if (txtFeed != null) txtFeed.text = Index.GetMoneyString(Feed, true);
        if (txtGold != null) txtGold.text = Index.GetMoneyString(Gold, true);
        if (txt_Bet_Feed != null)
        {
            txt_Bet_Feed.text = Index.GetText("UI/Windmaill_BetFeed", "#1", Index.GetMoneyString(bet_Feed, true));
            txt_Bet_Feed.color = Feed < bet_Feed ? new Color(1, 0, 0, 1) : Color.white;
        }
        if (txt_Bet_Gold != null)
        {
            txt_Bet_Gold.text = Index.GetMoneyString(bet_Gold, true);
            txt_Bet_Gold.color = Gold < bet_Gold ? new Color(1, 0, 0, 1) : Color.white;
        }
        isGame = Feed >= bet_Feed && Gold >= bet_Gold;
        if (txt_Lost_Gold != null) txt_Lost_Gold.text = Index.GetMoneyString(lostGold, true);
        if (txt_Won_Gold != null) txt_Won_Gold.text = Index.GetMoneyString(wonGold, true);
        UIManager.ins.newOnes?.Init();
    }

    // ---- bets ----

    bool Playing => gameBut != null && !gameBut.interactable;

    static long FeedFor(long size) => (size + 1) / FEED_SIZE;

    public void Click_Min()
    {
        if (Playing) return;
        betSize = 1;
        bet_Feed = BET_FEED;
        bet_Gold = BET_GOLD;
        Refresh();
        AudioManager.ins.Click(0);
    }

    public void Click_Minus()
    {
        if (Playing) return;
        betSize = Math.Max(betSize - 1, 1);
        bet_Gold = betSize * BET_GOLD;
        bet_Feed = FeedFor(betSize);
        Refresh();
        BetSound();
    }

    public void Click_Plus()
    {
        if (Playing) return;
        if (betSize < int.MaxValue && (betSize + 1) * BET_GOLD <= Gold)
        {
            betSize++;
            bet_Gold = betSize * BET_GOLD;
        }
        bet_Feed = FeedFor(betSize);
        Refresh();
        BetSound();
    }

    /// <summary>
    /// The highest bet the player can cover: as many steps as the feed allows (one feed for two
    /// steps) and the gold pays for, computed at once; the feed bet is half the steps, at least one.
    /// </summary>
    public void Click_Max()
    {
        if (Playing) return;
        var byFeed = Feed > long.MaxValue / FEED_SIZE ? long.MaxValue : Math.Max(0, Feed) * FEED_SIZE;
        var byGold = Math.Max(0, Gold) / BET_GOLD;
        betSize = (int)Math.Min(Math.Min(byFeed, byGold), int.MaxValue);
        bet_Gold = betSize * BET_GOLD;
        bet_Feed = Math.Max(betSize / FEED_SIZE, 1);
        if (bet_Gold == 0) bet_Gold = BET_GOLD;
        Refresh();
        AudioManager.ins.Click(0);
    }

    void BetSound()
    {
        if (isGame) AudioManager.ins.Click(0);
        else AudioManager.ins.Wrong(0);
    }

    // ---- a game ----

    /// <summary>The play button: the feed and the gold bet are taken, then the eggs drop.</summary>
    public void GameBut()
    {
        if (Playing || User is not { } user) return;
        if (user.feed < bet_Feed)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        if (!UserStatus.ins.Payment(Index.PayType.GOLD, bet_Gold, Spending.Windmill))
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        user.feed -= bet_Feed;
        lostGold += bet_Gold;
        if (gameBut != null) gameBut.interactable = false;
        Counters.Add(ShopCount.windmillGames);
        Refresh();
        SetGame();
        AudioManager.ins.Click(0);
        QuestManager.ins.QuestUpdate_Type("Windmaill_Game", 1);
        QuestManager.ins.QuestUpdate_Type("Use_Feed", bet_Feed);
    }

    /// <summary>Rolls the six eggs and drops them into the grid.</summary>
    public void SetGame()
    {
        for (var i = 0; i < pick.Length; i++)
        {
            pick[i] = Index.random.Next(0, 6);
            if (i < img_Eggs.Length) img_Eggs[i].sprite = eggs[pick[i]];
        }
        isRolling = true;
        StartCoroutine(DropWork());
    }

    /// <summary>The grid's drop: each egg falls into its nest in turn, then the game is decided.</summary>
    IEnumerator DropWork()
    {
        var homes = img_Eggs.Select(e => e.rectTransform.anchoredPosition).ToArray();
        foreach (var e in img_Eggs) e.gameObject.SetActive(false);
        for (var i = 0; i < img_Eggs.Length; i++)
        {
            var egg = img_Eggs[i].rectTransform;
            egg.gameObject.SetActive(true);
            for (var t = 0f; t < DropTime; t += Time.deltaTime)
            {
                var k = t / DropTime;
                egg.anchoredPosition = homes[i] + new Vector2(0, DropHeight * (1 - k * k));
                yield return null;
            }
            egg.anchoredPosition = homes[i];
            EggDropSound();
        }
        isRolling = false;
        AniDone();
    }

    const float DropTime = 0.18f, DropHeight = 260f;

    public void EggDropSound() => AudioManager.ins.Windmaill_Egg();

    /// <summary>The eggs have landed: no line loses the game, any line starts the reveal.</summary>
    public void AniDone()
    {
        var c = LineCount(pick);
        if (c == 0)
        {
            winCombo = 0;
            QuestManager.ins.QuestUpdate_Type("Windmaill_Fail", 1);
            if (gameBut != null) gameBut.interactable = true;
            Refresh();
            return;
        }
        var audio = AudioManager.ins;
        if (audio.audioData.windmaillWin.Length > 0)
            audio.WindmaillWin(Math.Min(c, audio.audioData.windmaillWin.Length - 1));
        winCombo++;
        QuestManager.ins.QuestUpdate_Type("Windmaill_Win", 1);
        if (winCombo >= 2) QuestManager.ins.QuestUpdate_Type("Windmaill_Combo_" + winCombo, 1);
        if (c >= 2) QuestManager.ins.QuestUpdate_Type("Windmaill_Line_" + c, 1);
        winWork = StartCoroutine(WinEvent());
    }

    /// <summary>The reveal: each matching column, then each matching row, shows its bar, sends its coins and adds to the multiplier; then the gold bet times the multiplier is paid.</summary>
    public IEnumerator WinEvent()
    {
        number = multiply = 0;
        eggParticle?.SetActive(true);
        for (var k = 0; k < Columns.Length; k++)
        {
            var (a, b) = Columns[k];
            if (!WinEffect(a, b)) continue;
            Bar(VeritcalBar, k, true);
            CoinEffect(a);
            CoinEffect(b);
            Scale(cSize, a, b);
            Finale(1, a);
            yield return Index.wfs05;
            Scale(Vector2.One, a, b);
            if (CarriageWin(pick[a])) yield return Index.wfs05;
            Bar(VeritcalBar, k, false);
        }
        for (var k = 0; k < Rows.Length; k++)
        {
            var (a, b, c) = Rows[k];
            if (!WinEffect(a, b, c)) continue;
            Bar(horizontailityBar, k, true);
            CoinEffect(a);
            CoinEffect(b);
            CoinEffect(c);
            Scale(cSize, a, b, c);
            Finale(2, b);
            yield return Index.wfs05;
            Scale(Vector2.One, a, b, c);
            if (CarriageWin(pick[a])) yield return Index.wfs05;
            Bar(horizontailityBar, k, false);
        }
        yield return Index.wfs1;
        foreach (var t in txt_xN) t.gameObject.SetActive(false);
        eggParticle?.SetActive(false);
        Pay(bet_Gold * multiply);
        if (gameBut != null) gameBut.interactable = true;
        number = multiply = 0;
        Refresh();
        winWork = null;
    }

    void Pay(long payout)
    {
        if (payout <= 0 || User == null) return;
        if (msgParent != null && txtGold != null)
            MsgManager.ins.GoUpMsg_Window("+" + Index.GetMoneyString(payout, true), txtGold.rectTransform.position.X, txtGold.rectTransform.position.Y, msgParent);
        QuestManager.ins.QuestUpdate_Type("Get_Gold", payout);
        UserStatus.ins.AddGold(payout, false);
        wonGold += payout;
    }

    /// <summary>A column of two alike: +1 (one label), +2 (two labels) for the double kind; the carriage's kind calls it.</summary>
    public bool WinEffect(int a, int b)
    {
        if (pick[a] != pick[b]) return false;
        var labels = pick[a] == DoubleEgg ? 2 : 1;
        for (var i = 0; i < labels; i++)
        {
            AudioManager.ins.WindmaillWin(number + 1);
            Label();
        }
        multiply += labels;
        if (pick[a] == CarriageEgg) CarriageOn();
        return true;
    }

    /// <summary>A row of three alike: +2 (two labels), +4 (three labels) for the double kind; the carriage's kind calls it.</summary>
    public bool WinEffect(int a, int b, int c)
    {
        if (pick[a] != pick[b] || pick[b] != pick[c]) return false;
        var labels = pick[a] == DoubleEgg ? 3 : 2;
        for (var i = 0; i < labels; i++)
        {
            if (i < labels - 1) AudioManager.ins.WindmaillWin(number + 1);
            Label();
        }
        multiply += pick[a] == DoubleEgg ? 4 : 2;
        if (pick[a] == CarriageEgg) CarriageOn();
        return true;
    }

    /// <summary>The carriage's bonus on a line of its own kind while it stands by: +1, +3 for the double kind, +4 for its calling kind.</summary>
    public bool CarriageWin(int i)
    {
        if (!isCarriage || i != carriageEgg) return false;
        multiply += i switch { DoubleEgg => 3, CarriageEgg => 4, _ => 1 };
        Label();
        if (carriageBingo != null)
        {
            carriageBingo.SetActive(false);
            carriageBingo.SetActive(true);
        }
        AudioManager.ins.Windmaill_Carriage();
        return true;
    }

    /// <summary>The next bonus label reads "+" and the gold bet; past the last label the last one is written again.</summary>
    void Label()
    {
        if (txt_xN.Length == 0) return;
        var t = txt_xN[Math.Min(number, txt_xN.Length - 1)];
        t.text = "+" + Index.GetMoneyString(bet_Gold, true);
        t.gameObject.SetActive(true);
        if (number < txt_xN.Length) number++;
    }

    static void Bar(GameObject[] bars, int k, bool on)
    {
        if (k < bars.Length) bars[k].SetActive(on);
    }

    void Scale(Vector2 s, params int[] positions)
    {
        foreach (var p in positions)
            if (p < img_Eggs.Length) img_Eggs[p].rectTransform.localScale = new Vector3(s.X, s.Y, 1);
    }

    void Finale(int count, int at)
    {
        if (finaleParticles.Length == 0) finaleParticles = MakeFinale();
        for (var i = 0; i < count && at < img_Eggs.Length; i++)
            ShopKit.Play(finaleParticles[Index.random.Next(0, finaleParticles.Length)], img_Eggs[at].transform);
        AudioManager.ins.CoinShower();
    }

    void CoinEffect(int position)
    {
        if (position >= img_Eggs.Length) return;
        var at = img_Eggs[position].rectTransform.position;
        CoinEffect(at.X, at.Y);
    }

    // ---- the carriage ----

    public override void Update()
    {
        base.Update();
        carriageCool += Time.deltaTime;
        if (carriageCool <= carriageCoolTime) return;
        carriageCool = 0;
        carriageCoolTime = Index.random.Next(100, CARRIAGE_TIME_MAX);
        if (!isCarriage && Index.random.Next(0, 100) < 50) CarriageOn();
    }

    /// <summary>Calls the carriage when none is there: it brings an egg of a random kind and stands by a while.</summary>
    public void CarriageOn()
    {
        if (isCarriage || carriageMoving) return;
        carriageEgg = Index.random.Next(0, 6);
        if (imgCarriageEgg != null) imgCarriageEgg.sprite = eggs[carriageEgg];
        carriageMoving = true;
        carriageWork = StartCoroutine(CarriageWork());
    }

    const float CarriageRide = 1.2f, CarriageStay = 20f;

    /// <summary>The carriage's ride: in from the left to its stand, a stay, then out to the right.</summary>
    IEnumerator CarriageWork()
    {
        if (carriageAnim == null) { carriageMoving = false; yield break; }
        var stand = CarriageStand;
        carriageAnim.gameObject.SetActive(true);
        for (var t = 0f; t < CarriageRide; t += Time.deltaTime)
        {
            carriageAnim.anchoredPosition = Vector2.Lerp(stand - new Vector2(CarriageTravel, 0), stand, t / CarriageRide);
            yield return null;
        }
        carriageAnim.anchoredPosition = stand;
        CarrigeEventOn();
        for (var t = 0f; t < CarriageStay; t += Time.deltaTime) yield return null;
        CarrigeEventOff();
        for (var t = 0f; t < CarriageRide; t += Time.deltaTime)
        {
            carriageAnim.anchoredPosition = Vector2.Lerp(stand, stand + new Vector2(CarriageTravel, 0), t / CarriageRide);
            yield return null;
        }
        carriageAnim.gameObject.SetActive(false);
        carriageAnim.anchoredPosition = stand;
        carriageMoving = false;
        carriageWork = null;
    }

    static readonly Vector2 CarriageStand = new(-150, 218);
    const float CarriageTravel = 330;

    public void CarrigeEventOn() => isCarriage = true;
    public void CarrigeEventOff() => isCarriage = false;
    public void CarriageOff() { }

    /// <summary>The help button.</summary>
    public void WhatisWindmaill() => WindowManager.ins.MsgWindow(null, Index.GetText("Info/WhatisWindMaill"), Index.GetText("UI/Help"));
}
