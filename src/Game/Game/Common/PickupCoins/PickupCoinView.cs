using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;

namespace HazardArena.Game.Common.PickupCoins;

/// <summary>A coin lying on the arena: it spins and reports the first character that touches it.</summary>
public sealed class PickupCoinView : Component, ITriggerEnterHandler
{
    public float RotateSpeed = 20f;

    private Action<PickupCoinView, CharacterController>? _onCoinPickup;
    private bool _inited;

    public bool IsInited => _inited;

    public void Init(Action<PickupCoinView, CharacterController> onCoinPickup)
    {
        _onCoinPickup = onCoinPickup;
        _inited = true;
    }

    public void DeInit()
    {
        _onCoinPickup = null;
        _inited = false;
    }

    protected override void Update()
    {
        if (!_inited) return;
        Transform.Rotate(new Vector3(0f, RotateSpeed * Time.DeltaTime, 0f));
    }

    public void OnTriggerEnter(Collider other)
    {
        var character = other.GameObject.GetComponentInChildren<CharacterController>();
        if (character == null) return;
        // Cleared by the first pickup, so a second touch in the same step pays nothing.
        _onCoinPickup?.Invoke(this, character);
    }
}
