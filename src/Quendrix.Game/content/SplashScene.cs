using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The title screen: the game's name over a desert dusk, a tagline, and the loading bar with its marker.</summary>
public static class SplashScene
{
    public static void Build()
    {
        // The bridge comes up here, its ad manager asleep until the splash wakes it.
        var ads = BridgeBuilder.Build();
        ads.SetActive(false);

        var canvas = NewCanvas("splashCanvas", 0);
        MenuLook.Backdrop(canvas);
        MenuLook.Logo(canvas, new Vector2(0f, 120f), 1.2f);
        var tagline = Label(canvas, "Ride hard. Hit harder.", 24, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(tagline.gameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(600f, 34f));

        // The bar: a dark track, the gold fill, and the marker riding on its leading edge.
        const float width = splash.BarTravel;
        var track = Rect(canvas, "loadingTrack", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(width + 8f, 22f));
        Fill(track, Pill, 11f).raycastTarget = false;
        var bar = Rect(track, "LoadingBar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(width, 14f));
        var fill = Fill(bar, Gold, 7f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var marker = Rect(track, "percentBG", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0f), new Vector2(4f, 14f), new Vector2(64f, 30f));
        Fill(marker, Card, 10f).raycastTarget = false;
        var loading = Caption(marker, "LOADING", 12, Gold, TextAnchor.MiddleCenter, true);
        loading.raycastTarget = false;

        var s = new GameObject("splash").AddComponent<splash>();
        s.LoadingBar = fill;
        s.percentBG = marker;
        s.ads_manager = ads;
    }
}
