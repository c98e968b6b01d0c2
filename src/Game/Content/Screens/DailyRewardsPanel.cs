/*
 * Builds the daily-reward interface under one node and wires it to the DailyRewrads component that
 * holds its state. Build creates that component first, then the opening button, the countdown, the
 * calendar, the claim announcement and finally the timer, each part storing its objects in the
 * component's fields. When an interval of device time completes, the invoker calls
 * RewardsAvailable, and between completions it feeds the countdown text. Claiming and collecting
 * run through the component's button methods, and its events refresh the menu's coins and start
 * the coin burst.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Events;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay.Helpers;
using HarborRun.Game.Presentation;
using HarborRun.Game.Retention;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// The main menu's daily-reward calendar: the button that opens it, the panel of seven day
/// cards with a claim button, the panel that announces the coins, and the invoker that unlocks
/// a day for every day of device time that passes.
/// </summary>
internal static class DailyRewardsPanel
{
    /// <summary>One reward day of device time.</summary>
    public const int RewardIntervalSeconds = 24 * 60 * 60;

    /// <summary>
    /// The array's length sets the number of cards and the total given to the rewards component,
    /// and its last entry gets the special look. The row width in Calendar is written for seven
    /// days, so adding a day means changing that too.
    /// </summary>
    public static readonly int[] DayCoins = { 100, 150, 200, 250, 300, 400, 600 };

    private static readonly Color CardFace = new(0.86f, 0.93f, 1f);
    private static readonly Color Claimed = new(0.18f, 0.72f, 0.3f);
    private static readonly Lazy<Sprite> GiftSprite = new(PaintGift);

    /// <param name="coinsTxt">The menu's coin balance, refreshed when the coins are collected.</param>
    /// <param name="watchVideo">The menu's video for coins, offered in the calendar too.</param>
    public static DailyRewrads Build(Transform root, Text? coinsTxt, Action onCoinsUpdated, Action watchVideo, Func<Action, Action> withClick)
    {
        // The rewards component and the invoker share this node, which is separate from the
        // panels, so closing a panel does not switch them off.
        var node = Node(root, "DailyRewards");
        var rewards = node.AddComponent<DailyRewrads>();
        rewards.totalRewardsAvailable = DayCoins.Length;
        rewards.coinsTxt = coinsTxt;
        rewards.onCoinsUpdateEvent = new GameEvent();
        rewards.onCoinsUpdateEvent.AddListener(onCoinsUpdated);

        var open = MenuWidgets.IconButton(node.Transform, "DailyRewardsButton", "DAILY GIFT", GiftSprite.Value, TopLeft, new Vector2(40, 170),
            new Vector2(400, 110), MenuArt.Primary with { FontSize = 52 }, withClick(() => rewards.Open(true)));
        // Grows the button to 1.08 of its size and back without end, 0.55 seconds each way.
        // AutoPlay is off because the rewards component receives the animation and decides when it
        // runs.
        var pulse = open.GameObject.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndValue = new Vector3(1.08f);
        pulse.Duration = 0.55f;
        pulse.Loops = -1;
        pulse.LoopType = LoopType.Yoyo;
        pulse.Ease = Ease.InOutSine;
        pulse.AutoPlay = false;
        rewards.mainMenuDailyRewardsAnimation = pulse;


        // Coins fly from the announcement to the balance as they are collected.
        rewards.onCoinsCollected = new GameEvent();
        // The end point is a fixed position up and to the right, not read from the coin label, so
        // moving the balance on the menu means changing it here.
        rewards.onCoinsCollected.AddListener(() => CoinBurst.Spawn(root, MenuArt.Coin, new Vector2(0, -40), new Vector2(740, -445)));

        // Created before the calendar, which gives it its text, and before the invoker, which
        // sends it the interval updates.
        var countdown = node.AddComponent<DailyRewardCountdown>();
        countdown.rewards = rewards;
        Calendar(node.Transform, rewards, countdown, watchVideo, withClick);
        ClaimedPanel(node.Transform, rewards, withClick);
        // Built after the panels so the amount shows above them.
        var collected = Label(node.Transform, "DailyRewardCollectedText", "", 72, TopRight, new Vector2(-410, 45), new Vector2(300, 100),
            MenuArt.Gold, bold: true, outline: true);
        collected.GameObject.SetActive(false);
        rewards.collectedMessageTxt = collected;

        // Comes last so that the panels, cards and texts are in place before the interval
        // callbacks are connected.
        Invoker(node, rewards, countdown);
        return rewards;
    }

    private static void Calendar(Transform parent, DailyRewrads rewards, DailyRewardCountdown countdown, Action watchVideo, Func<Action, Action> withClick)
    {
        var panel = Dialog(parent, "DailyRewardPanel", "DAILY REWARDS", new Vector2(1700, 820), MenuArt.Reward.Face);
        var card = panel.Transform.Find("Card")!;
        Label(card, "DailyRewardSubtitle", "Come back every day: each new day adds a gift. Missed days wait for you.", 40, Top,
            new Vector2(0, 140), new Vector2(1500, 60), MenuArt.Ink);
        // Seven cards at a step of 210 with the last gap of 20 removed give 1450. The seventh card
        // starts at 1260 and is 190 wide, so it ends exactly there, and the row is centred in the
        // 1700 wide dialog.
        var row = Node(card, "Days", Top, new Vector2(0, 230), new Vector2(7 * 210 - 20, 340));
        for (int i = 0; i < DayCoins.Length; i++)
            rewards.rewardItemList.Add(Day(row.Transform, i, new Vector2(i * 210, 0)));
        // The claim button covers 40 to 160 units above the card's bottom edge, so a text raised
        // by 175 clears it.
        countdown.nextRewardTxt = Label(card, "NextRewardText", "", 38, Bottom, new Vector2(0, -175), new Vector2(1200, 56), MenuArt.Sea, bold: true);
        var claim = Button(card, "ClaimButton", "CLAIM", Bottom, new Vector2(0, -40), new Vector2(420, 120), MenuArt.Primary,
            withClick(rewards.ClaimBtnPressed));
        claim.GameObject.AddComponent<MainAction>();
        // Starts hidden; the rewards component gets the object and controls when it shows.
        claim.GameObject.SetActive(false);
        rewards.claimBtnObj = claim.GameObject;
        // A little after the calendar opens, the video for coins shows beside the claim button, usable only with a video ready.
        var offer = Node(card, "DailyVideoOffer", BottomRight, new Vector2(-40, -40), new Vector2(360, 120));
        var video = MenuWidgets.IconButton(offer.Transform, "DailyVideoCoinsButton", "+500", MenuArt.Video, Center, Vector2.Zero,
            new Vector2(360, 120), MenuArt.Reward, withClick(watchVideo));
        // The button starts inactive, so the component that reveals it sits on the offer node
        // instead. The button has to remain that node's first child.
        video.GameObject.SetActive(false);
        offer.AddComponent<AcitivateFirstChild>();
        Button(card, "DailyRewardCloseButton", "X", TopRight, new Vector2(-14, 14), new Vector2(92, 92), MenuArt.Danger,
            withClick(() => rewards.Close(true)), decorated: false).GameObject.AddComponent<BackAction>();
        panel.SetActive(false);
        rewards.panelObj = panel;
    }

    /// <summary>
    /// Builds one card with its ready, locked and claimed looks stacked in it, so a change of state
    /// only switches groups and rebuilds nothing. Creation order is drawing order: the glow lies
    /// under the face, the lock shade and claimed tint over it.
    /// </summary>
    private static RewardItem Day(Transform row, int index, Vector2 at)
    {
        var day = Node(row, "Day" + (index + 1), TopLeft, at, new Vector2(190, 340));
        var item = day.AddComponent<RewardItem>();
        item.rewardAmount = DayCoins[index];
        var t = day.Transform;
        bool last = index == DayCoins.Length - 1;

        // The glow sits behind the card face, so it is built first.
        var ready = Node(t, "ReadyToClaim");
        var glow = Panel(ready.Transform, "Glow", MenuArt.Gold, MenuArt.Rounded);
        // Negative margins push the glow 12 units past each edge, giving 214 by 364 around a 190
        // by 340 card; without them the face would hide it.
        RectOf(glow.GameObject).Stretch(-12, -12, -12, -12);
        var breathe = glow.GameObject.AddComponent<TweenAnimation>();
        breathe.Kind = TweenAnimationKind.Fade;
        // EndValue is a vector whatever the kind of animation, so the fade's target of 0.35 fills
        // all three components.
        breathe.EndValue = new Vector3(0.35f);
        breathe.Duration = 0.7f;
        breathe.Loops = -1;
        breathe.LoopType = LoopType.Yoyo;
        breathe.Ease = Ease.InOutSine;

        Panel(t, "Face", last ? new Color(1f, 0.93f, 0.75f) : CardFace, MenuArt.Rounded);
        Image(t, "DayBand", Top, Vector2.Zero, new Vector2(190, 70), last ? MenuArt.Reward.Face : MenuArt.Sea, MenuArt.Rounded);
        item.levelNumTxt = Label(t, "DayNumber", "DAY " + (index + 1), 40, Top, new Vector2(0, 6), new Vector2(180, 60), Color.White, bold: true);
        Image(t, "Coin", Center, new Vector2(0, -10), last ? new Vector2(120, 120) : new Vector2(100, 100), Color.White, MenuArt.Coin);
        Label(t, "Amount", DayCoins[index].ToString(), 48, Bottom, new Vector2(0, -58), new Vector2(180, 60), MenuArt.Ink, bold: true);

        var locked = Node(t, "Locked");
        Panel(locked.Transform, "Shade", new Color(0.05f, 0.1f, 0.2f, 0.5f), MenuArt.Rounded);
        Image(locked.Transform, "LockIcon", TopRight, new Vector2(-8, 78), new Vector2(56, 56), Color.White, MenuArt.Lock);

        var claimed = Node(t, "Claimed");
        Panel(claimed.Transform, "Tint", Claimed.WithAlpha(0.35f), MenuArt.Rounded);
        Image(claimed.Transform, "Tick", Center, new Vector2(0, -10), new Vector2(120, 120), Color.White, MenuArt.Check);
        Label(claimed.Transform, "ClaimedLabel", "CLAIMED", 32, Bottom, new Vector2(0, -14), new Vector2(180, 44), Claimed, bold: true);

        // The timer is separate from the three state groups and starts hidden, so it can appear
        // independently of the card's look.
        var timer = Image(t, "Timer", Bottom, new Vector2(0, -10), new Vector2(176, 50), MenuArt.Navy.WithAlpha(0.9f), MenuArt.Pill);
        item.timerTxt = Label(timer.Transform, "TimerText", "", 30, Center, Vector2.Zero, new Vector2(166, 44), Color.White, bold: true);
        item.timerObj = timer.GameObject;
        timer.GameObject.SetActive(false);

        item.lockedStateObj = locked;
        item.readyToClaimStateObj = ready;
        item.claimedStateObj = claimed;
        // The state groups must be assigned before this call, which puts the new card in its
        // locked look.
        item.Show(RewardItem.Look.Locked);
        return item;
    }

    private static void ClaimedPanel(Transform parent, DailyRewrads rewards, Func<Action, Action> withClick)
    {
        // The dialog's own message is left empty because the announcement uses the larger label
        // below, whose text the rewards component fills in.
        var panel = MenuWidgets.MessageDialog(parent, "DailyRewardClaimedPanel", "COINS ARE COMING!", "", MenuArt.Reward.Face, out var card,
            height: 660);
        Image(card, "ClaimedCoin", Center, new Vector2(0, -70), new Vector2(170, 170), Color.White, MenuArt.Coin);
        rewards.claimedPanelDescText = Label(card, "ClaimedDescText", "", 60, Center, new Vector2(0, 70), new Vector2(900, 90), MenuArt.Ink, bold: true);
        Button(card, "DailyRewardCollectButton", "COLLECT", Bottom, new Vector2(0, -40), new Vector2(400, 110), MenuArt.Primary,
            withClick(rewards.ClaimedPanelCollectBtnPressed));
        panel.SetActive(false);
        rewards.claimedPanelObj = panel;
    }

    /// <summary>
    /// Connects device time to the rewards: a completed interval of 86,400 seconds goes to
    /// RewardsAvailable, and progress within it goes to the countdown.
    /// </summary>
    private static void Invoker(GameObject node, DailyRewrads rewards, DailyRewardCountdown countdown)
    {
        var invoker = node.AddComponent<WorldTimeFunctionInvoker>();
        var entry = new FunctionToGetInvoke
        {
            nSecondsToInvokeCompleteEvent = RewardIntervalSeconds,
            onIntervalComplete = new IntPairEvent(),
            onIntervalUpdate = new IntPairEvent(),
        };
        entry.onIntervalComplete.AddListener(rewards.RewardsAvailable);
        entry.onIntervalUpdate.AddListener(countdown.IntervalUpdate);
        // The entry joins the list only after both listeners are attached, so no interval can be
        // reported to an event nobody hears.
        invoker.functionToGetInvokeList.Add(entry);
    }

    private static Sprite PaintGift()
    {
        // Later shapes paint over earlier ones, so the lid overlaps the box and the ribbon crosses
        // both. The ribbon spans x 28 to 36, and the bows at 24 and 40 mirror each other around
        // its centre at 32.
        var p = new PixelPainter(64, 64);
        var box = new Color(0.95f, 0.3f, 0.35f);
        var ribbon = new Color(1f, 0.85f, 0.25f);
        p.RoundRect(8, 26, 48, 34, 5, box);
        p.RoundRect(4, 18, 56, 12, 4, new Color(0.85f, 0.2f, 0.28f));
        p.Rect(28, 18, 8, 42, ribbon);
        p.Circle(24, 13, 7, ribbon);
        p.Circle(40, 13, 7, ribbon);
        p.Circle(32, 17, 4, new Color(0.9f, 0.65f, 0.1f));
        return p.ToSprite("Gift");
    }
}
