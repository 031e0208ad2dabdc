/*
 * Runs a cycle of four timed rewards whose state lives in the store, so it carries on across
 * restarts of the game. Awake loads or creates the dates and sets the day widgets, then Start
 * calls Tick at once and again every second to refresh the countdowns, mark days as ready and
 * decide on a restart. The collect handlers go through Give, which pays out, saves and clears the
 * day's ready flag. The dates and done flags are static and shared by all instances, while the
 * ready flags belong to one instance and are worked out again by Tick.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The four-day reward panel that wants the player every day: day 1 at once, days 2, 3 and 4 one, two and
/// three days after the cycle began. Two days ready at once mean one was missed, and the cycle starts again;
/// after day 4 the next cycle starts a day later.
/// </summary>
public sealed class fiveDayBonus : Behaviour
{
    /// <summary>Coins and tickets of day 1 … 4.</summary>
    public static readonly int[] Coins = { 1000, 2000, 5000, 7000 };
    /// <summary>
    /// Both tables are indexed by day minus 1, so day 4 reads index 3 and pays 7000 coins and 2
    /// tickets.
    /// </summary>
    public static readonly int[] TicketsOfDay = { 1, 1, 1, 2 };
    const float TickEvery = 1f;

    public GameObject? day1Get, day2Get, day3Get, day4Get, done1, done2, done3, done4;
    public Text? day2Timer, day3Timer, day4Timer;
    public GameObject? day2TimerGameObject, day3TimerGameObject, day4TimerGameObject;
    public AudioSource? getSound;

    /// <summary>
    /// True from the moment a day falls due until it is collected or the cycle restarts; two
    /// neighbouring flags true together are what Tick takes as a missed day.
    /// </summary>
    public bool day2BonusReady, day3BonusReady, day4BonusReady;

    public static DateTime now, resetTime, tomorrow, dayAfterTomorrow, finalDay;
    public static TimeSpan tomorrowSpan, dayAfterTomorrowSpan, finalDaySpan;
    /// <summary>
    /// Hours since resetTime; negative while that time still lies ahead, as it does for a day after
    /// day 4 is collected.
    /// </summary>
    public static double resetHours;
    /// <summary>Day given in this process (cleared when the cycle restarts).</summary>
    public static bool isDone1, isDone2, isDone3, isDone4;

    protected override void Awake()
    {
        if (getSound is not null) getSound.enabled = StoreKeys.SoundOff.Get() == 0;
        if (StoreKeys.Day1Bonus.IsTrue)
        {
            done1?.SetActive(true);
            day1Get?.SetActive(false);
            isDone1 = true;
        }
        else
        {
            done1?.SetActive(false);
            day1Get?.SetActive(true);
        }
        // Collect buttons start hidden even for a day already due; the first Tick shows them.
        for (int d = 2; d <= 4; d++)
        {
            bool collected = StoreKeys.DayBonus[d - 1].IsTrue;
            Done(d)?.SetActive(collected);
            Get(d)?.SetActive(false);
            TimerBox(d)?.SetActive(!collected);
        }
        now = DailyCountdown.Now;
        // Unreadable dates count as missing: they are written anew.
        if (StoreKeys.resetTime.TryGet(out resetTime)) resetHours = (now - resetTime).TotalHours;
        else
        {
            resetTime = now;
            StoreKeys.resetTime.Set(now);
            resetHours = 0;
        }
        // Collecting day 4 puts resetTime 24 hours ahead, so this value climbs from about -24 and
        // the new cycle begins once it reaches 0.
        if (resetHours >= 0 && StoreKeys.finishedBonus.IsTrue)
        {
            StoreKeys.finishedBonus.Set("false");
            Restart();
        }
        // These reads come after the possible restart, which has already stored fresh dates for
        // them to pick up.
        finalDay = LoadOrCreate(StoreKeys.finalDay, 3);
        tomorrow = LoadOrCreate(StoreKeys.tomorrow, 1);
        dayAfterTomorrow = LoadOrCreate(StoreKeys.dayAfterTomorrow, 2);
        if (!StoreKeys.lastTimeButtonClicked.TryGet(out _))
        {
            StoreKeys.lastTimeButtonClicked.Set(now);
            Prefs.Save();
        }
    }

    /// <summary>
    /// Needs now to be set first, because a missing date is counted from now and not from
    /// resetTime.
    /// </summary>
    static DateTime LoadOrCreate(DateKey key, int days)
    {
        if (key.TryGet(out var date)) return date;
        date = now.AddDays(days);
        key.Set(date);
        return date;
    }

    protected override void Start()
    {
        // The first look at once, so a ready day shows its button as the panel opens.
        Tick();
        EventSystem.current.SelectFirstIn(gameObject);
        StartCoroutine(EverySecond());
    }

    System.Collections.IEnumerator EverySecond()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(TickEvery);
            Tick();
        }
    }

    /// <summary>The restart after a finished cycle, the countdowns, the days that became ready, and the missed-day restart.</summary>
    public void Tick()
    {
        now = DailyCountdown.Now;
        // Give writes the postponed reset time only to the store, so it is read back here on every
        // tick.
        if (StoreKeys.resetTime.TryGet(out resetTime) && (resetHours = (now - resetTime).TotalHours) >= 0 && StoreKeys.finishedBonus.IsTrue)
        {
            StoreKeys.finishedBonus.Set("false");
            Restart();
        }
        // Worked out after the restart check, so a cycle begun just above is measured by its new
        // dates.
        tomorrowSpan = tomorrow - now;
        dayAfterTomorrowSpan = dayAfterTomorrow - now;
        finalDaySpan = finalDay - now;
        for (int d = 2; d <= 4; d++)
        {
            var span = d == 2 ? tomorrowSpan : d == 3 ? dayAfterTomorrowSpan : finalDaySpan;
            if (Timer(d) is { } t) t.text = DailyCountdown.Text(span);
            // Only a day that is due, uncollected and not yet flagged goes on, so its button is
            // switched on once.
            if (!DailyCountdown.IsReady(span) || StoreKeys.DayBonus[d - 1].IsTrue || Ready(d)) continue;
            SetReady(d, true);
            TimerBox(d)?.SetActive(false);
            Get(d)?.SetActive(true);
        }
        // With a cycle begun Monday 10:00, day 2 is due Tuesday 10:00 and day 3 Wednesday 10:00;
        // if day 2 is still waiting on Wednesday, both flags are true and the cycle restarts.
        if ((day2BonusReady && day3BonusReady) || (day3BonusReady && day4BonusReady)) Restart();
    }

    /// <summary>A new cycle from now: only day 1 can be collected.</summary>
    public void Restart()
    {
        now = DailyCountdown.Now;
        resetTime = now;
        StoreKeys.resetTime.Set(now);
        StoreKeys.lastTimeButtonClicked.Set(now);
        tomorrow = now.AddDays(1);
        dayAfterTomorrow = now.AddDays(2);
        finalDay = now.AddDays(3);
        StoreKeys.tomorrow.Set(tomorrow);
        StoreKeys.dayAfterTomorrow.Set(dayAfterTomorrow);
        StoreKeys.finalDay.Set(finalDay);
        foreach (var k in StoreKeys.DayBonus) k.Set("false");
        Prefs.Save();
        day1Get?.SetActive(true);
        for (int d = 1; d <= 4; d++)
        {
            Done(d)?.SetActive(false);
            if (d > 1)
            {
                TimerBox(d)?.SetActive(true);
                Get(d)?.SetActive(false);
            }
        }
        // Give refuses any day whose done flag is set, so without this the new cycle could not be
        // collected in the same process.
        isDone1 = isDone2 = isDone3 = isDone4 = false;
        day2BonusReady = day3BonusReady = day4BonusReady = false;
    }

    public void giveBonus() => Give(1);
    public void givetwoDayBonus() => Give(2);
    public void giveThreeDayBonus() => Give(3);
    public void givefourDayBonus() => Give(4);

    /// <summary>Once per cycle, and days 2–4 only once they are ready.</summary>
    void Give(int d)
    {
        // A refused day 1 still has its widgets switched to the collected state.
        if (IsDone(d) || StoreKeys.DayBonus[d - 1].IsTrue || (d > 1 && !Ready(d)))
        {
            if (d == 1)
            {
                done1?.SetActive(true);
                day1Get?.SetActive(false);
            }
            return;
        }
        SetDone(d);
        StoreKeys.DayBonus[d - 1].SetTrue();
        StoreKeys.Tickets.Add(TicketsOfDay[d - 1]);
        StoreKeys.cash.Add(Coins[d - 1]);
        if (d == 4)
        {
            StoreKeys.finishedBonus.SetTrue();
            StoreKeys.resetTime.Set(DailyCountdown.Now.AddDays(1));
        }
        Prefs.Save();
        if (getSound is { enabled: true }) getSound.Play();
        Done(d)?.SetActive(true);
        Get(d)?.SetActive(false);
        // If the flag stayed true, a collected day 2 would look missed as soon as day 3 became
        // ready.
        if (d > 1) SetReady(d, false);
        EventSystem.current.SelectFirstIn(gameObject);
    }

    GameObject? Get(int d) => d switch { 1 => day1Get, 2 => day2Get, 3 => day3Get, _ => day4Get };
    GameObject? Done(int d) => d switch { 1 => done1, 2 => done2, 3 => done3, _ => done4 };
    Text? Timer(int d) => d switch { 2 => day2Timer, 3 => day3Timer, _ => day4Timer };
    GameObject? TimerBox(int d) => d switch { 2 => day2TimerGameObject, 3 => day3TimerGameObject, _ => day4TimerGameObject };

    /// <summary>
    /// Any number other than 2 or 3 falls to day 4, so callers must rule out day 1 first, as Give
    /// does with d &gt; 1.
    /// </summary>
    bool Ready(int d) => d switch { 2 => day2BonusReady, 3 => day3BonusReady, _ => day4BonusReady };

    void SetReady(int d, bool v)
    {
        if (d == 2) day2BonusReady = v;
        else if (d == 3) day3BonusReady = v;
        else day4BonusReady = v;
    }

    static bool IsDone(int d) => d switch { 1 => isDone1, 2 => isDone2, 3 => isDone3, _ => isDone4 };

    static void SetDone(int d)
    {
        if (d == 1) isDone1 = true;
        else if (d == 2) isDone2 = true;
        else if (d == 3) isDone3 = true;
        else isDone4 = true;
    }
}
