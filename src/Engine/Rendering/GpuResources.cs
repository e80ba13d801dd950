/*
 * Keeps the GPU side of each resource in step with its CPU side. A draw calls Ensure first, which
 * uploads when nothing is on the GPU yet or when the resource's Version has moved past the
 * uploaded one, and otherwise returns at once. The lists record what is uploaded so that UnloadAll
 * can free it. Release only queues, and ProcessReleases frees the queue later, because raylib
 * calls must run on the thread that owns the OpenGL context.
 */
using Raylib_cs;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// GPU copies of meshes, textures and fonts, made on demand while a window exists. Releases asked for from
/// anywhere are carried out on the next drawn frame; everything is unloaded before the window closes.
/// </summary>
internal static class GpuResources
{
    /// <summary>
    /// Guards Pending, the only list Release touches; the other lists change alongside raylib
    /// calls.
    /// </summary>
    private static readonly object Gate = new();
    private static readonly List<object> Pending = new();
    private static readonly List<Mesh> Meshes = new();
    private static readonly List<Texture> Textures = new();
    private static readonly List<Font> Fonts = new();
    /// <summary>
    /// Reused for each font path as UTF-8. One byte is reserved for the terminator, so a path may
    /// take 1023 bytes; GetBytes throws on a longer one.
    /// </summary>
    private static readonly byte[] PathBuffer = new byte[1024];

    public static void Release(object resource)
    {
        lock (Gate)
        {
            // Resources without a GPU copy have nothing to free. Meshes are not queued; Ensure and
            // UnloadAll free them.
            if (resource is Texture { Uploaded: true } || resource is Font { Loaded: true }) Pending.Add(resource);
        }
    }

    public static void ProcessReleases()
    {
        lock (Gate)
        {
            if (Pending.Count == 0) return;
            foreach (var r in Pending)
            {
                if (r is Texture t) UnloadTexture(t);
                else if (r is Font f) UnloadFont(f);
            }
            Pending.Clear();
        }
    }

    public static void UnloadAll()
    {
        // Queued resources are still in the lists below, so dropping the queue loses nothing.
        lock (Gate) Pending.Clear();
        foreach (var m in Meshes)
        {
            if (!m.Uploaded) continue;
            Raylib.UnloadMesh(m.Native);
            m.Native = default;
            m.Uploaded = false;
        }
        Meshes.Clear();
        // Iterates over a copy because UnloadTexture removes from Textures, which would break a
        // direct enumeration.
        foreach (var t in Textures.ToArray()) UnloadTexture(t);
        Textures.Clear();
        foreach (var f in Fonts.ToArray()) UnloadFont(f);
        Fonts.Clear();
    }

    public static unsafe void Ensure(Mesh mesh)
    {
        if (mesh.Uploaded && mesh.UploadedVersion == mesh.Version) return;
        // A changed mesh is freed and rebuilt, since its counts may differ. It is already in
        // Meshes, so only a first upload adds it.
        if (mesh.Uploaded)
        {
            Raylib.UnloadMesh(mesh.Native);
            mesh.Uploaded = false;
        }
        else Meshes.Add(mesh);
        var native = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        // These buffers are native memory that UnloadMesh later frees with the GPU buffers. They
        // are sized from the vertex and triangle counts, and CopyTo throws if a source array is
        // longer.
        native.AllocVertices();
        native.AllocNormals();
        native.AllocTexCoords();
        native.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(native.VerticesAs<System.Numerics.Vector3>());
        mesh.Normals.AsSpan().CopyTo(native.NormalsAs<System.Numerics.Vector3>());
        mesh.UVs.AsSpan().CopyTo(native.TexCoordsAs<System.Numerics.Vector2>());
        mesh.Indices.AsSpan().CopyTo(native.IndicesAs<ushort>());
        // Passed by ref because the upload writes the GPU ids into the struct, so it is stored on
        // the mesh only afterwards.
        Raylib.UploadMesh(ref native, false);
        mesh.Native = native;
        mesh.Uploaded = true;
        mesh.UploadedVersion = mesh.Version;
    }

    public static unsafe void Ensure(Texture texture)
    {
        if (texture.IsDisposed) return;
        // A render texture is filled by drawing, not from Pixels, so it is created once and
        // Version is not checked.
        if (texture is RenderTexture rt)
        {
            if (rt.Uploaded) return;
            rt.NativeTarget = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            // The colour attachment of the target, not a separate texture; UnloadTexture therefore
            // frees the target instead.
            rt.Native = rt.NativeTarget.Texture;
            rt.Uploaded = true;
            Textures.Add(rt);
            return;
        }
        if (texture.Uploaded && texture.UploadedVersion == texture.Version) return;
        fixed (byte* p = texture.Pixels)
        {
            if (texture.Uploaded)
            {
                // Overwrites the texels in place at the size the texture was created with, keeping
                // its handle.
                Raylib.UpdateTexture(texture.Native, p);
            }
            else
            {
                // Borrows the pinned pixel array only for the upload, so the image must not be
                // unloaded through raylib.
                var image = new Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture.Native = Raylib.LoadTextureFromImage(image);
                texture.Uploaded = true;
                Textures.Add(texture);
            }
        }
        Raylib.SetTextureFilter(texture.Native, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        texture.UploadedVersion = texture.Version;
    }

    public static unsafe Raylib_cs.Font Ensure(Font font)
    {
        // raylib owns its default font, so it is not tracked in Fonts.
        if (font.IsBuiltIn) return Raylib.GetFontDefault();
        if (font.Loaded && font.LoadedVersion == font.Version) return font.Native;
        if (font.Loaded) UnloadFont(font);
        var codepoints = font.Codepoints;
        int n = System.Text.Encoding.UTF8.GetBytes(font.Path!, PathBuffer.AsSpan(0, PathBuffer.Length - 1));
        PathBuffer[n] = 0;
        Raylib_cs.Font native;
        fixed (byte* path = PathBuffer)
        fixed (int* cps = codepoints)
            native = Raylib.LoadFontEx((sbyte*)path, font.BaseSize, cps, codepoints.Length);
        if (native.Texture.Id == 0 || native.GlyphCount == 0)
        {
            Log.Warning($"Font '{font.Path}' could not be loaded; using the built-in font");
            native = Raylib.GetFontDefault();
            font.Native = native;
            // Loaded stays false so that UnloadFont does not free the default font held in Native.
            font.Loaded = false;
            font.LoadedVersion = font.Version;
            return native;
        }
        Raylib.SetTextureFilter(native.Texture, TextureFilter.Bilinear);
        font.Native = native;
        font.Loaded = true;
        font.LoadedVersion = font.Version;
        Fonts.Add(font);
        return native;
    }

    private static void UnloadTexture(Texture t)
    {
        // Makes a second release harmless: a texture queued twice is freed on the first pass and
        // skipped on the next.
        if (!t.Uploaded) return;
        if (t is RenderTexture rt) Raylib.UnloadRenderTexture(rt.NativeTarget);
        else Raylib.UnloadTexture(t.Native);
        t.Native = default;
        t.Uploaded = false;
        Textures.Remove(t);
    }

    private static void UnloadFont(Font f)
    {
        if (!f.Loaded) return;
        Raylib.UnloadFont(f.Native);
        f.Native = default;
        f.Loaded = false;
        Fonts.Remove(f);
    }
}
