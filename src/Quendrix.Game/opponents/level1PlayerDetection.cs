using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Works out every frame on which side of its wide-road rival the player rides, and tells the chase.</summary>
public sealed class level1PlayerDetection : Behaviour
{
    /// <summary>Closer across than this the player counts as straight ahead or behind.</summary>
    public const float Beside = 2.25f;

    public Transform? otherTransform;
    public level1Harley? script1;
    public string childName = ObjectNames.opponentFatguy;

    knockOutControl? melee;

    protected override void Start()
    {
        script1 = GetComponent<level1Harley>();
        childName = ObjectNames.opponentFatguy;
        melee = transform.Find(childName)?.GetComponent<knockOutControl>();
        otherTransform ??= GameObject.FindWithTag(Tags.Player)?.transform;
    }

    protected override void Update()
    {
        if (otherTransform is null || script1 is null) return;
        float p = Vector3.Transform(otherTransform.position - transform.position, Quaternion.Inverse(transform.rotation)).X;
        bool minusSide = p <= -Beside, plusSide = p >= Beside;
        script1.playerLeftSide = minusSide;
        script1.playerRightSide = plusSide;
        script1.playerAhead = !minusSide && !plusSide;
        if (melee is not null && (minusSide || plusSide)) melee.left = plusSide;
    }
}
