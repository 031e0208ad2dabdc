using System.Globalization;
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// The stop, the prize under the pointer, its flight out and back, and the strip's return.
public sealed partial class resetDailySpin
{
    /// <summary>The strip has stopped: the prize under the pointer is paid and shown.</summary>
    void Stop()
    {
        start = false;
        body!.velocity = Vector3.Zero;
        body.drag = 0f;
        var prize = UnderPointer() ?? SnapToNearest();
        if (prize is null)
        {
            // No prize at all on the strip: the ticket comes back and the wheel is free again.
            StoreKeys.Tickets.Add(1);
            Prefs.Save();
            resetParent();
            return;
        }
        ticketImage?.SetActive(false);
        wonPrize = prize;
        hitStartPosition = prize.position;
        Pay(prize);
        if (rewardSound is { enabled: true }) rewardSound.Play();
        StartCoroutine(FlyToTarget(prize));
    }

    Transform? UnderPointer()
    {
        if (pointer is null) return null;
        var hits = Physics.RaycastAll(pointer.position, Vector3.UnitZ, RayLength, -1, hitTriggers: true);
        Transform? best = null;
        float nearest = float.MaxValue;
        foreach (var hit in hits)
            if (hit.collider.GetComponent<spinChild>() is { } child && hit.distance < nearest)
            {
                nearest = hit.distance;
                best = child.transform;
            }
        return best;
    }

    /// <summary>
    /// The strip stopped in the gap between two prizes: it slides to the nearest one, so a spent ticket always
    /// pays and the wheel never stays blocked.
    /// </summary>
    Transform? SnapToNearest()
    {
        if (pointer is null || childs.Count == 0) return null;
        var p = pointer.position;
        var nearest = childs.MinBy(c => MathF.Abs(c.position.X - p.X))!;
        transform.position += new Vector3(p.X - nearest.position.X, 0f, 0f);
        return nearest;
    }

    /// <summary>The prize's amount (its first child's name) added to the key its name names.</summary>
    void Pay(Transform prize)
    {
        amountOfBonus = prize.childCount > 0 && int.TryParse(prize.GetChild(0).gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        if (KeyOf(prize.gameObject.name) is { } key)
        {
            key.Add(amountOfBonus);
            Prefs.Save();
        }
    }

    /// <summary>The store key a prize pays into, by the first type its name contains; null pays nothing.</summary>
    public static IntKey? KeyOf(string prizeName)
    {
        if (prizeName.Contains(ObjectNames.boost, StringComparison.Ordinal)) return StoreKeys.boosts;
        if (prizeName.Contains(ObjectNames.bullet, StringComparison.Ordinal)) return StoreKeys.ammos;
        if (prizeName.Contains(ObjectNames.timer, StringComparison.Ordinal)) return StoreKeys.timers;
        if (prizeName.Contains(ObjectNames.helmet, StringComparison.Ordinal)) return StoreKeys.helmets;
        if (prizeName.Contains(ObjectNames.cash, StringComparison.Ordinal)) return StoreKeys.cash;
        if (prizeName.Contains(ObjectNames.shield, StringComparison.Ordinal)) return StoreKeys.shields;
        return null;
    }

    /// <summary>What the wheel types for a prize.</summary>
    public static string WonText(string prizeName, int amount) =>
        prizeName.Contains(ObjectNames.cash, StringComparison.Ordinal)
            ? "You have won " + NumberText.Of(amount) + " Coins !!"
            : "You have won " + NumberText.Of(amount) + " " + prizeName + "!!";

    System.Collections.IEnumerator FlyToTarget(Transform prize)
    {
        moveTowardTarget = true;
        var goal = target?.position ?? prize.position;
        while (Vector3.Distance(prize.position, goal) > 0.5f)
        {
            prize.position = Toward(prize.position, goal, FlyStep);
            yield return new WaitForSeconds(FlyEvery);
        }
        moveTowardTarget = false;
        firework?.SetActive(true);
        bonusWonText = WonText(prize.gameObject.name, amountOfBonus);
        if (bonusText is not null) bonusText.text = "";
        textAdded = false;
        StartCoroutine(TypeText());
        StartCoroutine(FlyBack(prize));
    }

    System.Collections.IEnumerator TypeText()
    {
        for (int i = 1; i <= bonusWonText.Length; i++)
        {
            if (bonusText is not null) bonusText.text = bonusWonText[..i];
            yield return new WaitForSeconds(TypeEvery);
        }
        textAdded = true;
    }

    System.Collections.IEnumerator FlyBack(Transform prize)
    {
        yield return new WaitForSeconds(ShowFor);
        moveTowardOriginal = true;
        while (true)
        {
            firework?.SetActive(false);
            prize.position = Toward(prize.position, hitStartPosition, FlyStep);
            if (Vector3.Distance(prize.position, hitStartPosition) <= 0.5f) break;
            yield return new WaitForSeconds(ReturnEvery);
        }
        moveTowardOriginal = false;
        if (bonusText is not null) bonusText.text = "";
        Invoke(nameof(resetParent), ResetDelay);
    }

    static Vector3 Toward(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step ? to : from + d / length * step;
    }

    /// <summary>The strip back at its start with every prize in place; the wheel is free a second later.</summary>
    public void resetParent()
    {
        ticketImage?.SetActive(true);
        transform.localPosition = StripStart;
        if (body is not null) body.velocity = Vector3.Zero;
        foreach (var c in childs) c.GetComponent<spinChild>()?.reset();
        wonPrize = null;
        if (GetComponent<Animation>() is { } anim && anim.GetClip(Clips.spinReturn) is not null) anim.Play(Clips.spinReturn);
        Invoke(nameof(FreeWheel), UnblockDelay);
    }

    public void FreeWheel() => MainMenuScript.bonusGiven = false;
}
