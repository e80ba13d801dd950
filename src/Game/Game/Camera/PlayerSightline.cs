using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;

namespace HazardArena.Game.GameCamera;

/// <summary>
/// Keeps the player in sight of the match camera: every <see cref="SightOccluder"/> (bots, coins) whose
/// outline on screen overlaps the player's figure and that stands nearer the camera than the player fades to
/// <see cref="FadedAlpha"/>; one that moves clear comes back. Works on the view's own angles, so a coin right in
/// front of the lens counts by the size it is drawn at.
/// </summary>
public sealed class PlayerSightline
{
    /// <summary>Opacity of something in the way: the player shows clearly through it, and it stays visible.</summary>
    public const float FadedAlpha = 0.25f;

    /// <summary>Opacity change per second when easing (a full fade in about a sixth of a second).</summary>
    public const float FadeSpeed = 6f;

    /// <summary>How far round the player's figure (metres, at the player) counts as in the way.</summary>
    public const float Margin = 0.15f;

    /// <summary>The player's figure: a capsule about the body's middle, from the feet to the top of the head.</summary>
    public static readonly Vector3 PlayerCentre = new(0f, 0.55f, 0f);
    public const float PlayerHalfHeight = 0.15f;
    public const float PlayerRadius = 0.4f;

    /// <summary>
    /// Looks from <paramref name="camera"/> at the player standing at <paramref name="playerFeet"/> and fades what is
    /// in the way; <paramref name="deltaTime"/> 0 or less sets the fades at once (a new view, as at the spawn).
    /// With no player to keep in sight, everything comes back.
    /// </summary>
    public void Update(EngineRuntime runtime, Camera camera, Vector3? playerFeet, float deltaTime)
    {
        var occluders = SightOccluder.Active(runtime);
        var camTransform = camera.Transform;
        var eye = camTransform.Position;
        var forward = camTransform.Forward;
        var right = camTransform.Right;
        var up = camTransform.Up;
        float near = camera.NearClipPlane;

        bool havePlayer = false;
        float pz = 0f;
        Rect player = default;
        if (playerFeet is { } feet)
        {
            var c = feet + PlayerCentre - eye;
            pz = Vector3.Dot(c, forward);
            if (pz > near)
            {
                havePlayer = true;
                player = Extent(Vector3.Dot(c, right), Vector3.Dot(c, up), pz, PlayerHalfHeight, PlayerRadius + Margin);
            }
        }

        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            bool inTheWay = havePlayer && InTheWay(o, eye, forward, right, up, near, pz, player);
            o.InTheWay = inTheWay;
            float target = inTheWay ? FadedAlpha : 1f;
            float alpha = o.Alpha;
            if (alpha >= 1f && target >= 1f) continue;
            // Set again while faded: a skin or pet put on meanwhile brings meshes of its own.
            if (deltaTime <= 0f) alpha = target;
            else
            {
                float step = FadeSpeed * deltaTime;
                alpha = alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);
            }
            o.SetAlpha(alpha);
        }
    }

    private static bool InTheWay(SightOccluder o, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float near,
        float playerDepth, Rect player)
    {
        var t = o.Transform;
        var scale = t.LossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var c = t.Position + Vector3.Transform(o.Centre * scale, t.Rotation) - eye;
        float z = Vector3.Dot(c, forward);
        float radius = o.Radius * s;
        // Behind the player's back, or wholly behind the lens: it cannot cover the player. One pressed against the
        // player (two spawns side by side, a bump) still pokes out in front of it.
        if (z >= playerDepth + PlayerRadius || z + radius <= near) return false;
        // Touching the lens (a bot brushing past the camera): whatever sticks out of it fills the view.
        float halfHeight = o.HalfHeight * s;
        float along = Math.Clamp(Vector3.Dot(c, Vector3.UnitY), -halfHeight, halfHeight);
        if ((c - Vector3.UnitY * along).LengthSquared() < (radius + near) * (radius + near)) return true;
        var rect = Extent(Vector3.Dot(c, right), Vector3.Dot(c, up), z, halfHeight, radius);
        return rect.Overlaps(player);
    }

    /// <summary>
    /// The outline on the view plane at distance 1 (tangents of the view angles) of a vertical capsule whose middle
    /// is <paramref name="x"/> across, <paramref name="y"/> up and <paramref name="z"/> ahead: the lines from the eye
    /// that graze its end spheres, so a thing by the lens counts by the size it is drawn at.
    /// </summary>
    private static Rect Extent(float x, float y, float z, float halfHeight, float radius)
        => new(-Upper(-x, z, radius), -Upper(-(y - halfHeight), z, radius), Upper(x, z, radius), Upper(y + halfHeight, z, radius));

    /// <summary>Highest tangent, in one plane, of a circle at <paramref name="a"/> across and <paramref name="z"/> ahead.</summary>
    private static float Upper(float a, float z, float radius)
    {
        float d = MathF.Sqrt(a * a + z * z);
        if (d <= radius) return float.PositiveInfinity;
        float angle = MathF.Atan2(a, z) + MathF.Asin(radius / d);
        return angle >= MathF.PI / 2f ? float.PositiveInfinity : MathF.Tan(angle);
    }

    private readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public bool Overlaps(Rect o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
    }
}
