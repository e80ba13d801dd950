using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>The ground shadow under a falling object: half its radius at the drop height, whole on the ground.</summary>
public sealed class ShadowController : Component
{
    private const float GroundOffset = 0.001f;
    private const float RayLength = 100f;

    private Transform? _followingObject;
    private float _positionY;
    private float _distanceY;
    private float _radius;

    public void Construct(Transform followingObject, float spawnPositionY, int groundMask, float radius)
    {
        _followingObject = followingObject;
        _radius = radius;
        // The blob looks for its own ground each frame: only where the falling object can land.
        if (GetComponent<BlobShadow>() is { } blob) blob.GroundMask = groundMask;
        var own = Transform.Position;
        if (Physics.Raycast(new Vector3(own.X, spawnPositionY, own.Z), -Vector3.UnitY, out var hit, RayLength, groundMask))
        {
            _positionY = hit.Point.Y + GroundOffset;
            _distanceY = spawnPositionY - _positionY;
        }
        else
        {
            Log.Warning($"Shadow '{GameObject.Name}' found no ground below {spawnPositionY}");
        }
    }

    public void Init() => Transform.LocalScale = Vector3.Zero;

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    protected override void Update()
    {
        if (_followingObject == null) return;
        var followed = _followingObject.Position;
        // Without ground below there is no drop to measure against; keep the full size rather than divide by zero.
        float t = _distanceY > 0f ? (followed.Y - _positionY) / _distanceY : 0f;
        Transform.LocalScale = new Vector3(_radius * (1f - 0.5f * t));
        Transform.Position = new Vector3(followed.X, _positionY, followed.Z);
    }
}
