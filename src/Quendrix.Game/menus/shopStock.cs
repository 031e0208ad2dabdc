using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The coin shop's counts: the balance and how many of each item the player has, as they change.</summary>
public sealed class shopStock : Behaviour
{
    public Text? cash;
    public readonly List<Text> counts = new();
    public readonly List<IntKey> keys = new();

    protected override void Update()
    {
        if (cash is not null) cash.text = NumberText.Of(StoreKeys.cash.Get());
        for (int i = 0; i < counts.Count && i < keys.Count; i++) counts[i].text = NumberText.Of(keys[i].Get());
    }
}
