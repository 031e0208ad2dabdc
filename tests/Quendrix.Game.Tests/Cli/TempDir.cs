/*
 * Gives a test its own folder: the constructor creates it under a GUID name, so parallel tests do
 * not collide, and Dispose deletes it with its contents.
 */
namespace Quendrix.Game.Tests.Cli;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Root = Path.Combine(Path.GetTempPath(), "quendrix-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string File(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        try
        {
            // An IOException, such as from a file still held open, leaves the folder behind
            // without failing the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
