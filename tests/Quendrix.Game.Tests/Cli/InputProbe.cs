using System.Globalization;
using System.Text;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>Writes what the game saw of the input each frame into one string, so two runs can be compared line by line.</summary>
public sealed class InputProbe : Behaviour
{
    public static string lastFrame = "";

    protected override void Update()
    {
        var sb = new StringBuilder();
        foreach (var t in Input.touches)
            sb.Append(CultureInfo.InvariantCulture, $"t{t.fingerId}:{t.position.X},{t.position.Y},{t.phase};");
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            if (Input.GetKeyDown(k)) sb.Append("down ").Append(k).Append(';');
            if (Input.GetKey(k)) sb.Append("held ").Append(k).Append(';');
            if (Input.GetKeyUp(k)) sb.Append("up ").Append(k).Append(';');
        }
        sb.Append(CultureInfo.InvariantCulture, $"axis {Input.GetAxis("Horizontal")}");
        lastFrame = sb.ToString();
    }
}
