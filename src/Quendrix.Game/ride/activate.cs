using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Brings a second biker onto the stage a moment after the first.</summary>
public sealed class activate : Behaviour
{
    public const float Delay = 1.25f;

    public GameObject? biker3;

    protected override void Start() => Invoke(nameof(startBike), Delay);

    public void startBike() => biker3?.SetActive(true);
}
