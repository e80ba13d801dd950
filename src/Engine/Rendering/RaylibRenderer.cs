/*
 * Draws each frame's 3D scene and 2D layers with raylib from what RenderWorld holds. OnDraw and
 * Capture check for a window and call RenderFrame, which draws the cameras with target textures,
 * then the main camera, then the layers, and takes a pending screenshot before the frame ends. In
 * DrawScene opaque meshes come first, singly or as instances, then shadows, billboards and
 * see-through things split around the faded objects. The frustum planes, instance batch and
 * transparent list are refilled for each camera, so the drawing helpers depend on DrawScene's
 * set-up.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// Draws the runtime's world with raylib. Works only while a window is open (<see cref="Screen.HasWindow"/>);
/// without one every hook returns at once, so no graphics call can crash a headless process.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private const int CullFront = 0, CullBack = 1;

    private readonly RenderWorld _world;
    private readonly RaylibDraw2D _draw2D;
    private readonly List<IDrawLayer> _layerBuffer = new();
    /// <summary>
    /// Layers that have thrown before; this limits the log to one error per layer, though the layer
    /// is still drawn in later frames.
    /// </summary>
    private readonly HashSet<IDrawLayer> _failedLayers = new();
    /// <summary>
    /// World-space frustum of the camera being drawn, normals pointing inward; ExtractPlanes must
    /// refill it before Visible is used.
    /// </summary>
    private readonly Vector4[] _planes = new Vector4[6];
    private Shader _shader;
    private Shader _instancedShader;
    private int _locViewProjection;
    private int _locInstLightDir, _locInstLightColor, _locInstAmbient;
    private readonly InstanceBatch _batch = new();
    private readonly List<TransparentDraw> _transparent = new();
    private Texture? _shadowTexture;
    private Texture? _puffTexture;
    /// <summary>
    /// One material shared by the DrawMesh calls, which overwrite its albedo map each time; Maps is
    /// native memory that OnShutdown frees.
    /// </summary>
    private Raylib_cs.Material _material;
    private bool _ready;
    private int _locLightDir, _locLightColor, _locAmbient, _locEmission, _locUnlit, _locBlink, _locBlinkColor;
    /// <summary>
    /// Values last sent to _shader, so DrawMesh can skip uniforms that have not changed. A shader
    /// keeps its uniforms between draws, and the -1 start differs from ordinary values, so the
    /// first mesh sends its own.
    /// </summary>
    private Vector3 _lastEmission = new(-1);
    private float _lastUnlit = -1, _lastBlink = -1;
    private Color _lastBlinkColor = new(-1, -1, -1);
    private string? _screenshotPath;
    private bool _lastScreenshotOk;

    public RaylibRenderer(EngineRuntime runtime)
    {
        _world = RenderWorld.For(runtime);
        _draw2D = new RaylibDraw2D();
    }

    public RenderWorld World => _world;
    public IDraw2D Draw2D => _draw2D;

    /// <summary>Meshes drawn in the last frame (all cameras), for diagnostics.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame (all cameras), for diagnostics.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Coarser meshes for parts that look small (off only to measure what they save).</summary>
    public bool UseLods { get; set; } = true;

    /// <summary>Opaque parts drawn as instances grouped by mesh (off only to measure what it saves).</summary>
    public bool UseInstancing { get; set; } = true;

    /// <summary>Blob shadows under the objects that have one (off only to measure what they cost).</summary>
    public bool UseShadows { get; set; } = true;

    public void RequestScreenshot(string path) => _screenshotPath = path;

    public bool Capture(string path)
    {
        if (!Screen.HasWindow) return false;
        _screenshotPath = path;
        RenderFrame();
        return _lastScreenshotOk;
    }

    public void OnDraw()
    {
        if (!Screen.HasWindow) return;
        RenderFrame();
    }

    public void OnShutdown()
    {
        if (!_ready) return;
        _ready = false;
        if (Screen.HasWindow)
        {
            GpuResources.UnloadAll();
            Raylib.UnloadShader(_shader);
            Raylib.UnloadShader(_instancedShader);
            _batch.Unload();
            // Only the map array is freed here: the material's shader is _shader, unloaded above,
            // and its map may point to a texture that a Texture object owns, both of which
            // raylib's UnloadMaterial would also try to release.
            unsafe { Raylib.MemFree(_material.Maps); }
        }
    }

    private void EnsureReady()
    {
        // Runs on the first frame rather than in the constructor, because shaders can be loaded
        // only once the window's graphics context exists.
        if (_ready) return;
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _locLightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _locEmission = Raylib.GetShaderLocation(_shader, "emission");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _locBlink = Raylib.GetShaderLocation(_shader, "blink");
        _locBlinkColor = Raylib.GetShaderLocation(_shader, "blinkColor");
        _instancedShader = Raylib.LoadShaderFromMemory(LitShader.InstancedVertex, LitShader.InstancedFragment);
        _locViewProjection = Raylib.GetShaderLocation(_instancedShader, "viewProjection");
        _locInstLightDir = Raylib.GetShaderLocation(_instancedShader, "lightDir");
        _locInstLightColor = Raylib.GetShaderLocation(_instancedShader, "lightColor");
        _locInstAmbient = Raylib.GetShaderLocation(_instancedShader, "ambientColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _ready = true;
    }

    private void RenderFrame()
    {
        EnsureReady();
        GpuResources.ProcessReleases();
        // Both counters add up over all cameras of the frame. A group of instances counts as one
        // draw call, as does a camera's whole shadow pass; a ghost counts twice, and billboards
        // and particles not at all.
        DrawCalls = 0;
        TrianglesDrawn = 0;
        Raylib.BeginDrawing();

        // Cameras drawing into textures go first, so the screen (and the UI) can show their result.
        var cameras = _world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture == null || cam.TargetTexture.IsDisposed) continue;
            GpuResources.Ensure(cam.TargetTexture);
            Raylib.BeginTextureMode(cam.TargetTexture.NativeTarget);
            Clear(cam);
            DrawScene(cam, cam.TargetTexture.Width, cam.TargetTexture.Height);
            Raylib.EndTextureMode();
        }

        var main = _world.MainCamera;
        if (main != null)
        {
            Clear(main);
            DrawScene(main, Screen.Width, Screen.Height);
        }
        else Raylib.ClearBackground(new RColor(0, 0, 0, 255));

        DrawLayers();

        if (_screenshotPath != null)
        {
            var path = _screenshotPath;
            // Cleared before writing, so a failed write is not tried again each frame. The picture
            // must be taken before EndDrawing, which swaps the buffers.
            _screenshotPath = null;
            _lastScreenshotOk = WriteScreenshot(path);
        }
        Raylib.EndDrawing();
    }

    private static void Clear(Camera cam)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(cam.BackgroundColor));
                break;
        }
    }

    private void DrawScene(Camera cam, int width, int height)
    {
        // Geometry still queued in raylib's batch would be drawn with the matrices set below, so
        // it is flushed first.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();

        var view = cam.ViewMatrix * CameraMath.Mirror;
        var projection = CameraMath.GlProjection(cam, (float)width / Math.Max(1, height));
        // System.Numerics matrices act on row vectors, hence view * projection, while raylib
        // expects the transposed layout.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        ExtractPlanes(view * projection);

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront); // the mirror turned outward faces clockwise

        Raylib.SetShaderValue(_shader, _locLightDir, cam.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, Rgb(cam.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, Rgb(cam.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_instancedShader, _locInstLightDir, cam.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_instancedShader, _locInstLightColor, Rgb(cam.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_instancedShader, _locInstAmbient, Rgb(cam.AmbientColor), ShaderUniformDataType.Vec3);
        _batch.Begin();

        var camPosition = cam.Transform.Position;
        var camForward = cam.Transform.Forward;
        // Pixels covered by one unit at depth 1; dividing by depth gives the size further off. A
        // height of 1080 and a 60 degree view give 540 / 0.577, about 935, so a radius of 1 at
        // depth 10 spans about 94 pixels.
        float pixelsPerUnit = height * 0.5f / MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var renderers = _world.Renderers;
        _transparent.Clear();
        // The nearest any faded object reaches towards the lens (infinite with none).
        float ghostNear = float.PositiveInfinity;
        bool ghosts = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Prepare(r, cam, camPosition, camForward, pixelsPerUnit, out var mesh, out var model, out float radius, out float depth)) continue;
            var material = r.Material!;
            if (r.IsTransparent)
            {
                // Held back until the opaque parts have filled the depth buffer. Far is the
                // centre's depth plus the radius, while a ghost's near limit is its depth minus
                // the radius.
                _transparent.Add(new TransparentDraw(mesh, material, model, r.Alpha, depth + radius, r.IsFaded));
                if (r.IsFaded)
                {
                    ghosts = true;
                    ghostNear = MathF.Min(ghostNear, depth - radius);
                }
                continue;
            }
            // Plain opaque parts are gathered by mesh and drawn as instances once the pass is done.
            if (UseInstancing && InstanceBatch.Accepts(material)) _batch.Add(mesh, material, model, radius);
            else DrawMesh(mesh, material, model, r.Alpha);
        }
        DrawBatch(view * projection);
        DrawShadows(cam);
        DrawBillboards(cam);

        // A faded object writes depth, so whatever see-through thing reaches behind it (a laser's glow, water,
        // smoke) is drawn first, and only what stands wholly in front of every ghost comes after it.
        if (ghosts)
        {
            DrawTransparent(ghostNear, behind: true);
            DrawParticles(cam, camPosition, camForward, ghostNear, behind: true);
            DrawGhosts();
        }
        // Without ghosts the split is infinite, so nothing counts as behind and these two calls
        // draw all the see-through meshes and particles.
        DrawTransparent(ghostNear, behind: false);
        DrawParticles(cam, camPosition, camForward, ghostNear, behind: false);

        Rlgl.SetCullFace(CullBack);
        // Flushed while the camera's matrices and the depth test still apply; the 2D layers then
        // need both undone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>A see-through mesh to draw; <see cref="Far"/> is the farthest its bounds reach along the view.</summary>
    private readonly record struct TransparentDraw(Mesh Mesh, Material Material, Matrix4x4 Model, float Alpha, float Far, bool Faded);

    /// <summary>The see-through meshes other than the ghosts, on one side of <paramref name="split"/>.</summary>
    private void DrawTransparent(float split, bool behind)
    {
        for (int i = 0; i < _transparent.Count; i++)
        {
            var t = _transparent[i];
            // With a ghost reaching in to depth 9, a pane at depth 8.8 with radius 0.5 has Far 9.3
            // and is drawn before the ghosts; one at depth 8 has Far 8.5 and comes after them. Far
            // equal to the split counts as behind.
            if (t.Faded || (t.Far >= split) != behind) continue;
            DrawMesh(t.Mesh, t.Material, t.Model, t.Alpha);
        }
    }

    /// <summary>
    /// Faded objects: first their nearest surfaces' depth alone, so each shows as one even ghost instead of its
    /// own inner parts blending through one another; then their colour.
    /// </summary>
    private void DrawGhosts()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        // With colour writes off the meshes leave only depth. Writes must be on again before the
        // second pass, or nothing drawn later would show.
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var t = _transparent[i];
            if (t.Faded) DrawMesh(t.Mesh, t.Material, t.Model, 1f);
        }
        Rlgl.ColorMask(true, true, true, true);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var t = _transparent[i];
            // raylib's depth test accepts equal depth, so the same meshes and matrices pass again
            // just where they are nearest, and the surfaces behind fail.
            if (t.Faded) DrawMesh(t.Mesh, t.Material, t.Model, t.Alpha);
        }
    }

    /// <summary>The mesh to draw for a renderer this pass (its level of detail) and where; false when nothing shows.</summary>
    private bool Prepare(MeshRenderer r, Camera cam, Vector3 camPosition, Vector3 camForward, float pixelsPerUnit,
        out Mesh mesh, out Matrix4x4 model, out float radius, out float depth)
    {
        mesh = r.Mesh!;
        model = default;
        radius = 0f;
        depth = 0f;
        if (r.Mesh == null || r.Material == null || mesh.TriangleCount == 0 || r.Alpha <= 0f) return false;
        if (!cam.DrawsLayer(r.GameObject.Layer)) return false;
        model = r.Transform.LocalToWorldMatrix;
        if (!Visible(mesh, model, out var centre, out radius)) return false;
        // Distance along the view direction, not in a straight line, and negative behind the
        // camera. The coarser mesh is considered only when depth exceeds the radius, so the camera
        // is clear of the bounds and the division is by a positive number.
        depth = Vector3.Dot(centre - camPosition, camForward);
        // Small on screen: a coarser mesh with the same outline to within half a pixel.
        if (UseLods && mesh.Lods.Count > 0 && depth > radius) mesh = mesh.ForPixelRadius(radius * pixelsPerUnit / depth);
        return true;
    }

    /// <summary>
    /// Draws one mesh with the lit shader by filling in the shared material and sending changed
    /// uniforms. Expects EnsureReady to have run and the mesh to have passed Prepare.
    /// </summary>
    private unsafe void DrawMesh(Mesh mesh, Material material, Matrix4x4 model, float alpha)
    {
        GpuResources.Ensure(mesh);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        var color = material.Color;
        map->Color = ToRaylib(alpha < 1f ? color.WithAlpha(color.A * alpha) : color);
        // Without a usable texture raylib's white 1 by 1 default is used; it has to be set each
        // time, or the previous mesh's texture would remain.
        if (material.Texture is { IsDisposed: false } tex)
        {
            GpuResources.Ensure(tex);
            map->Texture = tex.Native;
        }
        else map->Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        var emission = Rgb(material.Emission);
        if (emission != _lastEmission) { _lastEmission = emission; Raylib.SetShaderValue(_shader, _locEmission, emission, ShaderUniformDataType.Vec3); }
        float unlit = material.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit) { _lastUnlit = unlit; Raylib.SetShaderValue(_shader, _locUnlit, unlit, ShaderUniformDataType.Float); }
        float blink = material.BlinkAmount;
        if (blink != _lastBlink) { _lastBlink = blink; Raylib.SetShaderValue(_shader, _locBlink, blink, ShaderUniformDataType.Float); }
        if (blink > 0 && material.BlinkColor != _lastBlinkColor)
        {
            _lastBlinkColor = material.BlinkColor;
            Raylib.SetShaderValue(_shader, _locBlinkColor, Rgb(material.BlinkColor), ShaderUniformDataType.Vec3);
        }

        Raylib.DrawMesh(mesh.Native, _material, Matrix4x4.Transpose(model));
        DrawCalls++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    private void DrawBatch(Matrix4x4 viewProjection)
    {
        // Draws what DrawScene gathered in _batch, group by group. Upload comes after the groups'
        // meshes have been through GpuResources and before the first Draw.
        if (_batch.Count == 0) return;
        for (int g = 0; g < _batch.GroupCount; g++) GpuResources.Ensure(_batch.GroupMesh(g));
        _batch.Upload();
        // Every batched part is opaque: blending would only cost the rasteriser a read of what is behind.
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(_instancedShader.Id);
        Rlgl.SetUniformMatrix(_locViewProjection, Matrix4x4.Transpose(viewProjection));
        for (int i = 0; i < _batch.GroupCount; i++)
        {
            int g = _batch.GroupInDrawOrder(i);
            var mesh = _batch.GroupMesh(g);
            // Draw returns the number of instances, so a group of 12 copies of a 200-triangle mesh
            // adds 1 to DrawCalls and 2400 to TrianglesDrawn.
            int count = _batch.Draw(g, mesh.Native.VaoId);
            DrawCalls++;
            TrianglesDrawn += mesh.TriangleCount * count;
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
    }

    private void DrawShadows(Camera cam)
    {
        var shadows = _world.Shadows;
        if (shadows.Count == 0 || !UseShadows) return;
        _shadowTexture ??= MakeShadowTexture();
        GpuResources.Ensure(_shadowTexture);
        uint tex = _shadowTexture.Native.Id;
        // The batch is drawn with the state in force when it is flushed, so it is flushed before
        // these switches change and again before they are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask(); // overlapping shadows blend instead of cutting into each other
        int drawn = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!cam.DrawsLayer(s.GameObject.Layer)) continue;
            if (!s.Describe(out var centre, out var normal, out float radius, out float alpha)) continue;
            // Pulled a little towards the camera, so decals lying on the floor (the arena's circle) never show through.
            var lift = normal * 0.02f + Vector3.Normalize(cam.Transform.Position - centre) * 0.08f;
            // A cross product with a near-parallel axis would be almost zero, so X gives way to Z
            // when the normal lies along X. For a floor normal (0, 1, 0), u is (0, 0, -radius) and
            // v is (-radius, 0, 0).
            var side = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            var u = Vector3.Normalize(Vector3.Cross(normal, side)) * radius;
            var v = Vector3.Cross(normal, u);
            Quad(tex, centre + lift, u, v, new Color(0f, 0f, 0f, alpha), false);
            drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        if (drawn == 0) return;
        DrawCalls++;
        TrianglesDrawn += drawn * 2;
    }

    // Soft round falloff: dark in the middle, nothing at the rim.
    private static Texture MakeShadowTexture() => Texture.Generate(64, 64, static (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // Full out to r 0.45, then a smooth step down to 0 at the rim: r 0.725 gives a = 0.5, and
        // 0.25 * 2 = 0.5. The texels are white, so the quad's black tint decides the colour.
        float a = Math.Clamp((1f - r) / 0.55f, 0f, 1f);
        return new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
    }, "BlobShadow");

    // A puff of smoke: full in the middle, fading smoothly to nothing well inside the quad's edge, so neither
    // corners nor a rim show however the puffs overlap.
    private static Texture MakePuffTexture() => Texture.Generate(64, 64, static (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float r2 = dx * dx + dy * dy;
        // The factor (1 - r2) brings the curve to exactly 0 at the rim, where the exponential
        // alone would still leave about 0.04. Halfway out r2 is 0.25, giving 0.449 * 0.75, about
        // 0.34.
        float a = r2 >= 1f ? 0f : MathF.Exp(-3.2f * r2) * (1f - r2);
        return new Color(1f, 1f, 1f, a);
    }, "ParticlePuff");

    private void DrawBillboards(Camera cam)
    {
        var billboards = _world.Billboards;
        if (billboards.Count == 0) return;
        // The camera's own axes span the quads, so billboards face the view whatever their
        // rotation; only the position and the X and Y scale of their transform count.
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < billboards.Count; i++)
        {
            var b = billboards[i];
            if (!cam.DrawsLayer(b.GameObject.Layer)) continue;
            uint tex = Rlgl.GetTextureIdDefault();
            if (b.Texture is { IsDisposed: false } t) { GpuResources.Ensure(t); tex = t.Native.Id; }
            var scale = b.Transform.LossyScale;
            Quad(tex, b.Transform.Position, right * (b.Size.X * scale.X * 0.5f), up * (b.Size.Y * scale.Y * 0.5f), b.Color,
                b.Texture is RenderTexture);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The live particles on one side of <paramref name="split"/> (depth along the view).</summary>
    private void DrawParticles(Camera cam, Vector3 camPosition, Vector3 camForward, float split, bool behind)
    {
        var emitters = _world.Emitters;
        if (emitters.Count == 0) return;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask(); // particles blend over each other without cutting holes
        for (int e = 0; e < emitters.Count; e++)
        {
            var em = emitters[e];
            if (!cam.DrawsLayer(em.GameObject.Layer) || em.AliveCount == 0) continue;
            uint tex = Rlgl.GetTextureIdDefault();
            if (em.Shape == ParticleShape.Puff)
            {
                _puffTexture ??= MakePuffTexture();
                GpuResources.Ensure(_puffTexture);
                tex = _puffTexture.Native.Id;
            }
            for (int i = 0; i < em.AliveCount; i++)
            {
                em.Describe(i, out var pos, out var color, out float size);
                // Tested by the particle's centre alone, so its size does not count. With ghosts
                // this method runs twice per camera, and the two opposite tests put each particle
                // in one pass only.
                if ((Vector3.Dot(pos - camPosition, camForward) >= split) != behind) continue;
                Quad(tex, pos, right * (size * 0.5f), up * (size * 0.5f), color, false);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Queues one textured quad around c, spanned by two half extents, in the order top left,
    /// bottom left, bottom right, top right. It may wait in the batch, so callers flush before
    /// changing state. flipV swaps top and bottom for render textures, which are stored bottom row
    /// first.
    /// </summary>
    private static void Quad(uint texture, Vector3 c, Vector3 halfRight, Vector3 halfUp, Color color, bool flipV)
    {
        float top = flipV ? 1 : 0, bottom = flipV ? 0 : 1;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        var a = c - halfRight + halfUp; var b = c - halfRight - halfUp; var d = c + halfRight - halfUp; var e = c + halfRight + halfUp;
        Rlgl.TexCoord2f(0, top); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, bottom); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, bottom); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(1, top); Rlgl.Vertex3f(e.X, e.Y, e.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLayers()
    {
        _world.SortLayers();
        _layerBuffer.Clear();
        // Works on a copy, so a layer that changes the world's list while drawing cannot disturb
        // this loop.
        _layerBuffer.AddRange(_world.DrawLayersList);
        for (int i = 0; i < _layerBuffer.Count; i++)
        {
            var layer = _layerBuffer[i];
            try { layer.Draw(); }
            catch (Exception e)
            {
                if (_failedLayers.Add(layer)) Log.Error(e, $"Draw layer {layer.GetType().Name} failed");
            }
            // Runs after a layer that threw as well, since the exception may have skipped its
            // pops.
            _draw2D.ResetScissor();
        }
        _layerBuffer.Clear();
    }

    /// <summary>
    /// Reads back the picture drawn so far and writes it to path, creating the folder if needed.
    /// Failures are logged and returned as false, so the frame can still finish.
    /// </summary>
    private static bool WriteScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive(); // the 2D batch is still pending until the frame ends
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot written to {full}");
            else Log.Error($"Screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error(e, $"Screenshot '{path}' failed");
            return false;
        }
    }

    // Frustum planes of a row-vector clip matrix (inside when dot(plane, (p, 1)) >= -radius).
    private void ExtractPlanes(Matrix4x4 m)
    {
        // With row vectors each clip coordinate is the point times one column. Inside means -w <=
        // x <= w, which gives the planes c4 + c1 and c4 - c1, and likewise for y and z.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c4 + c1; _planes[1] = c4 - c1;
        _planes[2] = c4 + c2; _planes[3] = c4 - c2;
        _planes[4] = c4 + c3; _planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            // Dividing by the normal's length makes the plane test a distance in world units,
            // comparable with a radius; a plane with almost no normal is left alone to avoid
            // dividing by zero.
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            if (len > 1e-9f) _planes[i] = p / len;
        }
    }

    private bool Visible(Mesh mesh, Matrix4x4 model, out Vector3 centre, out float radius)
    {
        centre = Vector3.Transform(mesh.BoundsCenter, model);
        // Row lengths are the model's axis scales, and taking the largest keeps the sphere around
        // the mesh under uneven scaling: radius 0.5 at scale (1, 3, 2) becomes 1.5.
        float sx = new Vector3(model.M11, model.M12, model.M13).Length();
        float sy = new Vector3(model.M21, model.M22, model.M23).Length();
        float sz = new Vector3(model.M31, model.M32, model.M33).Length();
        radius = mesh.BoundingRadius * MathF.Max(sx, MathF.Max(sy, sz));
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            // Rejected only if wholly outside one plane: at radius 1.5 a centre 2 units outside
            // goes, one 1 unit outside stays. Near the frustum's corners an unseen sphere can
            // still pass, which costs a draw but loses nothing.
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    internal static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
