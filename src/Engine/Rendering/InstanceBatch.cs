using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HazardArena.Engine.Rendering;

/// <summary>
/// Opaque untextured parts of one camera pass, grouped by mesh: every group goes out as one instanced draw
/// from a single buffer uploaded once per pass. The crowd's characters are built of a handful of primitives,
/// so a few dozen draws replace many hundreds.
/// </summary>
internal sealed class InstanceBatch
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model; // rows of the row-vector matrix are the columns the shader reads
        public Vector4 Color;
        public Vector4 Emission; // w: unlit
    }

    private static readonly int Stride = Marshal.SizeOf<Instance>();

    private Instance[] _pending = new Instance[256];
    private int[] _pendingGroup = new int[256];
    private Instance[] _sorted = new Instance[256];
    private readonly List<Mesh> _groupMesh = new();
    private readonly List<int> _groupCount = new();
    private readonly List<int> _groupStart = new();
    private readonly List<float> _groupSize = new();
    private int[] _order = new int[64];
    private int _count;
    // Pass numbers are marked on the meshes, which outlive a renderer: they are unique in the process, so a mesh
    // marked by an earlier batch never passes for a member of this one.
    private static int _lastPass;
    private int _pass;
    private uint _vbo;
    private int _vboBytes;

    public int Count => _count;
    public int GroupCount => _groupMesh.Count;
    public Mesh GroupMesh(int group) => _groupMesh[group];

    /// <summary>Blinking, textured and see-through surfaces keep the single draw with their own uniforms.</summary>
    public static bool Accepts(Material material)
        => !material.IsTransparent && material.Texture == null && material.BlinkAmount <= 0f;

    public void Begin()
    {
        _count = 0;
        _pass = Interlocked.Increment(ref _lastPass);
        _groupMesh.Clear();
        _groupCount.Clear();
        _groupSize.Clear();
    }

    /// <summary>The group drawn <paramref name="index"/>th: smallest parts first, so the big floor and walls
    /// drawn last lose their hidden pixels to the depth test instead of shading them.</summary>
    public int GroupInDrawOrder(int index) => _order[index];

    /// <param name="radius">World radius of the part's bounding sphere.</param>
    public void Add(Mesh mesh, Material material, Matrix4x4 model, float radius)
    {
        if (mesh.BatchPass != _pass)
        {
            mesh.BatchPass = _pass;
            mesh.BatchGroup = _groupMesh.Count;
            _groupMesh.Add(mesh);
            _groupCount.Add(0);
            _groupSize.Add(0f);
        }
        if (radius > _groupSize[mesh.BatchGroup]) _groupSize[mesh.BatchGroup] = radius;
        if (_count == _pending.Length)
        {
            Array.Resize(ref _pending, _count * 2);
            Array.Resize(ref _pendingGroup, _count * 2);
            Array.Resize(ref _sorted, _count * 2);
        }
        var c = material.Color;
        var e = material.Emission;
        _pending[_count] = new Instance
        {
            Model = model,
            Color = new Vector4(c.R, c.G, c.B, c.A),
            Emission = new Vector4(e.R, e.G, e.B, material.Unlit ? 1f : 0f),
        };
        _pendingGroup[_count] = mesh.BatchGroup;
        _groupCount[mesh.BatchGroup]++;
        _count++;
    }

    /// <summary>Sorts the instances by group and sends them to the GPU in one upload.</summary>
    public unsafe void Upload()
    {
        Sort();
        int bytes = _count * Stride;
        if (bytes > _vboBytes)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _vboBytes = Math.Max(bytes, _sorted.Length * Stride);
            _vbo = Rlgl.LoadVertexBuffer(null, _vboBytes, true);
        }
        fixed (Instance* p = _sorted) Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);
    }

    /// <summary>Puts each group's instances together and orders the groups for drawing.</summary>
    internal void Sort()
    {
        int groups = _groupMesh.Count;
        if (_order.Length < groups) _order = new int[groups * 2];
        for (int g = 0; g < groups; g++)
        {
            int j = g;
            while (j > 0 && _groupSize[_order[j - 1]] > _groupSize[g]) { _order[j] = _order[j - 1]; j--; }
            _order[j] = g;
        }

        _groupStart.Clear();
        int start = 0;
        for (int g = 0; g < _groupCount.Count; g++)
        {
            _groupStart.Add(start);
            start += _groupCount[g];
        }
        for (int g = 0; g < _groupCount.Count; g++) _groupCount[g] = 0;
        for (int i = 0; i < _count; i++)
        {
            int g = _pendingGroup[i];
            _sorted[_groupStart[g] + _groupCount[g]++] = _pending[i];
        }
    }

    public int GroupInstanceCount(int group) => _groupCount[group];

    /// <summary>Colour of a group's instance after <see cref="Sort"/>.</summary>
    internal Vector4 SortedColor(int group, int index) => _sorted[_groupStart[group] + index].Color;

    /// <summary>Draws one group with the mesh's vertex array; returns the number of instances drawn.</summary>
    public unsafe int Draw(int group, uint vao)
    {
        int count = _groupCount[group];
        var mesh = _groupMesh[group];
        int baseOffset = _groupStart[group] * Stride;
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(_vbo);
        for (int i = 0; i < 6; i++)
        {
            uint location = (uint)(LitShader.InstanceLocation + i);
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, Stride, baseOffset + i * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Indices.Length, null, count);
        // The vertex array also serves the single draws, whose shader has nothing at these locations.
        for (int i = 0; i < 6; i++)
        {
            uint location = (uint)(LitShader.InstanceLocation + i);
            Rlgl.SetVertexAttributeDivisor(location, 0);
            Rlgl.DisableVertexAttribute(location);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        return count;
    }

    public void Unload()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _vboBytes = 0;
    }
}
