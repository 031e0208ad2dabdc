/*
 * Draws emitters, lines and text for one camera as quads built on the CPU. DrawBatches sets
 * shader, culling and depth state, queues the covering quads and flushes, then does the same for
 * additive emitters under additive blending and restores the state. DrawParticles, DrawLine and
 * DrawTextMesh only queue vertices and set batchHasContent; Flush submits them and counts the draw
 * call. Queued quads take the state in force when they are flushed, so a flush has to come before
 * a change of blending or uniform.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Quendrix.Engine;

/// <summary>Camera-facing quads drawn through Raylib's batch: particles, lines and 3D text, each group one flush.</summary>
public sealed unsafe partial class RaylibRenderer
{
    bool batchHasContent;

    void DrawBatches(RenderRegistry reg, Camera cam, Vector3 camPos, Quaternion camRot, in Frustum frustum)
    {
        bool any = reg.Lines.Count > 0 || reg.Texts.Count > 0;
        // Stops at the first emitter with particles. Layers and enabled flags are not looked at
        // yet, so the passes below may still draw nothing, and Flush then counts no draw call.
        for (int i = 0; i < reg.Emitters.Count && !any; i++) any = reg.Emitters[i].particleCount > 0;
        if (!any) return;

        // The camera's right and up axes in the world; quads spanned by them face the camera.
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        int mask = cam.cullingMask;
        // Submits what was queued earlier, so it is not drawn with the state set below.
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(batch);
        Rlgl.DisableBackfaceCulling();
        // Depth writes are off so that translucent quads do not hide one another.
        Rlgl.DisableDepthMask();
        SetShaderValue(batch, batchLoc.Additive, 0f, ShaderUniformDataType.Float);

        // Things that cover what is behind them: smoke and dust, lines, text.
        batchHasContent = false;
        for (int i = 0; i < reg.Emitters.Count; i++)
        {
            var e = reg.Emitters[i];
            if (!e.additive && Wanted(e, mask)) DrawParticles(e, right, up);
        }
        for (int i = 0; i < reg.Lines.Count; i++)
            if (reg.Lines[i].isActiveAndEnabled && (mask & 1 << reg.Lines[i].gameObject.layer) != 0) DrawLine(reg.Lines[i], camPos);
        for (int i = 0; i < reg.Texts.Count; i++)
            if (reg.Texts[i].isActiveAndEnabled && (mask & 1 << reg.Texts[i].gameObject.layer) != 0) DrawTextMesh(reg.Texts[i], camPos, right, up, frustum);
        // Has to come before Additive changes to 1, or the quads queued so far would be drawn with
        // the new value.
        Flush();

        // Light that adds up: fire, explosions, nitro, sparks.
        bool additive = false;
        for (int i = 0; i < reg.Emitters.Count; i++)
        {
            var e = reg.Emitters[i];
            if (!e.additive || !Wanted(e, mask)) continue;
            // Additive state is entered at the first wanted emitter, so a pass without one skips
            // the switch and the second flush.
            if (!additive)
            {
                SetShaderValue(batch, batchLoc.Additive, 1f, ShaderUniformDataType.Float);
                BeginBlendMode(BlendMode.Additive);
                additive = true;
            }
            DrawParticles(e, right, up);
        }
        if (additive)
        {
            // Flushes while additive blending and the uniform are still in force.
            Flush();
            EndBlendMode();
            SetShaderValue(batch, batchLoc.Additive, 0f, ShaderUniformDataType.Float);
        }
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The shift binds tighter than the and: layer 3 tests bit 8 of the mask.
    /// </summary>
    static bool Wanted(ParticleEmitter e, int mask) => e.particleCount > 0 && e.isActiveAndEnabled && (mask & 1 << e.gameObject.layer) != 0;

    void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (batchHasContent) drawCalls++;
        batchHasContent = false;
    }

    void DrawParticles(ParticleEmitter e, Vector3 right, Vector3 up)
    {
        var tex = textures.Get(softDot);
        var ps = e.Particles;
        var toWorld = e.worldSpace ? Matrix4x4.Identity : e.transform.localToWorldMatrix;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            float t = p.age / p.lifetime;
            // Size comes from the emitter's curve and the particle's own scale. For a local-space
            // emitter the matrix below moves only the centre, so the transform's scale does not
            // resize the quad.
            float half = e.SizeAt(t) * p.sizeScale * 0.5f;
            Color32 c = e.ColorAt(t);
            if (c.a == 0 || half <= 0f) continue;
            var at = e.worldSpace ? p.position : Vector3.Transform(p.position, toWorld);
            var r = right * half;
            var u = up * half;
            Rlgl.Color4ub(c.r, c.g, c.b, c.a);
            Quad(at - r - u, at + r - u, at + r + u, at - r + u, 0f, 0f, 1f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        batchHasContent = true;
    }

    /// <summary>One textured quad: corners bottom-left, bottom-right, top-right, top-left; uv rect top-left origin.</summary>
    static void Quad(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, float u0, float v0, float u1, float v1)
    {
        // v1 goes with the bottom corners because texture v runs down from the top while the
        // quad's up axis runs up.
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
    }

    void DrawLine(LineRenderer line, Vector3 camPos)
    {
        var pts = line.Points;
        // Fewer than two points make no segment, and this also keeps the divisor last at 1 or
        // more.
        if (pts.Length < 2) return;
        var toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        Rlgl.SetTexture(GpuTextureCache.WhiteTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        float last = pts.Length - 1;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = line.useWorldSpace ? pts[i] : Vector3.Transform(pts[i], toWorld);
            var b = line.useWorldSpace ? pts[i + 1] : Vector3.Transform(pts[i + 1], toWorld);
            // Perpendicular to both the segment and the direction to the eye, so the ribbon turns
            // its flat side to the camera. It is near zero when the segment has no length or
            // points at the eye; normalizing that would give no usable direction, so such segments
            // are skipped.
            var side = Vector3.Cross(b - a, camPos - a);
            if (side.LengthSquared() < 1e-12f) continue;
            // Half a unit to each side, so a width of 0.2 reaches 0.1 either way.
            side = Vector3.Normalize(side) * 0.5f;
            // Width and colour run by point index and not by length: with 5 points, segment 1 goes
            // from 0.25 to 0.5.
            float t0 = i / last, t1 = (i + 1) / last;
            var wa = side * Mathf.LerpUnclamped(line.startWidth, line.endWidth, t0);
            var wb = side * Mathf.LerpUnclamped(line.startWidth, line.endWidth, t1);
            Color32 ca = Color.Lerp(line.startColor, line.endColor, t0), cb = Color.Lerp(line.startColor, line.endColor, t1);
            Rlgl.Color4ub(ca.r, ca.g, ca.b, ca.a);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(a.X - wa.X, a.Y - wa.Y, a.Z - wa.Z);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(a.X + wa.X, a.Y + wa.Y, a.Z + wa.Z);
            Rlgl.Color4ub(cb.r, cb.g, cb.b, cb.a);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(b.X + wb.X, b.Y + wb.Y, b.Z + wb.Z);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(b.X - wb.X, b.Y - wb.Y, b.Z - wb.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        batchHasContent = true;
    }

    void DrawTextMesh(TextMesh tm, Vector3 camPos, Vector3 camRight, Vector3 camUp, in Frustum frustum)
    {
        var text = tm.text;
        if (string.IsNullOrEmpty(text) || tm.size <= 0f) return;
        RlFont font = tm.font?.Handle is RlFont f ? f : GetFontDefault();
        bool builtIn = tm.font?.Handle is not RlFont;
        float basePx = font.BaseSize;
        float spacing = builtIn ? basePx / 10f : 0f;
        // World units per font pixel: size 0.5 with a base size of 10 gives 0.05. Layout below is
        // in font pixels, and ax and ay carry this scale.
        float scale = tm.size / basePx;

        // Axes of the text plane in the world, and its origin (the anchor point).
        Vector3 origin, ax, ay;
        // Facing text takes only position and scale from its transform and its axes from the
        // camera; other text takes its whole matrix, rotation included.
        if (tm.faceCamera)
        {
            var s = tm.transform.lossyScale;
            origin = tm.transform.position;
            ax = camRight * (scale * s.X);
            ay = camUp * (scale * s.Y);
        }
        else
        {
            var m = tm.transform.localToWorldMatrix;
            origin = Vector3.Transform(Vector3.Zero, m);
            ax = Vector3.TransformNormal(Vector3.UnitX, m) * scale;
            ay = Vector3.TransformNormal(Vector3.UnitY, m) * scale;
        }
        // A rough sphere test: skip text well outside the view.
        float reach = (ax.Length() + ay.Length()) * basePx * (text.Length + 1);
        // The reach counts one glyph square more than there are characters, so it errs towards
        // drawing.
        if (!frustum.Intersects(new Bounds(origin, new Vector3(reach)))) return;

        int lines = 1;
        foreach (char ch in text) if (ch == '\n') lines++;
        float blockH = lines * basePx;
        // The anchor is read as a 3 by 3 grid, row by row: 5 gives column 2 and row 1. Row 0 hangs
        // the block below the origin, row 1 centres it and row 2 stands it on top.
        int col = (int)tm.anchor % 3, row = (int)tm.anchor / 3;
        float anchorY = row * 0.5f * blockH;

        var atlas = font.Texture;
        float tw = atlas.Width, th = atlas.Height;
        float pad = font.GlyphPadding;
        Color32 c = tm.color;
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        int lineStart = 0;
        float y = 0f;
        // The test includes text.Length so that a trailing line break yields a last empty line,
        // matching the count in lines. The step past end then stops the loop.
        while (lineStart <= text.Length)
        {
            int end = text.IndexOf('\n', lineStart);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(lineStart, end - lineStart);
            float width = LineWidth(font, line, spacing);
            // Each line is aligned by its own width: column 0 starts at the anchor, 1 is centred
            // and 2 ends there.
            float x = -col * 0.5f * width;
            foreach (var rune in line.EnumerateRunes())
            {
                int gi = GetGlyphIndex(font, rune.Value);
                var rec = font.Recs[gi];
                var glyph = font.Glyphs[gi];
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    // The quad and its atlas rectangle both grow by the padding on all sides, so
                    // the glyph itself stays in place.
                    float gx = x + glyph.OffsetX - pad, gy = y + glyph.OffsetY - pad;
                    float gw = rec.Width + 2f * pad, gh = rec.Height + 2f * pad;
                    // Font pixels run y down from the top of the block; the plane's y runs up from the anchor.
                    var tl = origin + ax * gx + ay * (anchorY - gy);
                    var tr = tl + ax * gw;
                    var bl = tl - ay * gh;
                    var br = bl + ax * gw;
                    Quad(bl, br, tr, tl, (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X - pad + gw) / tw, (rec.Y - pad + gh) / th);
                }
                // A zero advance falls back to the glyph's atlas width. LineWidth uses the same
                // rule, and the two have to agree or aligned lines shift.
                x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) + spacing;
            }
            y += basePx;
            lineStart = end + 1;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        batchHasContent = true;
    }

    static float LineWidth(RlFont font, ReadOnlySpan<char> line, float spacing)
    {
        float w = 0f;
        int n = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int gi = GetGlyphIndex(font, rune.Value);
            w += (font.Glyphs[gi].AdvanceX == 0 ? font.Recs[gi].Width : font.Glyphs[gi].AdvanceX) + spacing;
            n++;
        }
        // Spacing belongs between glyphs, so the last one is taken off: three glyphs of 5 with
        // spacing 1 give 18 - 1 = 17. An empty line gives 0 and not a negative width.
        return n > 0 ? w - spacing : 0f;
    }
}
