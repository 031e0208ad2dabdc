namespace Quendrix.Engine;

/// <summary>Fades, disables or lets touches through a whole branch of a canvas at once (menus that fade in).</summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;

    /// <summary>Opacity of everything below, multiplied with the graphics' own.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>When false, the controls below show disabled and ignore input.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the graphics below are not hit by UI ray casts (touches pass through).</summary>
    public bool blocksRaycasts { get; set; } = true;
}
