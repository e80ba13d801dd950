using System.Numerics;
using System.Runtime.CompilerServices;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;

namespace HazardArena.Game.GameCamera;

/// <summary>
/// Marks something that must not hide the player: while it stands between the match camera and the player
/// on screen, <see cref="PlayerSightline"/> fades every mesh under it (skin, pet and all) to a see-through ghost.
/// Its extent is a vertical capsule: <see cref="HalfHeight"/> above and below <see cref="Centre"/>, widened
/// by <see cref="Radius"/>.
/// </summary>
public sealed class SightOccluder : Component
{
    private static readonly ConditionalWeakTable<EngineRuntime, List<SightOccluder>> Registry = new();

    private readonly List<MeshRenderer> _renderers = new();
    private List<SightOccluder>? _list;
    private float _alpha = 1f;

    /// <summary>Centre of the extent, in the object's local space (unscaled).</summary>
    public Vector3 Centre { get; set; }
    public float HalfHeight { get; set; }
    public float Radius { get; set; } = 0.5f;

    /// <summary>The opacity its meshes draw at now: 1 when clear of the player, lower while in the way.</summary>
    public float Alpha => _alpha;

    /// <summary>True while the last look found it in front of the player.</summary>
    public bool InTheWay { get; internal set; }

    /// <summary>The occluders enabled in a runtime, in no particular order.</summary>
    public static IReadOnlyList<SightOccluder> Active(EngineRuntime runtime) => For(runtime);

    private static List<SightOccluder> For(EngineRuntime runtime) => Registry.GetValue(runtime, static _ => new List<SightOccluder>());

    protected override void OnEnable()
    {
        _list = For(EngineRuntime.Current);
        _list.Add(this);
    }

    protected override void OnDisable()
    {
        _list?.Remove(this);
        _list = null;
        InTheWay = false;
        SetAlpha(1f);
    }

    /// <summary>Fades the meshes under this object (looked up again each time: skins and pets change).</summary>
    public void SetAlpha(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha == _alpha && alpha >= 1f) return;
        _alpha = alpha;
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers, true);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Alpha = alpha;
        _renderers.Clear();
    }
}
