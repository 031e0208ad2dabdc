using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A ticket for every whole day since the last grant, with no panel: checked when the menu is created and
/// then every second while it stays open, so a player who leaves the menu open past the due time gets it too.
/// </summary>
public sealed class dailyBonus : Behaviour
{
    public const double HoursPerTicket = 24.0;
    const float CheckEvery = 1f;

    /// <summary>Tickets the last grant gave.</summary>
    public int rewardCount;
    /// <summary>Hours since the last grant, as the last check saw them.</summary>
    public double hours;
    public DateTime now, nextDate, lastPlayed;

    protected override void Awake()
    {
        rewardCount = 0;
        now = DailyCountdown.Now;
        // A date that cannot be read counts as missing: it is written anew rather than stopping the menu.
        if (!StoreKeys.nextDate.TryGet(out nextDate))
        {
            nextDate = now.AddDays(1);
            StoreKeys.nextDate.Set(nextDate);
        }
        if (StoreKeys.lastPlayed.TryGet(out lastPlayed)) hours = (now - lastPlayed).TotalHours;
        else
        {
            lastPlayed = now;
            StoreKeys.lastPlayed.Set(now);
            Prefs.Save();
            hours = HoursPerTicket;
        }
        GrantCheck();
    }

    protected override void OnEnable() => StartCoroutine(CheckEverySecond());

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>One ticket per whole 24 hours in <see cref="hours"/>; the count restarts from now.</summary>
    public void GrantCheck()
    {
        int count = (int)(hours / HoursPerTicket);
        if (hours >= HoursPerTicket && count >= 1)
        {
            rewardCount = count;
            StoreKeys.giveBonus.SetTrue();
            nextDate = now.AddDays(1);
            lastPlayed = now;
            StoreKeys.nextDate.Set(nextDate);
            StoreKeys.lastPlayed.Set(now);
            StoreKeys.Tickets.Add(count);
            Prefs.Save();
            return;
        }
        StoreKeys.giveBonus.Set("false");
    }

    System.Collections.IEnumerator CheckEverySecond()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(CheckEvery);
            now = DailyCountdown.Now;
            // Due once the whole span to the next date has run out; the hours counted are those since the last grant.
            if (DailyCountdown.IsReady(nextDate - now))
            {
                hours = (now - lastPlayed).TotalHours;
                GrantCheck();
            }
        }
    }
}
