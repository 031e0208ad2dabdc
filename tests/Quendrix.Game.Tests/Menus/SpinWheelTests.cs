using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>
/// The spin wheel on the real main menu: swipes, the spin button without a ticket, a spin that is under way,
/// the prize under the pointer (or the one nearest when the strip stops in a gap), and the strip on the physics.
/// </summary>
public sealed class SpinWheelTests
{
    /// <summary>The main menu with the wheel open, today's ticket already given, and this many tickets.</summary>
    static (MenuHarness h, resetDailySpin spin, Rigidbody strip) OpenWheel(int tickets)
    {
        var h = new MenuHarness(SceneNames.mainMenu3, p =>
        {
            p.SetInt("Tickets", tickets);
            p.SetString("lastPlayed", Dates.Format(Clock.DefaultStartDate));
            p.SetString("nextDate", Dates.Format(Clock.DefaultStartDate.AddDays(1)));
        });
        h.Frame();
        h.Find<MainMenuScript>().dailyBonus();
        h.Frame();
        var spin = h.Find<resetDailySpin>();
        return (h, spin, spin.GetComponent<Rigidbody>()!);
    }

    /// <summary>A drag across the middle of the window from x to x + dx, over a few frames.</summary>
    static void Swipe(MenuHarness h, float dx)
    {
        int f = h.Runtime.Clock.FrameCount;
        const float X = 640f, Y = 300f;
        h.Frame(InputEvent.TouchDown(f, 0, X, Y));
        h.Frame(InputEvent.TouchMove(f + 1, 0, X + dx / 2f, Y));
        h.Frame(InputEvent.TouchMove(f + 2, 0, X + dx, Y));
        h.Frame(InputEvent.TouchUp(f + 3, 0, X + dx, Y));
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(-30f, false)]
    [InlineData(12f, false)]
    [InlineData(31f, true)]
    [InlineData(-240f, true)]
    public void A_swipe_spins_only_past_thirty_pixels_and_either_way_counts_the_same(float dx, bool spins)
    {
        var (h, spin, strip) = OpenWheel(tickets: 2);
        using (h)
        {
            Swipe(h, dx);
            Assert.Equal(spins, spin.start);
            Assert.Equal(spins ? 1 : 2, h.Prefs.GetInt("Tickets"));
            Assert.Equal(spins ? 1 : 0, h.Prefs.GetInt("ticketUsed"));
            Assert.Equal(spins ? -MathF.Abs(dx) : 1f, spin.swipeValue);
            if (spins) Assert.True(strip.velocity.X < spin.velocity + spin.swipeValue / 3f + 1f, "the strip runs at " + strip.velocity);
            else Assert.Equal(Vector3.Zero, strip.velocity);
        }
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    [InlineData("swipe")]
    public void Without_a_ticket_nothing_is_spent_and_the_no_ticket_panel_opens(string how)
    {
        var (h, spin, strip) = OpenWheel(tickets: 0);
        using (h)
        {
            if (how == "button") h.Click("spinNowButton");
            else if (how == "key") h.Press(Key.S);
            else Swipe(h, 200f);
            h.Frame();
            Assert.True(h.IsShown("insufficientTicketPanel"), "no notice after a spin by " + how);
            Assert.Equal(0, h.Prefs.GetInt("Tickets"));
            Assert.False(spin.start);
            Assert.False(MainMenuScript.bonusGiven);
            Assert.Equal(Vector3.Zero, strip.velocity);
        }
    }

    [Fact]
    public void A_second_swipe_while_the_strip_runs_or_the_prize_shows_does_nothing()
    {
        var (h, spin, strip) = OpenWheel(tickets: 3);
        using (h)
        {
            Swipe(h, -300f);
            h.Frames(30);
            var speed = strip.velocity.X;
            Swipe(h, 400f);
            h.Press(Key.S);
            Assert.Equal(2, h.Prefs.GetInt("Tickets"));
            Assert.Equal(-300f, spin.swipeValue);
            Assert.True(strip.velocity.X > speed, "the strip was kicked again: " + strip.velocity.X + " after " + speed);

            h.FramesUntil(() => spin.moveTowardTarget || spin.textAdded, 60 * 40, "the prize to fly out");
            Swipe(h, 400f);
            h.Click("spinNowButton");
            Assert.Equal(2, h.Prefs.GetInt("Tickets"));
            Assert.False(spin.start);
            // The panel cannot be left while the prize is paid out.
            h.Click("spinBackButton");
            Assert.True(h.IsShown("spinPanel"));
        }
    }

    /// <summary>Stops the running strip at once with the pointer <paramref name="offset"/> units right of the first prize.</summary>
    static Transform StopWithFirstPrizeAt(MenuHarness h, resetDailySpin spin, Rigidbody strip, float offset)
    {
        var first = spin.childs[0];
        var p = spin.pointer!.position;
        strip.transform.position += new Vector3(p.X - offset - first.position.X, 0f, 0f);
        strip.velocity = new Vector3(-0.01f, 0f, 0f);
        h.Frame();
        return first;
    }

    [Theory]
    [InlineData(0f)]
    // Past the prize's edge, in the gap to the next: the strip slides back onto the nearer one.
    [InlineData(1.4f)]
    public void A_cash_prize_of_500_pays_500_and_types_its_win(float offset)
    {
        var (h, spin, strip) = OpenWheel(tickets: 1);
        using (h)
        {
            h.Click("spinNowButton");
            Assert.True(spin.start);
            // The spin's one push goes in with a coming physics step.
            h.FramesUntil(() => MathF.Abs(strip.velocity.X) > 1f, 30, "the strip to run");
            var prize = StopWithFirstPrizeAt(h, spin, strip, offset);
            Assert.Equal(("cash", "500"), (prize.gameObject.name, prize.GetChild(0).gameObject.name));
            Assert.Equal(500, h.Prefs.GetInt("cash"));
            Assert.Equal(0, h.Prefs.GetInt("Tickets"));
            Assert.Same(prize, spin.wonPrize);
            h.FramesUntil(() => spin.textAdded, 600, "the win to be typed");
            Assert.Equal("You have won 500 Coins !!", h.Object("bonusText").GetComponent<Text>()!.text);
            Assert.True(h.IsShown("firework"), "no firework");

            // Back in place, then free again: the panel can be left.
            h.FramesUntil(() => !MainMenuScript.bonusGiven, 600, "the wheel to be free again");
            Assert.True(Vector3.Distance(resetDailySpin.StripStart, strip.transform.localPosition) < 1e-3f, "the strip is at " + strip.transform.localPosition);
            Assert.Equal(Vector3.Zero, prize.localPosition);
            Assert.True(h.IsShown("ticketImage"));
            h.Click("spinBackButton");
            Assert.False(h.IsShown("spinPanel"));
        }
    }

    [Theory]
    [InlineData("boosts", "boosts", "You have won 3 boosts!!")]
    [InlineData("bullets", "ammos", "You have won 3 bullets!!")]
    [InlineData("timers", "timers", "You have won 3 timers!!")]
    [InlineData("helmet", "helmets", "You have won 3 helmet!!")]
    [InlineData("cash", "cash", "You have won 3 Coins !!")]
    [InlineData("shields", "shields", "You have won 3 shields!!")]
    [InlineData("tickets", null, "You have won 3 tickets!!")]
    public void Each_prize_pays_into_the_key_its_name_names_and_says_so(string prize, string? key, string text)
    {
        Assert.Equal(key, resetDailySpin.KeyOf(prize)?.Name);
        Assert.Equal(text, resetDailySpin.WonText(prize, 3));
    }

    [Fact]
    public void A_whole_spin_on_the_physics_wraps_the_prizes_and_stops_on_one_that_is_paid()
    {
        var (h, spin, strip) = OpenWheel(tickets: 1);
        using (h)
        {
            Swipe(h, -900f);
            float travelled = 0f;
            float last = strip.transform.position.X;
            h.FramesUntil(() =>
            {
                travelled += last - strip.transform.position.X;
                last = strip.transform.position.X;
                return !spin.start;
            }, 60 * 60, "the strip to stop");
            Assert.True(travelled > 2 * spinChild.WrapLength, "the strip ran only " + travelled);
            // Every prize is still one place apart from the next, around the strip's length (the won one is flying out).
            Assert.NotNull(spin.wonPrize);
            var places = spin.childs.Where(c => c != spin.wonPrize).Select(c => ((c.localPosition.X % spinChild.WrapLength) + spinChild.WrapLength) % spinChild.WrapLength).Order().ToArray();
            Assert.Equal(spin.childs.Count - 1, places.Length);
            for (int i = 1; i < places.Length; i++) Assert.True(MathF.Abs(places[i] - places[i - 1] - 3f) < 0.01f || MathF.Abs(places[i] - places[i - 1] - 6f) < 0.01f,
                "prizes " + places[i - 1] + " and " + places[i] + " are not a place apart");
            Assert.True(spin.amountOfBonus > 0, "nothing was paid for " + spin.wonPrize!.gameObject.name);
        }
    }
}
