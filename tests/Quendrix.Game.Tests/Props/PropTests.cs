using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game.Tests.Menus;

namespace Quendrix.Game.Tests.Props;

/// <summary>The small props of the menus: the two spins, the orbit, the blinking quit icon.</summary>
public sealed class PropTests
{
    /// <summary>A scene to put props in, past its first frame (the menu sets the time scale to 1 then).</summary>
    static MenuHarness Empty()
    {
        var h = new MenuHarness(SceneNames.mainMenu3);
        h.Frame();
        return h;
    }

    [Fact]
    public void The_step_spin_turns_per_frame_and_the_timed_spin_per_second()
    {
        using var h = Empty();
        var step = new GameObject("stepSpin").AddComponent<rotate>();
        var timed = new GameObject("timedSpin").AddComponent<Rotate>();
        // At half speed the game's seconds pass half as fast: only the timed spin slows down.
        Time.timeScale = 0.5f;
        h.Frames(9);
        Assert.Equal(90f, Yaw(step.transform), 1);
        Assert.Equal(9 * 100f / 60f * 0.5f, Yaw(timed.transform), 1);
    }

    static float Yaw(Transform t)
    {
        float y = t.eulerAngles.Y;
        return y < 0f ? y + 360f : y;
    }

    [Fact]
    public void The_orbit_does_nothing_without_a_target_and_circles_one_at_its_rate()
    {
        using var h = Empty();
        var lone = new GameObject("lone").AddComponent<Rotate1>();
        lone.transform.position = new Vector3(3f, 0f, 0f);
        var orbit = new GameObject("orbit").AddComponent<Rotate1>();
        orbit.transform.position = new Vector3(3f, 0f, 0f);
        orbit.Target = new GameObject("centre").transform;
        orbit.RotationFactor = 90f;
        h.Frames(60);
        Assert.Equal(new Vector3(3f, 0f, 0f), lone.transform.position);
        // A quarter turn in a second, at the same distance.
        Assert.Equal(3f, orbit.transform.position.Length(), 2);
        Assert.Equal(0f, orbit.transform.position.X, 1);
    }

    [Fact]
    public void The_quit_icon_shows_the_second_sprite_first_then_alternates_also_while_time_stands()
    {
        using var h = Empty();
        var image = new GameObject("icon").AddComponent<Image>();
        var blink = image.gameObject.AddComponent<changeQuitIcon>();
        blink.PPHicon = image;
        blink.icon1 = Sprite.Create(UiIcons.Helmet);
        blink.icon2 = Sprite.Create(UiIcons.Heart);
        Time.timeScale = 0f;
        var seen = new List<Sprite?>();
        for (int i = 0; i < 100; i++)
        {
            h.Frame();
            if (seen.Count == 0 || seen[^1] != image.sprite) seen.Add(image.sprite);
        }
        Assert.Equal(new Sprite?[] { null, blink.icon2, blink.icon1, blink.icon2 }, seen.ToArray());
    }
}
