using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// The steering itself: which way the finger asks for, and how the rivals alongside bend the move.
public sealed partial class tiltControl
{
    /// <summary>A held arrow key or A/D steers as a finger held on that half of the window would.</summary>
    static float KeyboardSteer => Input.GetAxisRaw("Horizontal");

    void Steer()
    {
        bool hasTouch = Input.touchCount > 0;
        var touch = hasTouch ? Input.GetTouch(0) : default;
        bool held = hasTouch && touch.phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        float axis = hasTouch ? Input.GetAxis("Horizontal") : 0f;
        float keys = KeyboardSteer;

        bool onUi = hasTouch && IsPointerOverUI(touch.position.X, touch.position.Y);
        bool wantsRight = axis > AxisDeadZone || keys > 0f || (held && touch.position.X > screenCenterX);
        if (wantsRight && z_position != rightEdge)
        {
            if (!onUi) SteerOnce(right: true);
            return;
        }

        bool wantsLeft = axis < -AxisDeadZone || keys < 0f || (held && touch.position.X < screenCenterX);
        if (wantsLeft && z_position != leftEdge)
        {
            if (!onUi) SteerOnce(right: false);
            return;
        }
        // Held toward the edge the bike already rides on: it goes straight, so it rides upright.
        if ((wantsRight || wantsLeft) && !onUi) Level();
    }

    /// <summary>One frame's steer; one that did not move the bike (held off by a rival) leaves it upright, not leaning.</summary>
    void SteerOnce(bool right)
    {
        float before = X;
        if (right) SteerRight();
        else SteerLeft();
        if (X == before) Level();
    }

    void SteerRight()
    {
        if (Alongside(rightBike))
        {
            float dx = Dx(rightBike!);
            if (dx <= -0.57f || dx > 0f)
            {
                if (X < rightEdge) { Lean(-LeanAngle); MoveBy(tiltSpeed); }
                else ClampTo(rightEdge);
            }
            dx = Dx(rightBike!);
            if (dx <= -0.45f || dx > 0f) NormalRight();
            else if (dx > -0.2f && dx < 0f)
            {
                if (X > leftEdge) { Lean(LeanAngle); MoveBy(-(tiltSpeed + 0.0005f)); }
                else ClampTo(leftEdge);
            }
        }
        else if (Alongside(leftBike))
        {
            float dx = Dx(leftBike!);
            if (dx < -0.44f || dx > 0.185f) NormalRight();
            else if (dx > -0.3f && dx < 0f)
            {
                if (X > leftEdge) { Lean(LeanAngle); MoveBy(-tiltSpeed); }
                else ClampTo(leftEdge);
            }
        }
        else NormalRight();

        if (X <= leftEdge) ClampTo(leftEdge);
    }

    void NormalRight()
    {
        if (X < rightEdge) { Lean(-LeanAngle); MoveBy(tiltSpeed); }
        else ClampTo(rightEdge);
    }

    void SteerLeft()
    {
        if (Alongside(leftBike) && (Dx(leftBike!) > 0.55f || Dx(leftBike!) < 0f))
        {
            if (X > leftEdge) { Lean(LeanAngle); MoveBy(-(tiltSpeed + 0.0001f)); }
            else ClampTo(leftEdge);
        }
        else
        {
            Transform? rival;
            float limit, bounceZone, extra;
            if (Alongside(leftBike)) { rival = leftBike; limit = 0.45f; bounceZone = 0.25f; extra = 0.0005f; }
            else if (Alongside(rightBike)) { rival = rightBike; limit = 0.44f; bounceZone = 0.35f; extra = -0.001f; }
            else { rival = null; limit = bounceZone = extra = 0f; }

            if (rival is null) NormalLeft();
            else
            {
                float dx = Dx(rival);
                if (dx > limit || dx < 0f) NormalLeft();
                else if (dx < bounceZone && dx > 0f)
                {
                    if (X < rightEdge) { Lean(-LeanAngle); MoveBy(tiltSpeed + extra); }
                    else if (X > rightEdge) ClampTo(rightEdge);
                }
            }
        }
        if (X >= rightEdge) ClampTo(rightEdge);
    }

    void NormalLeft()
    {
        if (X > leftEdge) { Lean(LeanAngle); MoveBy(-tiltSpeed); }
        else if (X < leftEdge) ClampTo(leftEdge);
    }

    /// <summary>No finger down (or a ramp flight): the bike comes upright and holds its lane.</summary>
    void Straighten()
    {
        Level();
        var p = Root.position;
        if (p.X != z_position) Root.position = new Vector3(z_position, p.Y, p.Z);
    }

    /// <summary>Heading and roll ease back to straight and upright; the lateral position is left alone.</summary>
    void Level()
    {
        var e = Root.eulerAngles;
        float yaw = Mathf.LerpAngle(e.Y, 0f, Mathf.Clamp01(8f * Time.deltaTime));
        float roll = Mathf.LerpAngle(e.Z, 0f, Mathf.Clamp01(5f * Time.deltaTime));
        // Only a real change is written: a write moves the rigid body by hand, which the physics then redoes.
        if (yaw != e.Y || roll != e.Z) Root.eulerAngles = new Vector3(e.X, yaw, roll);
    }

    float X => Root.position.X;

    /// <summary>A rival rides alongside while the bike is less than 2 behind it and less than 7.5 ahead of it.</summary>
    bool Alongside(Transform? rival)
    {
        if (rival is null) return false;
        float dz = Root.position.Z - rival.position.Z;
        return dz > -2f && dz < 7.5f;
    }

    float Dx(Transform rival) => Root.position.X - rival.position.X;

    /// <summary>Rolls toward <paramref name="angle"/> (negative leans right) and turns the heading back to straight.</summary>
    void Lean(float angle)
    {
        var e = Root.eulerAngles;
        float f = Mathf.Clamp01(3f * Time.deltaTime);
        Root.eulerAngles = new Vector3(e.X, Mathf.LerpAngle(e.Y, 0f, f), Mathf.LerpAngle(e.Z, angle, f));
    }

    /// <summary>Moves sideways by <paramref name="step"/> × the bike's speed (positive is right).</summary>
    void MoveBy(float step)
    {
        var p = Root.position;
        float x = p.X + step * heavyBikeTurns.speed_now;
        Root.position = new Vector3(x, p.Y, p.Z);
        z_position = x;
    }

    void ClampTo(float edge)
    {
        var p = Root.position;
        Root.position = new Vector3(edge, p.Y, p.Z);
        z_position = edge;
    }
}
