/*
 * Moves a lane car's parent along the road while the body itself takes the lean, and in some
 * levels shifts the car between four x positions. Update waits for startMoving from the startMove
 * on the root, then clears what stands ahead, runs the lane change, spins the wheels and moves the
 * root. A lane change is a loop: ChangeLanes uses up checkForLaneChange, turns a moveTowardLane
 * flag into target, lets checkForIndicator choose the side and schedules laneReset, which picks
 * the next flag and arms the loop again. laneChangeCollision can clear movingLeft and movingRight
 * from outside, which halts the shift midway.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A lane car's body: drives its root up the road at 5 once the start switch says so, stops for good once the player
/// has passed it by 1, and in levels 4 and 14 changes lanes every 20 s with a blinking indicator and a lean.
/// The root stands turned half a turn, so its own +x is world −x and its own back is world +z.
/// </summary>
public sealed class newLevelCarMove : Behaviour
{
    /// <summary>How far a car that is run into is put down the road before it goes.</summary>
    public const float ClearedAway = 65f;
    /// <summary>
    /// BlinkAt is a threshold for myTimer, which counts down from 1: a lamp switches once 1 − 0.8 =
    /// 0.2 s have gone.
    /// </summary>
    const float LaneWait = 20f, IndicatorAfter = 1.5f, BlinkAt = 0.8f;

    public float currentLane;
    public bool moveTowardLane1, moveTowardLane2, moveTowardLane3, moveTowardLane4;
    public float Lane1, Lane2, Lane3, Lane4;
    public float target;
    public Transform? player;
    public bool checkForLaneChange;
    public string move = "";
    /// <summary>
    /// tiltSpeed is the sideways speed of a lane change, not an angle: at 0.3 per second, going
    /// from 2.42 to 3.32 takes 3 s, well inside LaneWait.
    /// </summary>
    public float normalSpeed, tiltSpeed;
    public Transform? leftIndicator, rightIndicator, leftspotlight, rightspotlight;
    public int levelNumber;
    public bool movingLeft, movingRight;
    public bool turnLeftIndicatorOn, turnrightIndicatorOn;
    public float myTimer;
    public Transform? WheelFL, wheelRL, wheelFR, wheelRR;
    public bool keepMoving;
    public startMove? script;
    /// <summary>
    /// The state the next blink gives the lamp; Blink flips it after each use.
    /// </summary>
    public bool reset = true;
    public RaycastHit hit;

    /// <summary>
    /// Movement goes to the parent and the lean to this body, so leaning does not bend the
    /// direction of travel. Without a parent the body takes both.
    /// </summary>
    Transform Root => transform.parent ?? transform;

    public static bool IsCarOrBarrel(string name) =>
        name.Contains(ObjectNames.Car, StringComparison.Ordinal) || name.Contains(Tags.barrel, StringComparison.Ordinal);

    protected override void Start()
    {
        levelNumber = StoreKeys.levels.Get();
        keepMoving = true;
        currentLane = Root.position.X;
        move = "start";
        (Lane1, Lane2, Lane3, Lane4) = (1.46f, 2.42f, 3.32f, 4.11f);
        script = Root.GetComponent<startMove>();
        player ??= GameObject.FindWithTag(Tags.Player)?.transform;
        Show(leftIndicator, false);
        Show(rightIndicator, false);
        Show(leftspotlight, false);
        Show(rightspotlight, false);
        turnLeftIndicatorOn = turnrightIndicatorOn = false;
        myTimer = 1f;
        // Arms the first lane change; after that laneReset arms each following one.
        if (levelNumber is 4 or 14) checkForLaneChange = true;
        normalSpeed = 5f;
        tiltSpeed = 0.3f;
    }

    static void Show(Transform? t, bool on) => t?.gameObject.SetActive(on);

    protected override void Update()
    {
        // A missing startMove counts as not driving, so such a car stays put.
        bool driving = script is { startMoving: true };
        // Only a car that drives can run into what stands ahead of it.
        if (driving && keepMoving) ClearTheWay();
        // Runs without asking keepMoving, so a car the player has passed can still finish or begin
        // a lane change while startMoving holds.
        if (driving) ChangeLanes();
        move = endlessmodeGraphics.gameMode;
        if (!driving || !keepMoving || player is null) return;
        if (move is not (endlessmodeGraphics.Pause or endlessmodeGraphics.GameOver))
        {
            var turn = new Vector3(-1000f * Time.deltaTime, 0f, 0f);
            WheelFL?.Rotate(turn);
            wheelRL?.Rotate(turn);
            wheelFR?.Rotate(turn);
            wheelRR?.Rotate(turn);
            // Minus on the root's own z is forward in the world, because the root stands turned
            // half a turn.
            Root.Translate(new Vector3(0f, 0f, -normalSpeed * Time.deltaTime));
        }
        // With the player at z 100, the car stops at 99 or less. Start is the one place here that
        // sets keepMoving again.
        if (Root.position.Z - player.position.Z <= -1f)
        {
            Show(leftspotlight, false);
            Show(rightspotlight, false);
            keepMoving = false;
        }
    }

    /// <summary>A car or barrel just ahead on layer 14 is put far down the road and taken away.</summary>
    void ClearTheWay()
    {
        // The ray starts 1 ahead of the body and reaches 0.75 further, so it covers 1 to 1.75
        // ahead.
        if (!Physics.Raycast(transform.position + new Vector3(0f, 0.2f, 1f), Vector3.UnitZ, out hit, 0.75f)) return;
        var other = hit.collider;
        if (other is null || other.gameObject.layer != Layers.Shoved || !IsCarOrBarrel(other.gameObject.name) || other.transform.parent is not { } p) return;
        // The push follows the other root's own back: one turned half a turn at z 200 lands at
        // 265.
        p.position += Vector3.Transform(-Vector3.UnitZ, p.rotation) * ClearedAway;
        p.gameObject.SetActive(false);
    }

    void ChangeLanes()
    {
        if (checkForLaneChange)
        {
            checkForLaneChange = false;
            if (moveTowardLane1 || moveTowardLane2)
            {
                target = moveTowardLane1 ? Lane1 : Lane2;
                checkForIndicator();
            }
            else if (moveTowardLane3)
            {
                target = Lane3;
                checkForIndicator();
            }
            // Tested apart from the chain above, so lane 4 wins if several flags are set.
            if (moveTowardLane4)
            {
                target = Lane4;
                checkForIndicator();
            }
            // Counted from the start of the change, and scheduled even when no flag gave a target,
            // so the loop keeps going.
            Invoke(nameof(laneReset), LaneWait);
        }
        if (turnLeftIndicatorOn) Blink(leftIndicator);
        else if (turnrightIndicatorOn) Blink(rightIndicator);

        if (movingLeft)
        {
            if (Root.position.X > target)
            {
                Root.Translate(new Vector3(tiltSpeed * Time.deltaTime, 0f, 0f));
                Lean(-4f, -1f);
            }
            else
            {
                // Clearing movingLeft in the same step makes this run once per change; the
                // indicator blinks on for 1.5 s after arrival.
                Invoke(nameof(turnOffIndicator), IndicatorAfter);
                movingLeft = false;
            }
        }
        else if (movingRight)
        {
            if (Root.position.X < target)
            {
                Root.Translate(new Vector3(-tiltSpeed * Time.deltaTime, 0f, 0f));
                Lean(4f, 1f);
            }
            else
            {
                Invoke(nameof(turnOffIndicator), IndicatorAfter);
                movingRight = false;
            }
        }
        else Lean(0f, 0f);
    }

    /// <summary>On for 0.2 s, off for 0.2 s.</summary>
    void Blink(Transform? lamp)
    {
        myTimer -= Time.deltaTime;
        if (myTimer >= BlinkAt) return;
        myTimer = 1f;
        Show(lamp, reset);
        reset = !reset;
    }

    void Lean(float yaw, float roll)
    {
        // A body already upright stays untouched, so a car standing in its lane costs nothing to keep there.
        if (yaw == 0f && roll == 0f && transform.localRotation == Quaternion.Identity) return;
        var e = transform.localEulerAngles;
        // The share of the remaining angle covered this frame: 0.06 at 0.02 s. The cap at 1 keeps
        // a frame longer than a third of a second from overshooting.
        float f = MathF.Min(1f, 3f * Time.deltaTime);
        float y = Mathf.LerpAngle(e.Y, yaw, f), z = Mathf.LerpAngle(e.Z, roll, f);
        // Easing by a share comes ever closer to zero without landing on it, so the last hundredth
        // of a degree is snapped. That lets the early return above match from then on.
        if (yaw == 0f && roll == 0f && MathF.Abs(Mathf.DeltaAngle(y, 0f)) < 0.01f && MathF.Abs(Mathf.DeltaAngle(z, 0f)) < 0.01f)
        {
            transform.localRotation = Quaternion.Identity;
            return;
        }
        transform.localEulerAngles = new Vector3(e.X, y, z);
    }

    /// <summary>The next lane: from an edge lane always inward, from a middle lane to either side at even odds.</summary>
    public void laneReset()
    {
        checkForLaneChange = true;
        Show(leftspotlight, false);
        Show(rightspotlight, false);
        moveTowardLane1 = moveTowardLane2 = moveTowardLane3 = moveTowardLane4 = false;
        // Taken from target rather than the root's x, which can overshoot by a frame's step. Being
        // exactly a lane value, it lets the strict comparisons below set one flag: 2.42 fails the
        // first test and passes the second, giving lane 3 or 1.
        currentLane = target;
        if (Lane2 < currentLane && currentLane < Lane4)
        {
            if (Rng.Range(0, 10) % 2 == 1) moveTowardLane4 = true;
            else moveTowardLane2 = true;
        }
        if (Lane1 < currentLane && currentLane < Lane3)
        {
            if (Rng.Range(0, 10) % 2 == 1) moveTowardLane3 = true;
            else moveTowardLane1 = true;
        }
        if (currentLane < Lane2) moveTowardLane2 = true;
        if (currentLane > Lane3) moveTowardLane3 = true;
    }

    /// <summary>
    /// Compares the lane being left with target, so both must be set before the call. Equal values
    /// mean no move, and all lamps go out.
    /// </summary>
    public void checkForIndicator()
    {
        Show(leftIndicator, false);
        Show(rightIndicator, false);
        if (currentLane > target)
        {
            movingLeft = true;
            movingRight = false;
            turnLeftIndicatorOn = true;
            turnrightIndicatorOn = false;
            Show(leftIndicator, true);
            Show(leftspotlight, true);
        }
        else if (currentLane < target)
        {
            movingRight = true;
            movingLeft = false;
            turnrightIndicatorOn = true;
            turnLeftIndicatorOn = false;
            Show(rightIndicator, true);
            Show(rightspotlight, true);
        }
        else
        {
            movingLeft = movingRight = turnLeftIndicatorOn = turnrightIndicatorOn = false;
            Show(leftIndicator, false);
            Show(rightIndicator, false);
            Show(leftspotlight, false);
            Show(rightspotlight, false);
        }
    }

    public void leftIndicatorSetting() => Show(leftIndicator, true);

    public void rightIndicatorSetting() => Show(rightIndicator, true);

    /// <summary>
    /// Leaves the spotlights lit; laneReset puts them out, or Update once the player has passed.
    /// </summary>
    public void turnOffIndicator()
    {
        Show(leftIndicator, false);
        Show(rightIndicator, false);
        turnLeftIndicatorOn = turnrightIndicatorOn = false;
    }
}
