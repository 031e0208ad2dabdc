/*
 * Sets up the end of a run: a finish object placed for the stored level, with a trigger and a
 * visible arch, and a sign near the start. Build makes the finish first because the jeep, the HUD
 * and the desertTrack on the bike's root are all handed that same object. It has to run after the
 * bike, the camera views and the HUD exist. Arch, Chequer and Sign only supply the looks.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The level's finish line (an arch over the road with a chequered banner) and the roadside sign that keeps jumping ahead.</summary>
public static class FinishBuilder
{
    public sealed record Result(GameObject Finish, jeepControl Jeep);

    public static Result Build(BikeBuilder.Result bike, PhycamViews views)
    {
        // Read once per build, so a later change to the stored level does not move this finish.
        int level = StoreKeys.levels.Get();
        var finish = new GameObject("levelClear") { tag = Tags.Finish };
        finish.transform.position = new Vector3(LevelTable.FinishX, LevelTable.FinishY, LevelTable.FinishFor(level));
        var gate = finish.AddComponent<BoxCollider>();
        gate.isTrigger = true;
        // Centre 1.5 with height 3 puts the trigger's bottom level with the object's origin.
        gate.center = new Vector3(0f, 1.5f, 0f);
        gate.size = new Vector3(DesertWorld.RoadWidth, 3f, 0.5f);
        var look = finish.AddComponent<MeshRenderer>();
        look.mesh = Arch();
        look.material = new Material(Color.white) { name = "finish", mainTexture = Chequer() };

        // The armed jeep of levels 7 and 8; level 8 needs it destroyed.
        var jeep = JeepBuilder.Build(bike, finish);

        // The HUD counts down to the finish object itself, wherever the jeep's wreck moves it.
        if (Object.FindObjectOfType<playerHealthBar>() is { } hud) hud.levelClearTransform = finish.transform;

        var track = bike.Root.AddComponent<desertTrack>();
        track.levelClearObject = finish;
        track.mainCamera = views;
        track.jeep = jeep;
        // Stays null if no graphics object is found, so the scene creates that object first.
        track.levelClearMode = GameObject.Find(ObjectNames.graphics)?.GetComponent<endlessmodeGraphics>();
        track.player = bike.Root;

        var sign = new GameObject("staminaBar");
        // At z = -780, 20 units past the starting ramp.
        sign.transform.position = new Vector3(-0.38569f, 0.7293835f, DesertScene.StartZ + 120f);
        var signLook = sign.AddComponent<MeshRenderer>();
        signLook.mesh = Sign();
        signLook.material = new Material(Color.white) { name = "sign" };
        sign.AddComponent<staminaBarCollision>().player = bike.Root.transform;
        return new Result(finish, jeep);
    }

    static Mesh Arch()
    {
        var b = new MeshBuilder();
        // Half is 4.35 + 0.3 = 4.65, so each post's inner face stands 0.15 outside the road's
        // width.
        float half = DesertWorld.RoadWidth / 2f + 0.3f;
        b.AddBox(new Vector3(-half, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), Palette.Metal);
        b.AddBox(new Vector3(half, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f), Palette.Metal);
        // The banner takes the chequered texture (white vertex colour).
        b.AddBox(new Vector3(0f, 3.0f, 0f), new Vector3(2f * half + 0.3f, 0.7f, 0.12f), Color.white);
        // A chequered strip across the road surface.
        b.AddBox(new Vector3(0f, 0.08f, 0f), new Vector3(DesertWorld.RoadWidth, 0.01f, 0.6f), Color.white);
        return b.ToMesh("finish arch");
    }

    static Texture Chequer()
    {
        var t = new Texture(64, 16) { name = "chequer", filterMode = TextureFilterMode.Point };
        // Squares are 4 pixels wide, giving 16 by 4; pixel (0, 0) is dark and (4, 0) light.
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                t.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? new Color32(20, 20, 20, 255) : new Color32(240, 240, 240, 255));
        t.Apply();
        return t;
    }

    static Mesh Sign()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.35f, 0f), new Vector3(0.08f, 0.8f, 0.08f), Palette.Metal);
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.45f, 0.05f), Palette.Warning);
        // Sits proud of the board's -z face, the side the bike comes from.
        b.AddBox(new Vector3(0f, 0.2f, -0.03f), new Vector3(0.7f, 0.1f, 0.02f), Palette.Black);
        return b.ToMesh("sign");
    }
}
