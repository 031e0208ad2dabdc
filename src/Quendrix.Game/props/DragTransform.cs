using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Turns the showroom bike on its stand while the pointer drags across the 3D view (not over a button): a
/// quarter-turn per 225 pixels. The bike stays on its stand; it is never slid about.
/// </summary>
public sealed class DragTransform : Behaviour
{
    public const float DegreesPerPixel = 0.4f;

    int finger = -1;
    float lastX;

    protected override void Update()
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.phase == TouchPhase.Began && finger < 0 && !EventSystem.current.IsPointerOverUI(t.position))
            {
                finger = t.fingerId;
                lastX = t.position.X;
            }
            else if (t.fingerId == finger && t.phase == TouchPhase.Moved)
            {
                transform.Rotate(new System.Numerics.Vector3(0f, (lastX - t.position.X) * DegreesPerPixel, 0f), inWorld: true);
                lastX = t.position.X;
            }
            else if (t.fingerId == finger && t.phase is TouchPhase.Ended or TouchPhase.Canceled) finger = -1;
        }
    }
}
