namespace Quendrix.Engine;

/// <summary>
/// A directional light (the sun): it shines along its object's forward. The renderer uses the brightest enabled
/// one; ambient light comes from <see cref="RenderSettings.ambientLight"/>.
/// </summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public bool enabled { get; set; } = true;

    /// <summary>Kept for scene code that sets it; shadows are not drawn yet.</summary>
    public bool shadows { get; set; }

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>World direction the light travels.</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    /// <summary>The brightest enabled light of the running world, or null.</summary>
    public static Light? main => Runtime.HasCurrent ? Brightest(RenderRegistry.Of(Runtime.Current.World).Lights) : null;

    internal static Light? Brightest(List<Light> lights)
    {
        Light? best = null;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].isActiveAndEnabled && (best is null || lights[i].intensity > best.intensity)) best = lights[i];
        return best;
    }

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Lights.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Lights.Remove(this);
}
