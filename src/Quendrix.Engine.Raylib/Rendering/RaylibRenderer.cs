using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Quendrix.Engine;

/// <summary>
/// Draws the running game in the Raylib window. Per frame: every enabled camera in depth order (meshes culled on
/// the CPU, far ones drawn with their far mesh, opaque near to far with the sky last, then transparent far to near, then particles, lines and 3D text),
/// lens flares, motion blur through an accumulation texture, screen tints, and last the 2D pass: the immediate GUI,
/// then <see cref="Draw2D"/>.
/// The world is left-handed (+x right of a camera looking along +z) and OpenGL is not: the view keeps our camera
/// space and the projection takes clip w from +z, which mirrors the picture into place and turns every front face's
/// winding round, so the backend culls GL "front" faces.
/// Create it only with a <see cref="Window"/> open: every GL call without one ends the process.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderBackend, IDisposable
{
    /// <summary>Changing meshes' GPU copies unused this many frames are freed (shared ones wait for a scene switch).</summary>
    const int EvictAfterFrames = 600;
    const int EvictEvery = 120;

    /// <summary>rlgl's cull-face modes.</summary>
    const int CullFront = 0, CullBack = 1;

    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly RaylibCanvas canvas;
    readonly Texture softDot;

    Shader batch, blit;
    /// <summary>The lit programs by kind, each untextured then textured (see <see cref="Program"/>).</summary>
    readonly LitProgram[] programs = new LitProgram[6];
    RlMaterial material;
    readonly BatchLocations batchLoc;
    bool disposed;

    int frame;
    int lastLoadCount = -1;
    bool evictAfterThisFrame;
    int drawCalls, triangles, culled, groupsDrawn;

    readonly List<Camera> cameras = new();
    /// <summary>This frame's live renderers with their uploads, taken once for all cameras.</summary>
    readonly List<Drawn> live = new();
    readonly DrawPlan plan = new();

    public RaylibRenderer()
    {
        if (!IsWindowReady()) throw new InvalidOperationException("open a Window before creating the renderer: GL calls without one end the process");
        // Untextured surfaces (most of the world) get programs that neither carry a uv nor sample a texture.
        for (int i = 0; i < programs.Length; i++)
        {
            var kind = (LitKind)(i / 2);
            var (vs, fs) = RaylibShaders.Variant(kind, textured: i % 2 == 1);
            var shader = LoadShaderFromMemory(vs, fs);
            if (!IsShaderValid(shader)) throw new InvalidOperationException($"the renderer's {kind} shader did not compile (see the Raylib log)");
            // Raylib 5.5 feeds the per-instance matrices to the attribute found in the model-matrix slot.
            if (kind == LitKind.Instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            programs[i] = new LitProgram(shader);
        }
        batch = LoadShaderFromMemory(RaylibShaders.BatchVertex, RaylibShaders.BatchFragment);
        blit = LoadShaderFromMemory(null, RaylibShaders.BlitFragment);
        if (!IsShaderValid(batch) || !IsShaderValid(blit))
            throw new InvalidOperationException("the renderer's shaders did not compile (see the Raylib log)");
        batchLoc = new BatchLocations(batch);
        material = LoadMaterialDefault();
        material.Shader = programs[0].Shader;
        canvas = new RaylibCanvas(textures);
        softDot = MakeSoftDot();
    }

    /// <summary>Called inside the 2D pass after the immediate GUI: the UI layer draws here.</summary>
    public event Action<I2DCanvas>? Draw2D;

    /// <summary>The window's canvas (valid to draw on only during the 2D pass).</summary>
    public I2DCanvas Canvas => canvas;

    /// <summary>Skip meshes whose bounds are outside a camera's view volume (on by default).</summary>
    public bool FrustumCulling { get; set; } = true;

    /// <summary>
    /// After this share of a camera pass's opaque triangles, what is drawn so far goes to the GPU (0 never): a
    /// software rasterizer then shades the near things (the riders) on its threads while the rest of the pass is
    /// still being sent, instead of starting only at the present. Measured on llvmpipe, one flush a quarter of
    /// the way saves about 2 ms of a 14 ms frame (more flushes, or one later, save less); a real GPU is already working by then and loses nothing.
    /// </summary>
    public float EarlyFlushShare { get; set; } = 0.25f;

    public int DrawCallsLastFrame { get; private set; }
    public int TrianglesLastFrame { get; private set; }

    /// <summary>Mesh draws skipped by frustum culling last frame, summed over cameras.</summary>
    public int CulledLastFrame { get; private set; }

    public int GpuMeshCount => meshes.Count;

    /// <summary>Meshes sent to the GPU during the last frame (new or changed ones); 0 in steady play.</summary>
    public int MeshUploadsLastFrame { get; private set; }

    /// <summary>Opaque mesh and material pairs drawn last frame, summed over cameras (each one draw, or one per renderer when few).</summary>
    public int MeshGroupsLastFrame { get; private set; }

    /// <summary>Meshes sent to the GPU since the renderer was made.</summary>
    public int MeshUploadsTotal => meshes.Uploads;
    public int GpuTextureCount => textures.Count;

    /// <summary>Draw renderers wholly beyond their far distance with their far mesh (on by default).</summary>
    public bool FarMeshes { get; set; } = true;

    /// <summary>
    /// Groups of at least this many renderers share one instanced draw (a setting for benches). Two measured no
    /// faster than four with the floor drawn after every frame: it saves draws, and the floor's frame as much.
    /// </summary>
    public int InstanceThreshold { get; set; } = 4;

    /// <summary>Draw repeated mesh and material pairs as one instanced draw (on by default).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>
    /// Multisample only what shows its edges (on by default): a backdrop whose material does not ask for smooth
    /// edges is drawn with whole-pixel coverage. Off multisamples everything, to measure what it buys.
    /// </summary>
    public bool SelectiveMultisampling { get; set; } = true;

    /// <summary>Draw the canvas UI and the immediate GUI (on by default; off measures what the 2D pass costs).</summary>
    public bool DrawUi { get; set; } = true;

    /// <summary>Draw rounded UI rectangles with their corners (on by default; off measures what the corners cost).</summary>
    public bool RoundedCorners
    {
        get => canvas.RoundedCorners;
        set => canvas.RoundedCorners = value;
    }


    public void Draw(Runtime runtime)
    {
        if (disposed || !IsWindowReady())
        {
            runtime.RunGui();
            return;
        }
        frame++;
        textures.Frame = frame;
        drawCalls = triangles = culled = groupsDrawn = 0;
        int uploadsBefore = meshes.Uploads;
        if (runtime.Scenes.LoadCount != lastLoadCount)
        {
            // After a scene switch, what the new scene does not use in its first frame goes.
            if (lastLoadCount >= 0) evictAfterThisFrame = true;
            lastLoadCount = runtime.Scenes.LoadCount;
        }
        int screenW = GetScreenWidth(), screenH = GetScreenHeight();
        runtime.Input.ScreenWidth = screenW;
        runtime.Input.ScreenHeight = screenH;
        int targetW = GetRenderWidth(), targetH = GetRenderHeight();

        var reg = RenderRegistry.Of(runtime.World);
        Prepare(reg);
        cameras.Clear();
        Camera.CollectEnabled(reg.Cameras, cameras);

        float blur = StrongestBlur(reg);
        bool post = blur > 0.001f && EnsureTargets(targetW, targetH);
        if (post) BeginTextureMode(sceneTarget);
        else accumulationValid = false;

        try
        {
            bool firstClearsAll = cameras.Count > 0 && cameras[0].clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor && cameras[0].rect == Rect.Unit;
            if (!firstClearsAll) ClearBackground(cameras.Count == 0 ? RlColor.Black : RaylibConvert.ToRl(RenderSettings.skyColor));
            for (int i = 0; i < cameras.Count; i++) DrawCamera(reg, cameras[i], targetW, targetH);
            DrawFlares(reg, screenW, screenH);
        }
        catch (Exception e)
        {
            // A fault while drawing the scene costs this frame's picture, not the game.
            Log.Exception(e, "drawing the scene");
        }
        finally
        {
            if (post) EndTextureMode();
        }
        if (post) Composite(blur, screenW, screenH);
        DrawTints(reg, screenW, screenH);

        Canvas2D.Current = canvas;
        try
        {
            // The canvas UI first, the immediate GUI over it, then anything else that draws in 2D.
            if (DrawUi) runtime.Ui.Draw(canvas);
            runtime.RunGui();
            try
            {
                Draw2D?.Invoke(canvas);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI drawing");
            }
        }
        finally
        {
            canvas.EndFrame();
            Canvas2D.Current = NullCanvas.Instance;
        }

        if (evictAfterThisFrame)
        {
            meshes.Evict(frame, sharedToo: true);
            textures.Evict(frame);
            plan.Prune(frame);
            evictAfterThisFrame = false;
        }
        else if (frame % EvictEvery == 0)
        {
            meshes.Evict(frame - EvictAfterFrames, sharedToo: false);
            textures.Evict(frame - EvictAfterFrames);
            plan.Prune(frame - EvictAfterFrames);
        }
        DrawCallsLastFrame = drawCalls;
        MeshUploadsLastFrame = meshes.Uploads - uploadsBefore;
        MeshGroupsLastFrame = groupsDrawn;
        TrianglesLastFrame = triangles;
        CulledLastFrame = culled;
    }

    /// <summary>
    /// Takes each live renderer's pose and world bounds once for all cameras, and keeps the GPU data of every renderer
    /// in the scene alive (its far mesh's too), uploading it when new: nothing is uploaded later when it first comes into view or is shown
    /// (a mine's wreck).
    /// </summary>
    void Prepare(RenderRegistry reg)
    {
        live.Clear();
        var list = reg.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.mesh is null) continue;
            var far = r.farMesh is { } farMesh ? meshes.Get(farMesh, frame) : null;
            if (!r.isActiveAndEnabled)
            {
                meshes.Get(r.mesh, frame);
                continue;
            }
            r.drawWorld = r.transform.localToWorldMatrix;
            r.drawBounds = r.mesh.bounds.Transformed(r.drawWorld);
            live.Add(new Drawn(r, meshes.Get(r.mesh, frame), far));
            textures.Touch(r.material?.mainTexture);
        }
    }

    void DrawCamera(RenderRegistry reg, Camera cam, int targetW, int targetH)
    {
        var r = cam.rect;
        int px = (int)MathF.Round(Mathf.Clamp01(r.x) * targetW), py = (int)MathF.Round(Mathf.Clamp01(r.y) * targetH);
        int pw = Math.Min(targetW - px, (int)MathF.Round(Mathf.Clamp01(r.width) * targetW));
        int ph = Math.Min(targetH - py, (int)MathF.Round(Mathf.Clamp01(r.height) * targetH));
        if (pw <= 0 || ph <= 0) return;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        try
        {
            DrawView(reg, cam, px, py, pw, ph, targetW, targetH);
        }
        finally
        {
            // Whatever happened, the 2D pass gets rlgl back as Raylib set it up.
            Rlgl.DrawRenderBatchActive();
            EndBlendMode();
            EndShaderMode();
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.DisableScissorTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedView);
            Rlgl.Viewport(0, 0, targetW, targetH);
        }
    }

    void DrawView(RenderRegistry reg, Camera cam, int px, int py, int pw, int ph, int targetW, int targetH)
    {
        Rlgl.Viewport(px, py, pw, ph);
        Clear(cam, px, py, pw, ph, targetW, targetH);

        var pos = cam.transform.position;
        var rot = cam.transform.rotation;
        var view = Camera.WorldToCamera(pos, rot);
        var proj = Camera.Projection(cam.fieldOfView, pw / (float)ph, cam.nearClipPlane, cam.farClipPlane);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        var frustum = Frustum.FromMatrix(view * proj);
        SendFrameUniforms(reg, pos);

        int mask = cam.cullingMask;
        plan.Begin(pos, frame);
        for (int i = 0; i < live.Count; i++)
        {
            var d = live[i];
            var mr = d.Renderer;
            if ((mask & 1 << mr.gameObject.layer) == 0) continue;
            if (FrustumCulling && !frustum.Intersects(mr.drawBounds))
            {
                culled++;
                continue;
            }
            plan.Add(FarMeshes && d.Far is { } far && mr.DrawsFarMesh(mr.drawBounds, pos) ? d with { Gpu = far } : d);
        }
        plan.Finish();
        var opaque = plan.Opaque;
        int flushAt = EarlyFlushShare > 0f ? triangles + (int)(EarlyFlushShare * plan.OpaqueTriangles) : int.MaxValue;
        for (int i = 0; i < opaque.Count; i++)
        {
            if (triangles >= flushAt)
            {
                GlFlush.Now();
                flushAt = int.MaxValue;
            }
            if (opaque[i].Group is { } g)
            {
                GlMultisample.Set(!SelectiveMultisampling || g.Material.smoothEdges);
                DrawGroup(g);
            }
            else
            {
                GlMultisample.Set(!SelectiveMultisampling || (opaque[i].Single.Renderer.material ?? DrawPlan.DefaultMaterial).smoothEdges);
                DrawSingle(opaque[i].Single);
            }
        }
        GlMultisample.Set(true);
        groupsDrawn += plan.GroupCount;
        var transparent = plan.Transparent;
        if (transparent.Count > 0)
        {
            // Colour blends by alpha; the frame's own alpha only grows, so blended pixels never turn see-through.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawSingle(transparent[i].Single);
            Rlgl.EnableDepthMask();
            EndBlendMode();
        }

        DrawBatches(reg, cam, pos, rot, frustum);
    }

    static void Clear(Camera cam, int px, int py, int pw, int ph, int targetW, int targetH)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing) return;
        bool part = px != 0 || py != 0 || pw != targetW || ph != targetH;
        if (part)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(px, py, pw, ph);
        }
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBackground(RaylibConvert.ToRl(RenderSettings.skyColor));
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(RaylibConvert.ToRl(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        if (part) Rlgl.DisableScissorTest();
    }

    void SendFrameUniforms(RenderRegistry reg, Vector3 viewPos)
    {
        var light = Light.Brightest(reg.Lights);
        var dir = light is null ? -Vector3.UnitY : light.direction;
        dir = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        var lc = light is null ? Color.black : light.color * light.intensity;
        var amb = RenderSettings.ambientLight;
        var fc = RenderSettings.fogColor;
        float density = RenderSettings.fog ? MathF.Max(0f, RenderSettings.fogDensity) : 0f;
        foreach (var program in programs) program.SendFrame(dir, lc, amb, fc, density, viewPos);
        SetShaderValue(batch, batchLoc.FogColor, new Vector3(fc.r, fc.g, fc.b), ShaderUniformDataType.Vec3);
        SetShaderValue(batch, batchLoc.FogDensity, density, ShaderUniformDataType.Float);
        SetShaderValue(batch, batchLoc.ViewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    void DrawGroup(InstanceGroup g)
    {
        var e = g.Gpu;
        if (e.Parts.Length == 0) return;
        var mat = g.Material;
        if (Instancing && g.Count >= InstanceThreshold)
        {
            Bind(Program(LitKind.Instanced, mat), mat);
            if (mat.doubleSided) Rlgl.DisableBackfaceCulling();
            fixed (Matrix4x4* transforms = g.Transforms)
            {
                for (int i = 0; i < e.Parts.Length; i++)
                {
                    DrawMeshInstanced(e.Parts[i], material, transforms, g.Count);
                    drawCalls++;
                    triangles += e.Parts[i].TriangleCount * g.Count;
                }
            }
            if (mat.doubleSided) Rlgl.EnableBackfaceCulling();
            return;
        }
        Bind(Program(LitKind.Plain, mat), mat);
        for (int k = 0; k < g.Count; k++) DrawParts(e, g.Transforms[k], mat.doubleSided);
    }

    /// <summary>One renderer on its own: transparent ones (drawn in order) and those posed by bones.</summary>
    void DrawSingle(Drawn d)
    {
        var mr = d.Renderer;
        var mat = mr.material ?? DrawPlan.DefaultMaterial;
        var e = d.Gpu;
        if (e.Parts.Length == 0) return;
        var program = Program(LitKind.Plain, mat);
        if (mr.bonePoses is { } poses && mr.mesh!.boneIndices.Length > 0)
        {
            program = Program(LitKind.Skinned, mat);
            program.SendBones(poses);
        }
        Bind(program, mat);
        DrawParts(e, Matrix4x4.Transpose(mr.drawWorld), mat.doubleSided);
    }

    LitProgram Program(LitKind kind, Material mat) => programs[(int)kind * 2 + (mat.mainTexture is null ? 0 : 1)];

    /// <summary>Points the shared Raylib material at a program and our material's colour, texture and flags.</summary>
    void Bind(LitProgram program, Material mat)
    {
        material.Shader = program.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(mat.mainTexture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRl(mat.color);
        program.SendMaterial(mat);
    }

    void DrawParts(GpuMeshCache.Entry e, in Matrix4x4 raylibWorld, bool doubleSided)
    {
        if (doubleSided) Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < e.Parts.Length; i++)
        {
            DrawMesh(e.Parts[i], material, raylibWorld);
            drawCalls++;
            triangles += e.Parts[i].TriangleCount;
        }
        if (doubleSided) Rlgl.EnableBackfaceCulling();
    }

    static Texture MakeSoftDot()
    {
        const int Size = 64;
        var t = new Texture(Size, Size) { name = "soft dot", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float k = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(k * k * 255f)));
            }
        return t;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Without the GL context there is nothing left to free, and touching GL would end the process.
        if (!IsWindowReady()) return;
        meshes.Dispose();
        textures.Dispose();
        canvas.Dispose();
        UnloadTargets();
        // The material's map texture is Raylib's default and its shader ours: detach both, then free the maps.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextureCache.WhiteTexture;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(material);
        foreach (var program in programs) UnloadShader(program.Shader);
        UnloadShader(batch);
        UnloadShader(blit);
    }

    readonly struct BatchLocations(Shader s)
    {
        public readonly int FogColor = GetShaderLocation(s, "fogColor");
        public readonly int FogDensity = GetShaderLocation(s, "fogDensity");
        public readonly int ViewPos = GetShaderLocation(s, "viewPos");
        public readonly int Additive = GetShaderLocation(s, "additive");
    }
}
