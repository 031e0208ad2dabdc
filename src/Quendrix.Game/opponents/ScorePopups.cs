using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The points a blow earns, floating up over the road and fading: a few text labels made up front and reused,
/// the oldest first when all are in the air. They keep pace with the bike they sit on, or it would pass them
/// in a tenth of a second.
/// </summary>
public sealed class ScorePopups : Behaviour
{
    public const int Pool = 4;
    public const float Life = 0.9f, Rise = 1.2f;

    readonly TextMesh?[] labels = new TextMesh?[Pool];
    readonly float[] age = new float[Pool];
    readonly Color[] colour = new Color[Pool];
    readonly Vector3[] offset = new Vector3[Pool];
    int next;

    protected override void Awake()
    {
        for (int i = 0; i < Pool; i++)
        {
            var go = new GameObject("scorePopup" + i);
            var text = go.AddComponent<TextMesh>();
            text.size = 0.6f;
            text.faceCamera = true;
            labels[i] = text;
            go.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="text"/> at a place in the world; colours above 1 show as full.</summary>
    public void Show(string text, Color c, Vector3 at)
    {
        if (labels[next] is not { } label) return;
        label.text = text;
        colour[next] = new Color(Math.Min(c.r, 1f), Math.Min(c.g, 1f), Math.Min(c.b, 1f), 1f);
        label.color = colour[next];
        offset[next] = at - transform.position;
        label.transform.position = at;
        label.gameObject.SetActive(true);
        age[next] = 0f;
        next = (next + 1) % Pool;
    }

    /// <summary>The label shown last, for checks.</summary>
    public string LastText => labels[(next + Pool - 1) % Pool]?.text ?? "";

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < Pool; i++)
        {
            if (labels[i] is not { } label || !label.gameObject.activeSelf) continue;
            age[i] += dt;
            if (age[i] >= Life) { label.gameObject.SetActive(false); continue; }
            offset[i].Y += Rise * dt;
            label.transform.position = transform.position + offset[i];
            label.color = colour[i].WithAlpha(1f - age[i] / Life);
        }
    }
}
