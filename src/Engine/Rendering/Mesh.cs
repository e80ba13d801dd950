using System.Numerics;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// Triangle mesh data in engine space. Triangles are wound so that the right-handed cross product of
/// (b - a, c - a) points along the outward normal; the renderer accounts for the mirror into raylib space.
/// The GPU copy is made on first draw while a window exists.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': normals and uvs must match the {vertices.Length} vertices");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count is not a multiple of 3");
        foreach (var i in indices)
            if (i >= vertices.Length) throw new ArgumentException($"Mesh '{name}': index {i} out of range");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        UVs = uvs;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] UVs { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Radius of a sphere around <see cref="BoundsCenter"/> holding every vertex (for culling).</summary>
    public float BoundingRadius { get; private set; }

    /// <summary>Coarser stand-ins, finest last; see <see cref="ForPixelRadius"/>.</summary>
    public IReadOnlyList<MeshLod> Lods => _lods;

    private MeshLod[] _lods = Array.Empty<MeshLod>();

    /// <summary>Sets the coarser stand-ins drawn while the mesh looks small (their bounds should match this mesh's).</summary>
    public void SetLods(params MeshLod[] lods)
    {
        var sorted = (MeshLod[])lods.Clone();
        Array.Sort(sorted, static (a, b) => a.MaxPixelRadius.CompareTo(b.MaxPixelRadius));
        _lods = sorted;
    }

    /// <summary>The mesh to draw when the bounding sphere covers this many pixels of radius on screen.</summary>
    public Mesh ForPixelRadius(float pixelRadius)
    {
        var lods = _lods;
        for (int i = 0; i < lods.Length; i++)
            if (pixelRadius <= lods[i].MaxPixelRadius) return lods[i].Mesh;
        return this;
    }

    /// <summary>Bumped when the data changed so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; BoundingRadius = 0; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
        var c = (min + max) * 0.5f;
        float r2 = 0;
        foreach (var v in Vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, c));
        BoundingRadius = MathF.Sqrt(r2);
    }

    // GPU copy, owned by the raylib renderer.
    internal Raylib_cs.Mesh Native;
    internal bool Uploaded;
    internal int UploadedVersion;

    // Which instance group this mesh has in the renderer's current pass.
    internal int BatchPass;
    internal int BatchGroup;
}

/// <summary>A coarser version of a mesh, drawn while the mesh's bounding sphere is at most this many pixels in radius.</summary>
public readonly record struct MeshLod(Mesh Mesh, float MaxPixelRadius);

/// <summary>Collects vertices and triangles, winding each triangle to agree with its vertex normals.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<ushort> _i = new();

    public int VertexCount => _v.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_v.Count >= ushort.MaxValue) throw new InvalidOperationException("Mesh too large for 16-bit indices");
        _v.Add(position);
        _n.Add(Vector3.Normalize(normal));
        _uv.Add(uv);
        return _v.Count - 1;
    }

    /// <summary>Adds a triangle; degenerate ones are dropped, the others are wound to face along their normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(cross, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
        _i.Add((ushort)a); _i.Add((ushort)b); _i.Add((ushort)c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends another mesh moved by a transform (baking a composite into one mesh).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        int start = _v.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalMatrix), mesh.UVs[i]);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
    }

    public Mesh Build(string name) => new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray());
}
