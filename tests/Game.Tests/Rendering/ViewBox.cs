using System.Numerics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Game.Tests.Rendering;

/// <summary>
/// Where a mesh lands on a camera's view (tangents of the view angles) and how far its corners are from the lens
/// along the view; a corner behind the lens is taken at the near plane, which only makes the outline larger.
/// </summary>
internal readonly record struct ViewBox(float MinX, float MinY, float MaxX, float MaxY, float Near, float Far)
{
    public bool Overlaps(ViewBox o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

    public ViewBox Grown(float dx, float dy) => this with { MinX = MinX - dx, MaxX = MaxX + dx, MinY = MinY - dy, MaxY = MaxY + dy };

    public ViewBox Union(ViewBox o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX),
        MathF.Max(MaxY, o.MaxY), MathF.Min(Near, o.Near), MathF.Max(Far, o.Far));

    public static ViewBox Of(Camera camera, MeshRenderer r)
    {
        var m = r.Transform.LocalToWorldMatrix;
        var min = r.Mesh!.BoundsMin;
        var max = r.Mesh.BoundsMax;
        var eye = camera.Transform;
        var box = new ViewBox(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue, float.MaxValue, float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var v = Vector3.Transform(corner, m) - eye.Position;
            float z = Vector3.Dot(v, eye.Forward);
            float x = Vector3.Dot(v, eye.Right) / MathF.Max(z, camera.NearClipPlane);
            float y = Vector3.Dot(v, eye.Up) / MathF.Max(z, camera.NearClipPlane);
            box = new ViewBox(MathF.Min(box.MinX, x), MathF.Min(box.MinY, y), MathF.Max(box.MaxX, x), MathF.Max(box.MaxY, y),
                MathF.Min(box.Near, z), MathF.Max(box.Far, z));
        }
        return box;
    }
}
