using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Blinks an icon between two sprites every half second of real time, also while the game stands still.</summary>
public sealed class changeQuitIcon : Behaviour
{
    public const float Period = 0.5f;

    public Image? PPHicon;
    public Sprite? icon1, icon2;
    public bool resetImage;
    public float imageTimer;
    public static float deltaTime, _lastframetime;

    protected override void Start() => _lastframetime = Time.realtimeSinceStartup;

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        deltaTime = now - _lastframetime;
        _lastframetime = now;
        imageTimer += deltaTime;
        if (imageTimer <= Period) return;
        if (PPHicon is not null) PPHicon.sprite = resetImage ? icon1 : icon2;
        resetImage = !resetImage;
        imageTimer = 0f;
    }
}
