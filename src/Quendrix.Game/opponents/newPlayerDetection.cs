using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Works out every frame on which side of its rival the player rides, tells the chase and the melee controller,
/// and pulls the rival back when the player gets past it on its outer side.
/// </summary>
public sealed class newPlayerDetection : Behaviour
{
    /// <summary>Closer across than this the player counts as straight ahead or behind.</summary>
    public const float Beside = 0.35f;
    const float PullBack = 5f, LeftLane = 0.95f, RightLane = 4.75f;

    public Transform? otherTransform;
    public newLevelHarley? script1;
    public string childName = ObjectNames.opponentFatguy;
    /// <summary>True on the left rival, false on the right one.</summary>
    public bool leftBike;

    knockOutControl? melee;

    protected override void Start()
    {
        script1 = GetComponent<newLevelHarley>();
        childName = ObjectNames.opponentFatguy;
        melee = transform.Find(childName)?.GetComponent<knockOutControl>();
        otherTransform ??= GameObject.FindWithTag(Tags.Player)?.transform;
    }

    protected override void Update()
    {
        if (otherTransform is null || script1 is null) return;
        // Across the rival's own frame, in world units (the model's scale does not stretch the distance).
        float p = Vector3.Transform(otherTransform.position - transform.position, Quaternion.Inverse(transform.rotation)).X;
        if (p < -Beside)
        {
            if (leftBike && script1.FollowPlayer) PullBackTo(LeftLane);
            script1.playerLeftSide = true;
            script1.playerRightSide = script1.playerAhead = false;
            if (melee is not null) melee.left = false;
        }
        else if (p > Beside)
        {
            if (!leftBike && script1.FollowPlayer) PullBackTo(RightLane);
            script1.playerRightSide = true;
            script1.playerLeftSide = script1.playerAhead = false;
            if (melee is not null) melee.left = true;
        }
        else
        {
            script1.playerLeftSide = script1.playerRightSide = false;
            script1.playerAhead = true;
        }
    }

    void PullBackTo(float x)
    {
        var at = transform.position;
        transform.position = new Vector3(x, at.Y, at.Z - PullBack);
    }
}
