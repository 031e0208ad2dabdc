using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The intro fly-by: the intro camera plays one of three camera clips while the bike already rides, then
/// hands over to the main camera and releases the controls. The three intros take turns across runs.
/// </summary>
public sealed class startAnimation : Behaviour
{
    public const float IntroLength = 5.95f;
    public static readonly string[] Clips = { Game.Clips.cam3start1, Game.Clips.cam17start1, Game.Clips.cam10start1 };

    public GameObject? MainCamera;
    public GameObject? healthbar;
    /// <summary>Which intro is next, 1 to 3, for the whole process.</summary>
    public static int counter;
    public bool startCounter = true;

    protected override void Start()
    {
        if (!startCounter) return;
        int k = counter;
        (Vector3 pos, Vector3 rot, int next) = k switch
        {
            1 => (new Vector3(-1.43f, 0.56f, 0.79f), new Vector3(0f, 49.81442f, 0f), 2),
            2 => (new Vector3(0.4299995f, 0.5140793f, 0.7049575f), new Vector3(5.000153f, -0.00001525879f, -0.00001525879f), 3),
            _ => (new Vector3(0.997f, 0.518f, 0.081f), Vector3.Zero, 1),
        };
        transform.localPosition = pos;
        transform.localEulerAngles = rot;
        counter = next;
        startCounter = false;
    }

    public void startanimating()
    {
        healthbar?.SetActive(false);
        if (counter is >= 1 and <= 3)
        {
            var anim = GetComponent<Animation>();
            if (anim is not null && !anim.Play(Clips[counter - 1], PlayMode.StopAll)) Log.Error("the intro camera has no clip " + Clips[counter - 1]);
        }
        Invoke(nameof(AnimationCompleted), IntroLength);
    }

    public void AnimationCompleted()
    {
        if (MainCamera is not null)
        {
            MainCamera.SetActive(true);
            var p = MainCamera.transform.position;
            MainCamera.transform.position = new Vector3(transform.position.X, transform.position.Y, p.Z);
            MainCamera.transform.eulerAngles = new Vector3(20.3678f, 0f, 0f);
        }
        healthbar?.SetActive(true);
        tiltControl.startTiltAfterCam = true;
        Invoke(nameof(turnThisOff), 0f);
    }

    public void turnThisOff()
    {
        startCounter = true;
        healthbar?.SetActive(true);
        tiltControl.startTiltAfterCam = true;
        gameObject.SetActive(false);
    }
}
