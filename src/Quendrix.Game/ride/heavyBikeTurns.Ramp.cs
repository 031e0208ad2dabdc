using System.Collections;
using Quendrix.Engine;

namespace Quendrix.Game;

// The ramp flight: slow motion, a jump clip, a flight camera, and the landing that puts it all back.
public sealed partial class heavyBikeTurns
{
    const float FlightTimeScale = 0.3f;
    const float FlightLength = 1.15f;
    const float JumpClipLead = 0.35f;

    public void RampStarted()
    {
        if (!Ramponce) return;
        flyoverStart = true;
        if (steering is not null) steering.flyoverStart = true;
        rampJumpStart();

        rampControl = true;
        motor_power = currentPower;
        if (wheel_r is not null) wheel_r.motorTorque = currentPower;

        if (Body.velocity.Length() < SlowRampSpeed) Body.AddForce(RampPush);
        Time.timeScale = FlightTimeScale;

        index_ = Rng.Range(0, 9);
        PhycamViews.counter = RampViews[index_ % 3];
        mainCamera?.changeCamView();

        ShowBikeShadow(false);

        CancelInvoke(nameof(boolFalse));
        Invoke(nameof(boolFalse), FlightLength);
        Ramponce = false;
    }

    public void rampJumpStart()
    {
        if (RiderAnimation is { } anim)
        {
            if (anim.State(Clips.bikejump) is { } bikejumpState) bikejumpState.speed = 2.5f;
            anim.Play(Clips.bikejump, PlayMode.StopAll);
        }
        Invoke(nameof(rampJump), JumpClipLead);
        jumpAnim = true;
    }

    public void rampJump()
    {
        jumpAnim = false;
        if (RiderAnimation is { } anim)
        {
            if (anim.State(Clips.bikejump) is { } bikejumpState) bikejumpState.speed = 0.5f;
            anim.Play(Clips.race, PlayMode.StopAll);
        }
    }

    /// <summary>End of a flight (and of a hurdle knock): the bike is back on the road.</summary>
    public void boolFalse()
    {
        if (boostbool) motor_power = boost_power;
        if (flyoverStart)
        {
            rampOnce = true;
            flyoverStart = false;
            PhycamViews.counter = 2;
            mainCamera?.changeCamView();
            Time.timeScale = 1f;
            if (steering is not null) steering.flyoverStart = false;
        }
        once = true;
        if (steering is not null) steering.flyoverStart = false;
        flyoverStart = rampControl = false;
        Onramp = true;
        ShowBikeShadow(true);
        Ramponce = true;
    }

    /// <summary>Back to normal time after the short slow-down of a barrel knock.</summary>
    public void adjustCam()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    /// <summary>Three pushes after a revival, a third of a second apart, to get the bike rolling again.</summary>
    public IEnumerator setVelocity()
    {
        for (int i = 0; i < 3; i++)
        {
            yield return new WaitForSeconds(0.33f);
            Body.AddForce(RevivalNudge);
        }
    }

    /// <summary>The shadow of the bike being ridden (the other bike's stays hidden, or two blobs lie under one bike).</summary>
    void ShowBikeShadow(bool on)
    {
        heavyBike_shadow?.SetActive(on && levelID == 1);
        harleyBike_shadow?.SetActive(on && levelID == 0);
    }
}
