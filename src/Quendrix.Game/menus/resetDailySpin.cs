using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The spin wheel's prize strip: a swipe (or the spin button, or S) spends a ticket and sets the strip running
/// on the physics; rising drag slows it; when it stops, the prize under the pointer is paid, flies up with
/// its "You have won" text and a firework, flies back, and the strip goes back to its start.
/// </summary>
public sealed partial class resetDailySpin : Behaviour
{
    /// <summary>Pixels a swipe must travel sideways before it counts.</summary>
    public const float SwipeThreshold = 30f;
    /// <summary>Speed (units/s) at or under which the strip counts as stopped.</summary>
    public const float StopSpeed = 0.05f;
    public const float DragStep = 0.025f;
    /// <summary>How far the prize ray reaches from the pointer along +Z.</summary>
    public const float RayLength = 1f;
    public const float FlyStep = 1f, FlyEvery = 0.025f, ReturnEvery = 0.05f, ShowFor = 2.5f, TypeEvery = 0.05f;
    public const float ResetDelay = 0.5f, UnblockDelay = 1f;
    /// <summary>Where the strip starts, in its parent.</summary>
    public static readonly Vector3 StripStart = new(1.1f, 0f, -15.4f);

    /// <summary>The start of a spin, by row (a draw of 0 to 19 modulo 8): force, velocity and the drag's wait.</summary>
    public static readonly (float force, float velocity, float dragWaitTime)[] StartTable =
    {
        (50f, -20f, 0.25f), (90f, -40f, 0.1f), (30f, -20f, 0.3f), (75f, -50f, 0.35f),
        (85f, -50f, 0.2f), (50f, -5f, 0.4f), (75f, -50f, 0.4f), (75f, -22f, 0.3f),
    };

    public MainMenuScript? mainmenu;
    /// <summary>The transform whose direct children are the prizes.</summary>
    public Transform? parent;
    public readonly List<Transform> childs = new();
    public Transform? pointer, target;
    public GameObject? ticketImage, firework;
    public Text? bonusText;
    public AudioSource? rewardSound;

    public bool start;
    public float swipeValue = 1f, force, velocity, dragWaitTime;
    public bool moveTowardTarget, moveTowardOriginal;
    public Vector3 hitStartPosition;
    public int amountOfBonus;
    public string bonusWonText = "";
    public bool textAdded;
    /// <summary>The prize being shown, while it flies out and back.</summary>
    public Transform? wonPrize;

    Rigidbody? body;
    Vector2 firstPoint, lastPoint;
    bool swiping;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (rewardSound is not null) rewardSound.enabled = StoreKeys.SoundOff.Get() == 0;
        swipeValue = 1f;
        childs.Clear();
        if (parent is not null)
            for (int i = 0; i < parent.childCount; i++)
                if (parent.GetChild(i).GetComponent<spinChild>() is not null) childs.Add(parent.GetChild(i));
    }

    bool WheelOpen => mainmenu is null || (mainmenu.spinPanelActive && mainmenu.insufficientTicketPanel?.activeSelf != true);

    protected override void Update()
    {
        if (WheelOpen && !MainMenuScript.bonusGiven)
        {
            Swipe();
            if (Input.GetKeyDown(Key.S)) startSpinner();
        }
        if (start && body is not null && body.velocity.Length() <= StopSpeed) Stop();
    }

    /// <summary>A touch (or the mouse) dragged sideways more than the threshold, either way, spins the strip (not while a spin is on).</summary>
    void Swipe()
    {
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            switch (t.phase)
            {
                case TouchPhase.Began:
                    firstPoint = lastPoint = t.position;
                    swiping = true;
                    break;
                case TouchPhase.Moved:
                    lastPoint = t.position;
                    break;
                case TouchPhase.Ended:
                    if (!swiping) break;
                    swiping = false;
                    lastPoint = t.position;
                    float distance = MathF.Abs(lastPoint.X - firstPoint.X);
                    if (distance > SwipeThreshold)
                    {
                        Log.Info("swipe value: " + swipeValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        swipeValue = -distance;
                        startSpinner();
                    }
                    break;
                case TouchPhase.Canceled:
                    swiping = false;
                    break;
            }
        }
    }

    /// <summary>A spin for a ticket; without one, the no-ticket panel. Nothing while a spin is under way or paid out.</summary>
    public void startSpinner()
    {
        if (MainMenuScript.bonusGiven || body is null) return;
        if (StoreKeys.Tickets.Get() <= 0)
        {
            mainmenu?.insufficientTicketFtn();
            return;
        }
        MainMenuScript.bonusGiven = true;
        StoreKeys.Tickets.Add(-1);
        Prefs.Save();
        (force, velocity, dragWaitTime) = StartTable[Rng.Range(0, 20) % StartTable.Length];
        body.velocity = new Vector3(velocity + swipeValue / 3f, 0f, 0f);
        body.AddForce(-Vector3.UnitX * (force + swipeValue / 3f));
        StartCoroutine(SlowDown());
        start = true;
        StoreKeys.ticketUsed.Add(1);
    }

    System.Collections.IEnumerator SlowDown()
    {
        while (body is not null && body.velocity != Vector3.Zero)
        {
            body.drag += DragStep;
            yield return new WaitForSeconds(dragWaitTime);
        }
    }
}
