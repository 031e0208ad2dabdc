/*
 * Builds the daily bonus panel and hands its parts to the reward controller that runs it. Build
 * picks one of two controllers from calendarDays and reads the coin and ticket amounts from that
 * same class. A loop then makes four day cards, keeping their buttons, ticks and countdowns in
 * arrays indexed by day minus one, and these are copied into the controller's fields at the end.
 * Set calendarDays before calling Build, since a built panel keeps the controller it got.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The daily reward panel: four day cards in a row, each with its reward, a countdown until it opens, a
/// COLLECT button once it has, and a tick once collected. The controller it carries is a scene setting.
/// </summary>
public static class DailyPanelBuilder
{
    /// <summary>
    /// The panel runs on calendar days (<see cref="DailyRewardSystem"/>: waiting never loses a day) instead of
    /// the cycle that restarts when a day is missed (<see cref="fiveDayBonus"/>, the default).
    /// </summary>
    public static bool calendarDays;

    /// <summary>
    /// Four cards and three gaps take 4 * 200 + 3 * 20 = 860 units, leaving 30 on each side of the
    /// 920 wide panel.
    /// </summary>
    const float CardWidth = 200f, CardHeight = 262f, CardGap = 20f;

    public static GameObject Build(GameObject layer, MainMenuScript menu)
    {
        var (panel, card) = Panel(layer, "dailyBonusPanel", Vector2.Zero, new Vector2(920f, 470f), Dim);
        Title(card, "DAILY BONUS", Star, Orange);
        Label(card, "Come back every day: each day opens a day after the one before.", 17, TextSoft, TextAnchor.MiddleCenter, false,
            new Vector2(0f, -80f), new Vector2(860f, 24f), centred: true);
        var sound = panel.AddComponent<AudioSource>();
        sound.clip = RewardSounds.Collect;
        sound.playOnAwake = false;

        // Both arrays are read at indexes 0 to 3 below, so each needs at least four entries.
        int[] coins = calendarDays ? DailyRewardSystem.Coins : fiveDayBonus.Coins;
        int[] tickets = calendarDays ? DailyRewardSystem.TicketsOfDay : fiveDayBonus.TicketsOfDay;
        var gets = new GameObject[4];
        var dones = new GameObject[4];
        var timers = new Text?[4];
        var timerBoxes = new GameObject?[4];
        // Exactly one controller is created and the other variable stays null, which is why the
        // cycle! uses below hold. It must exist before the loop because the COLLECT callbacks
        // capture it, though its fields are filled only afterwards.
        DailyRewardSystem? calendar = calendarDays ? panel.AddComponent<DailyRewardSystem>() : null;
        fiveDayBonus? cycle = calendarDays ? null : panel.AddComponent<fiveDayBonus>();
        for (int i = 0; i < 4; i++)
        {
            int day = i + 1;
            // Centres the row: i - 1.5 runs from -1.5 to 1.5, so with a step of 220 the cards sit
            // at -330, -110, 110 and 330.
            float x = (i - 1.5f) * (CardWidth + CardGap);
            var dayCard = Rect(card, "day" + day + "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -12f), new Vector2(CardWidth, CardHeight));
            Fill(dayCard, day == 4 ? new Color(0.24f, 0.18f, 0.10f) : new Color(0.16f, 0.18f, 0.24f), 16f).raycastTarget = false;
            Label(dayCard, "DAY " + day, 24, day == 4 ? Gold : TextMain, TextAnchor.MiddleCenter, true, new Vector2(0f, -10f), new Vector2(CardWidth, 32f), centred: true);
            RewardLine(dayCard, Ticket, "x" + tickets[i], -58f);
            RewardLine(dayCard, Coin, NumberText.Of(coins[i]), -104f);

            // The calendar takes the day as an argument, while the cycle has a method for each
            // day. The lambda captures day, which is new on each pass; capturing i would leave
            // every button with its final value, 4.
            Action collect = calendar is not null ? () => calendar.GetBonus(day) : day switch
            {
                1 => cycle!.giveBonus,
                2 => cycle!.givetwoDayBonus,
                3 => cycle!.giveThreeDayBonus,
                _ => cycle!.givefourDayBonus,
            };
            gets[i] = MakeButton(dayCard, "day" + day + "Get", "COLLECT", Green, collect, new Vector2(0.5f, 0f), new Vector2(-80f, 18f), new Vector2(160f, 50f)).gameObject;

            var done = Rect(dayCard, "done" + day, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(170f, 50f));
            Icon(done, Tick, new Vector2(4f, 0f), 40f, Color.white);
            Label(done, "COLLECTED", 18, new Color(0.55f, 0.86f, 0.6f), TextAnchor.MiddleLeft, true, new Vector2(50f, -13f), new Vector2(120f, 24f));
            dones[i] = done;

            // Day 1 has no countdown, so index 0 of timers and timerBoxes stays null and the
            // wiring below starts at index 1. Button, tick and countdown share the foot of the
            // card, so later days start with the first two hidden.
            if (day > 1)
            {
                var box = Rect(dayCard, "day" + day + "TimerGameObject", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(170f, 50f));
                Fill(box, Pill, 14f).raycastTarget = false;
                Icon(box, Stopwatch, new Vector2(8f, 0f), 30f, Color.white);
                var t = Label(box, "", 20, Gold, TextAnchor.MiddleCenter, true, new Vector2(38f, -12f), new Vector2(124f, 26f));
                t.gameObject.name = "day" + day + "Timer";
                timers[i] = t;
                timerBoxes[i] = box;
                gets[i].SetActive(false);
                done.SetActive(false);
            }
        }

        if (calendar is not null)
        {
            (calendar.day1Get, calendar.day2Get, calendar.day3Get, calendar.day4Get) = (gets[0], gets[1], gets[2], gets[3]);
            (calendar.done1, calendar.done2, calendar.done3, calendar.done4) = (dones[0], dones[1], dones[2], dones[3]);
            // Here the countdown's box is its text's parent, which goes when the day is ready.
            (calendar.day2TimerText, calendar.day3TimerText, calendar.day4TimerText) = (timers[1], timers[2], timers[3]);
            calendar.getSound = sound;
        }
        else
        {
            (cycle!.day1Get, cycle.day2Get, cycle.day3Get, cycle.day4Get) = (gets[0], gets[1], gets[2], gets[3]);
            (cycle.done1, cycle.done2, cycle.done3, cycle.done4) = (dones[0], dones[1], dones[2], dones[3]);
            (cycle.day2Timer, cycle.day3Timer, cycle.day4Timer) = (timers[1], timers[2], timers[3]);
            (cycle.day2TimerGameObject, cycle.day3TimerGameObject, cycle.day4TimerGameObject) = (timerBoxes[1], timerBoxes[2], timerBoxes[3]);
            cycle.getSound = sound;
        }
        MenuLook.CloseButton(card, "dailyCloseButton", menu.closeDailyPanel);
        return panel;
    }

    /// <summary>
    /// The offset top is negative going down from the card's upper edge: -58 and -104 are 46 apart,
    /// leaving 6 between rows 40 high.
    /// </summary>
    static void RewardLine(GameObject dayCard, Texture icon, string amount, float top)
    {
        var row = Rect(dayCard, "reward", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(150f, 40f));
        Icon(row, icon, new Vector2(6f, 0f), 38f, Color.white);
        Label(row, amount, 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(54f, -6f), new Vector2(96f, 28f));
    }
}
