using System.Collections;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Two lamps that blink together, half a second off and half a second on, for as long as they exist.</summary>
public sealed class flash : Behaviour
{
    public const float Half = 0.5f;
    public Transform? leftIndicator, rightIndicator;

    protected override void Start() => StartCoroutine(flashLights());

    IEnumerator flashLights()
    {
        var wait = new WaitForSeconds(Half);
        while (true)
        {
            leftIndicator?.gameObject.SetActive(false);
            rightIndicator?.gameObject.SetActive(false);
            yield return wait;
            leftIndicator?.gameObject.SetActive(true);
            rightIndicator?.gameObject.SetActive(true);
            yield return wait;
        }
    }
}
