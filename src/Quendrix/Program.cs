namespace Quendrix;

/// <summary>The desktop program: options, then a window or a headless run.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
