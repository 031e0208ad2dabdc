using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The four-day reward panel on calendar days: day 1 at once, days 2, 3 and 4 one, two and three days after
/// the cycle began. Waiting never loses a day; a new cycle begins when the panel is created with all four collected.
/// </summary>
public sealed class DailyRewardSystem : Behaviour
{
    /// <summary>Coins of day 1 … 4 (each day also gives one ticket).</summary>
    public static readonly int[] Coins = { 1000, 2000, 5000, 5000 };
    public static readonly int[] TicketsOfDay = { 1, 1, 1, 1 };
    const float TickEvery = 1f;

    /// <summary>Per day (index 0 is day 1): collect button, done mark; for days 2–4 the countdown (its parent is hidden when the day is ready).</summary>
    public GameObject? day1Get, day2Get, day3Get, day4Get, done1, done2, done3, done4;
    public Text? day2TimerText, day3TimerText, day4TimerText;
    public AudioSource? getSound;

    public bool isReward2Collected, isReward3Collected, isReward4Collected;
    public bool isReward2Ready, isReward3Ready, isReward4Ready;

    public static DateTime currentTime, day2, day3, day4;
    public static TimeSpan remaining2, remaining3, remaining4;

    static readonly DateKey[] DayTimes = { StoreKeys.day2Time, StoreKeys.day3Time, StoreKeys.day4Time };

    protected override void Awake()
    {
        currentTime = DailyCountdown.Now;
        if (!StoreKeys.Day1Bonus.IsSet) StoreKeys.Day1Bonus.Set("false");
        for (int d = 2; d <= 4; d++)
        {
            var flag = StoreKeys.DayBonus[d - 1];
            // An unreadable date is as good as missing: the day's date is written anew.
            if (!flag.IsSet || !DayTimes[d - 2].TryGet(out _))
            {
                if (!flag.IsSet) flag.Set("false");
                DayTimes[d - 2].Set(currentTime.AddDays(d - 1));
            }
        }
        Prefs.Save();
        ResetCheck();
    }

    void ResetCheck()
    {
        if (!StoreKeys.DayBonus.All(static k => k.IsTrue)) return;
        foreach (var k in StoreKeys.DayBonus) k.Set("false");
        for (int d = 2; d <= 4; d++) DayTimes[d - 2].Set(currentTime.AddDays(d - 1));
        Prefs.Save();
        LoadDates();
        isReward2Collected = isReward3Collected = isReward4Collected = false;
        isReward2Ready = isReward3Ready = isReward4Ready = false;
        done1?.SetActive(true);
        done2?.SetActive(false);
        done3?.SetActive(false);
        done4?.SetActive(false);
    }

    static void LoadDates()
    {
        StoreKeys.day2Time.TryGet(out day2);
        StoreKeys.day3Time.TryGet(out day3);
        StoreKeys.day4Time.TryGet(out day4);
    }

    protected override void Start()
    {
        bool one = StoreKeys.Day1Bonus.IsTrue;
        done1?.SetActive(one);
        day1Get?.SetActive(!one);
        for (int d = 2; d <= 4; d++)
        {
            bool collected = StoreKeys.DayBonus[d - 1].IsTrue;
            Done(d)?.SetActive(collected);
            Get(d)?.SetActive(false);
            TimerBox(d)?.SetActive(!collected);
            SetCollected(d, collected);
        }
        LoadDates();
        // The first look at once, so a day that is ready shows its button as the panel opens.
        Tick();
        EventSystem.current.SelectFirstIn(gameObject);
        StartCoroutine(Countdown());
    }

    System.Collections.IEnumerator Countdown()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(TickEvery);
            yield return null;
            Tick();
        }
    }

    /// <summary>Each day still waiting shows its countdown, and its button once the date is reached.</summary>
    public void Tick()
    {
        currentTime = DailyCountdown.Now;
        remaining2 = day2 - currentTime;
        remaining3 = day3 - currentTime;
        remaining4 = day4 - currentTime;
        for (int d = 2; d <= 4; d++)
        {
            if (Collected(d) || Ready(d)) continue;
            var remaining = d == 2 ? remaining2 : d == 3 ? remaining3 : remaining4;
            if (Timer(d) is { } t) t.text = DailyCountdown.Text(remaining);
            if (!DailyCountdown.IsReady(remaining)) continue;
            Done(d)?.SetActive(false);
            Get(d)?.SetActive(true);
            TimerBox(d)?.SetActive(false);
            SetReady(d, true);
        }
    }

    /// <summary>The collect buttons, 1–4: a day not ready yet or already collected gives nothing.</summary>
    public void GetBonus(int number)
    {
        if (number is < 1 or > 4) return;
        if (number == 1 ? StoreKeys.Day1Bonus.IsTrue : Collected(number) || !Ready(number)) return;
        StoreKeys.DayBonus[number - 1].SetTrue();
        StoreKeys.Tickets.Add(TicketsOfDay[number - 1]);
        StoreKeys.cash.Add(Coins[number - 1]);
        Prefs.Save();
        Done(number)?.SetActive(true);
        Get(number)?.SetActive(false);
        if (number > 1)
        {
            SetCollected(number, true);
            SetReady(number, false);
        }
        if (StoreKeys.SoundOff.Get() == 0) getSound?.Play();
        EventSystem.current.SelectFirstIn(gameObject);
    }

    GameObject? Get(int d) => d switch { 1 => day1Get, 2 => day2Get, 3 => day3Get, _ => day4Get };
    GameObject? Done(int d) => d switch { 1 => done1, 2 => done2, 3 => done3, _ => done4 };
    Text? Timer(int d) => d switch { 2 => day2TimerText, 3 => day3TimerText, _ => day4TimerText };
    GameObject? TimerBox(int d) => Timer(d)?.transform.parent?.gameObject;

    bool Collected(int d) => d switch { 2 => isReward2Collected, 3 => isReward3Collected, _ => isReward4Collected };
    bool Ready(int d) => d switch { 2 => isReward2Ready, 3 => isReward3Ready, _ => isReward4Ready };

    void SetCollected(int d, bool v)
    {
        if (d == 2) isReward2Collected = v;
        else if (d == 3) isReward3Collected = v;
        else isReward4Collected = v;
    }

    void SetReady(int d, bool v)
    {
        if (d == 2) isReward2Ready = v;
        else if (d == 3) isReward3Ready = v;
        else isReward4Ready = v;
    }
}
