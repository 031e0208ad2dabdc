using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A level icon ("level" + N): a lock while the level is shut, a ring once open, green when the next is open too.</summary>
public sealed class preferenceAndTexture : Behaviour
{
    public Color green = new(0.30f, 0.85f, 0.40f), orange = new(0.95f, 0.55f, 0.15f);

    protected override void Start()
    {
        if (!StoreKeys.LevelUnlocked(1).IsSet) StoreKeys.LevelUnlocked(1).SetTrue();
        if (!int.TryParse(gameObject.name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            || n < 1 || n > StoreKeys.LevelCount) return;
        var lockIcon = transform.Find(ObjectNames.Lock)?.gameObject;
        var ring = transform.Find(ObjectNames.Ring)?.gameObject;
        bool open = StoreKeys.LevelUnlocked(n).IsTrue;
        lockIcon?.SetActive(!open);
        ring?.SetActive(open);
        if (open && ring?.GetComponent<Image>() is { } image)
            image.color = n < StoreKeys.LevelCount && StoreKeys.LevelUnlocked(n + 1).IsTrue ? green : orange;
    }
}
