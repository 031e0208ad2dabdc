/*
 * Turns the view number in the shared counter into framing values on the camera's camFollow, which
 * eases or applies them in its own LateUpdate. Callers set counter first, then call changeCamView,
 * which resets back angle and target, switches side cameras and health bar, and last applies the
 * table row.
 */
namespace Quendrix.Game;

// The numbered views: riding (1, 2), slow motion (9), knock-downs (11, 12), ramp flights (17, 18, 25),
// the finish (15, 19, 20, which lock the camera for the rest of the run).
public sealed partial class PhycamViews
{
    /// <summary>One view's framing; null leaves a value as it is.</summary>
    readonly record struct View(float? Height, float? Distance, float? BackAngle, float? Side, float? Angle, float? Smooth, float? LerpTime = null, bool Clears = false, bool Target14 = false);

    /// <summary>
    /// A null keeps what the previous view left: after view 17 sets smooth to 1.3, view 9 still
    /// turns with 1.3 until view 1 or 2 restores 0.3.
    /// </summary>
    static readonly Dictionary<int, View> Views = new()
    {
        [1] = new(0.35f, 1.1f, 0f, 0f, 20.3678f, 0.3f, LerpTime: 0.25f),
        [2] = new(0.35f, 1.1f, 0f, 0f, 20.3678f, 0.3f),
        [5] = new(1.25f, 1.75f, 0f, 0f, 31f, null),
        [6] = new(0.3f, 0.7f, 0f, 0f, 20f, null),
        [9] = new(2f, 1.5f, 0f, 0.5f, 45f, null),
        [11] = new(null, null, 0f, null, null, null),
        [12] = new(null, null, 0f, null, null, null),
        [14] = new(-1f, 1f, 90f, 0f, 30f, null, Target14: true),
        [15] = new(-0.07f, 1.25f, 180f, 0f, 20f, null, Clears: true),
        [17] = new(0.05f, 0.4f, -20f, 0.25f, 10f, 1.3f),
        [18] = new(0.03f, 0.4f, -40f, 0.25f, 10f, 1.3f),
        [19] = new(-0.1f, 1.5f, 150f, 0f, 15f, null, Clears: true),
        [20] = new(-0.15f, 1.5f, 220f, 0f, 20f, null, Clears: true),
        [25] = new(0.02f, 0.4f, 30f, -0.25f, 10f, 1.3f),
    };

    /// <summary>Switches to the view in <see cref="counter"/>; after a finish view nothing changes any more.</summary>
    public void changeCamView()
    {
        if (levelClear) return;
        int view = counter;
        var follow = script ?? GetComponent<camFollow>();
        if (follow is not null)
        {
            if (view is < 14 or > 17) follow.intendedBackAngle = 0f;
            // A dead rider keeps the current target, which may be a rag-doll bone.
            if (view != 14 && !isdead && player is not null) follow.target = player;
        }
        if (view != 11)
        {
            leftCam?.SetActive(false);
            rightCam?.SetActive(false);
        }
        healthBar?.SetActive(view is not (11 or 12));
        // Numbers without a row, such as 16, stop here, after the resets above have taken effect.
        if (follow is null || !Views.TryGetValue(view, out var v)) return;
        if (v.Height is { } h) follow.intendedHaight = h;
        if (v.Distance is { } d) follow.intendedDistance = d;
        if (v.BackAngle is { } b) follow.intendedBackAngle = b;
        if (v.Side is { } s) follow.intendedxPosition = s;
        if (v.Angle is { } a) follow.Angle = a;
        if (v.Smooth is { } sm) follow.smooth = sm;
        if (v.LerpTime is { } lt) follow.lerpTime = lt;
        if (v.Target14 && camTarget is not null) follow.target = camTarget;
        // LateUpdate overwrites levelClear from the rider's flag, so the lock lasts only because
        // desertTrack sets that flag before asking for a finish view.
        if (v.Clears) levelClear = true;
    }
}
