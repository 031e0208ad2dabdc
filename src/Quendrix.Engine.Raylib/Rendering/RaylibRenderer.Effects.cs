using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quendrix.Engine;

/// <summary>Whole-frame effects: motion blur (scene texture into an accumulation texture), lens flares and tints.</summary>
public sealed unsafe partial class RaylibRenderer
{
    RenderTexture2D sceneTarget, accumulation;
    int targetW, targetH;
    bool accumulationValid;

    static float StrongestBlur(RenderRegistry reg)
    {
        float best = 0f;
        for (int i = 0; i < reg.Blurs.Count; i++)
            if (reg.Blurs[i].isActiveAndEnabled) best = MathF.Max(best, Mathf.Clamp01(reg.Blurs[i].amount));
        return best;
    }

    /// <summary>Makes (or remakes after a resize) the scene and accumulation textures; false if the GPU refused.</summary>
    bool EnsureTargets(int w, int h)
    {
        if (w <= 0 || h <= 0) return false;
        if (sceneTarget.Id != 0 && targetW == w && targetH == h) return true;
        UnloadTargets();
        sceneTarget = LoadRenderTexture(w, h);
        accumulation = LoadRenderTexture(w, h);
        targetW = w;
        targetH = h;
        accumulationValid = false;
        if (IsRenderTextureValid(sceneTarget) && IsRenderTextureValid(accumulation)) return true;
        Log.Error($"motion blur is off: render textures of {w}x{h} could not be made");
        UnloadTargets();
        return false;
    }

    void UnloadTargets()
    {
        if (sceneTarget.Id != 0) UnloadRenderTexture(sceneTarget);
        if (accumulation.Id != 0) UnloadRenderTexture(accumulation);
        sceneTarget = default;
        accumulation = default;
        accumulationValid = false;
    }

    /// <summary>Blends this frame into the accumulation (less of it the stronger the blur) and shows the result.</summary>
    void Composite(float amount, int screenW, int screenH)
    {
        // Render textures are stored bottom-up: a negative source height at each hop keeps the picture upright.
        var src = new Rectangle(0, 0, targetW, -targetH);
        byte alpha = accumulationValid ? (byte)Math.Clamp((int)(255f * (1f - 0.85f * amount)), 30, 255) : (byte)255;
        BeginTextureMode(accumulation);
        BeginShaderMode(blit);
        DrawTextureRec(sceneTarget.Texture, src, Vector2.Zero, new RlColor((byte)255, (byte)255, (byte)255, alpha));
        EndShaderMode();
        EndTextureMode();
        BeginShaderMode(blit);
        DrawTexturePro(accumulation.Texture, src, new Rectangle(0, 0, screenW, screenH), Vector2.Zero, 0f, RlColor.White);
        EndShaderMode();
        accumulationValid = true;
        drawCalls += 2;
    }

    void DrawTints(RenderRegistry reg, int w, int h)
    {
        // Tints follow the depth order of their cameras; tints on other objects come last.
        for (int pass = 0; pass <= cameras.Count; pass++)
        {
            for (int i = 0; i < reg.Tints.Count; i++)
            {
                var t = reg.Tints[i];
                if (!t.isActiveAndEnabled || t.strength <= 0f) continue;
                var cam = t.GetComponent<Camera>();
                int order = cam is null ? cameras.Count : cameras.IndexOf(cam);
                if (order < 0) continue; // on a disabled camera
                if (order != pass) continue;
                float s = Mathf.Clamp01(t.strength);
                var c = t.color;
                if (t.mode == TintMode.Multiply)
                {
                    // Raylib's multiply blend gives dst × (src + 1 − src alpha) = dst × lerp(1, colour, s).
                    BeginBlendMode(BlendMode.Multiplied);
                    DrawRectangle(0, 0, w, h, RaylibConvert.ToRl(new Color(c.r * s, c.g * s, c.b * s, s)));
                    EndBlendMode();
                }
                else DrawRectangle(0, 0, w, h, RaylibConvert.ToRl(c.WithAlpha(c.a * s)));
                drawCalls++;
            }
        }
    }

    void DrawFlares(RenderRegistry reg, int w, int h)
    {
        if (reg.Flares.Count == 0) return;
        var cam = Camera.Main(reg.Cameras);
        if (cam is null) return;
        var camPos = cam.transform.position;
        var camRot = cam.transform.rotation;
        float aspect = h > 0 ? w * cam.rect.width / (h * cam.rect.height) : 1f;
        var tex = textures.Get(softDot);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        bool drew = false;
        for (int i = 0; i < reg.Flares.Count; i++)
        {
            var f = reg.Flares[i];
            if (!f.isActiveAndEnabled || f.brightness <= 0f) continue;
            // A directional source is looked at along −forward, as far away as it gets.
            var dir = f.directional ? -f.transform.forward : f.transform.position - camPos;
            var local = Vector3.Transform(dir, Quaternion.Conjugate(camRot));
            if (local.Z <= 1e-4f) continue;
            float tanY = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
            float vx = (local.X / (local.Z * tanY * aspect) + 1f) * 0.5f, vy = (local.Y / (local.Z * tanY) + 1f) * 0.5f;
            float edge = MathF.Max(MathF.Abs(vx - 0.5f), MathF.Abs(vy - 0.5f));
            float fade = Mathf.Clamp01((0.6f - edge) / 0.1f);
            if (fade <= 0f) continue;
            var r = cam.rect;
            var at = new Vector2((r.x + vx * r.width) * w, (1f - (r.y + vy * r.height)) * h);
            float b = f.brightness;
            float d = f.size * h * b;
            if (!drew)
            {
                BeginBlendMode(BlendMode.Additive);
                drew = true;
            }
            var c = f.color;
            DrawTexturePro(tex, src, new Rectangle(at.X - d * 0.5f, at.Y - d * 0.5f, d, d), Vector2.Zero, 0f, RaylibConvert.ToRl(c.WithAlpha(Mathf.Clamp01(0.9f * fade * b))));
            // Ghosts along the line from the glow through the screen centre.
            var axis = new Vector2(w * 0.5f, h * 0.5f) - at;
            Ghost(tex, src, at + axis * 0.6f, d * 0.18f, c, 0.25f * fade * b);
            Ghost(tex, src, at + axis * 1.3f, d * 0.30f, c, 0.18f * fade * b);
            Ghost(tex, src, at + axis * 1.8f, d * 0.12f, c, 0.22f * fade * b);
        }
        if (drew)
        {
            EndBlendMode();
            drawCalls++;
        }
    }

    static void Ghost(Texture2D tex, Rectangle src, Vector2 at, float d, Color c, float alpha) =>
        DrawTexturePro(tex, src, new Rectangle(at.X - d * 0.5f, at.Y - d * 0.5f, d, d), Vector2.Zero, 0f, RaylibConvert.ToRl(c.WithAlpha(Mathf.Clamp01(alpha))));
}
