using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The second car of a junction, crossing from the other side together with the first.</summary>
public sealed class oppositeCar : Behaviour
{
    public GameObject? player;
    public bool translate;
    public Vector3 pos;
    public bool rotateTire;
    public Transform? WheelFL, wheelRL, wheelFR, wheelRR;
    public bool bike, low;

    AudioSource? sound;

    protected override void Start()
    {
        player ??= GameObject.FindWithTag(Tags.Player);
        pos = transform.localPosition;
        bike = name.Contains(ObjectNames.bike, StringComparison.Ordinal);
        low = name.Contains(ObjectNames.Low, StringComparison.Ordinal);
        sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        // Put back, it waits for the first car to start it again.
        if (isMove.PutBack(transform, player, pos, sound)) rotateTire = translate = false;
        if (!translate) return;
        float s = 50f * Time.fixedDeltaTime;
        if (bike || low)
        {
            transform.Translate(new Vector3(s, 0f, 0f));
            isMove.Spin(new Vector3(0f, 0f, (bike ? 400f : 200f) * Time.deltaTime), WheelFL, wheelRL, wheelFR, wheelRR);
        }
        else
        {
            transform.Translate(new Vector3(0f, 0f, -s));
            isMove.Spin(new Vector3(200f * Time.deltaTime, 0f, 0f), WheelFL, wheelRL, wheelFR, wheelRR);
        }
    }
}
