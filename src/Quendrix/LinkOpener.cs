using System.Diagnostics;
using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// Opens an already checked link with the system's default handler, never through a shell: the link is one
/// argument of the opener program, so nothing in it is interpreted as a command.
/// </summary>
internal static class LinkOpener
{
    const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The link as a desktop can open it: a store link becomes the store's web page.</summary>
    public static string ForDesktop(Uri link)
    {
        if (link.Scheme == "market")
        {
            var query = link.Query.TrimStart('?');
            foreach (var part in query.Split('&'))
                if (part.StartsWith("id=", StringComparison.Ordinal)) return StoreWebPage + part[3..];
            return StoreWebPage.Split('?')[0];
        }
        return link.AbsoluteUri;
    }

    /// <summary>The program and argument list that open <paramref name="link"/> on this system.</summary>
    public static ProcessStartInfo StartInfo(Uri link)
    {
        string target = ForDesktop(link);
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.ArgumentList.Add(target);
        info.UseShellExecute = false;
        return info;
    }

    public static void Open(Uri link)
    {
        try
        {
            using var p = Process.Start(StartInfo(link));
            Log.Info("opened " + ForDesktop(link));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("could not open " + link.AbsoluteUri + ": " + e.Message);
        }
    }
}
