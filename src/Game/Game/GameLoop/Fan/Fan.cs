using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Blender;

namespace HazardArena.Game.GameLoop.Fan;

/// <summary>
/// A big fan on the arena's edge. While its blades turn, every character in the wind volume (a trigger on this
/// object) is pushed steadily along the fan's right direction; the push does not depend on the blade speed.
/// </summary>
public sealed class Fan : Component, ITriggerStayHandler
{
    private FanConfig _fanConfig = new();
    private float _currentRotationSpeed;

    public ParticleEmitter? WindParticles { get; set; }

    /// <summary>The part that turns, about its own up axis.</summary>
    public Transform? FanModel { get; set; }

    /// <summary>Local rotation of <see cref="FanModel"/> at the start of a run.</summary>
    public Vector3 InitialEulerAngles { get; set; }

    public bool IsFanRotating { get; private set; }

    public float CurrentRotationSpeed => _currentRotationSpeed;

    public void Construct(IConfigProvider configProvider) => _fanConfig = configProvider.FanEventConfig.FanConfig;

    /// <summary>Puts the blades back; their speed carries on from the last spin-down (close to zero).</summary>
    public void Init()
    {
        if (FanModel != null) FanModel.LocalEulerAngles = InitialEulerAngles;
    }

    public IEnumerator RotateCoroutine()
    {
        IsFanRotating = true;
        WindParticles?.Play();
        float rotationTime = _fanConfig.RotationTime;
        float t = 0f;
        while (t < rotationTime)
        {
            float dt = Time.DeltaTime;
            _currentRotationSpeed = SpinSpeed.Next(_currentRotationSpeed, t, dt, rotationTime, _fanConfig.AccelerationTime,
                _fanConfig.RotationSpeed);
            FanModel?.Rotate(new Vector3(0f, dt * _currentRotationSpeed, 0f), Space.Self);
            t += dt;
            yield return null;
        }
        StopRotating();
    }

    /// <summary>Ends the blowing at once; also used when the run is cut short.</summary>
    public void StopRotating()
    {
        WindParticles?.Stop();
        IsFanRotating = false;
    }

    public void OnTriggerStay(Collider other)
    {
        if (!IsFanRotating) return;
        var character = other.GetComponent<CharacterController>();
        character?.CharacterPhysics.AddForce(Transform.Right * _fanConfig.WindForce, ForceMode.Force);
    }
}
