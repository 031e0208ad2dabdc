namespace Quendrix.Engine;

internal static class UiEventOwner
{
    /// <summary>"Pause/Button handler": where a failing UI handler sat, for the log.</summary>
    public static string Describe(Object? owner) => owner switch
    {
        Component c when !c.IsDestroyed => c.gameObject.name + "/" + c.GetType().Name + " handler",
        null => "UI handler",
        _ => owner.GetType().Name + " handler",
    };
}
