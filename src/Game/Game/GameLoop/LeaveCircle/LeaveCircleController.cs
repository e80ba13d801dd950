/*
 * Turns an exit from the circle's trigger into a death event and a callback to whoever called
 * Init, listening only between Init and DeInit.
 */
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.ColliderCallbacks;
using HazardArena.Game.Events;

namespace HazardArena.Game.GameLoop.LeaveCircle;

/// <summary>Watches the circle's exit volume and reports the first character to step out of it.</summary>
public sealed class LeaveCircleController : Component
{
    private Action? _onCharacterLeftCircle;
    private bool _subscribed;

    public TriggerEventsHandler CircleTrigger { get; set; } = null!;

    public bool IsWatching => _subscribed;

    public void Init(Action onCharacterLeftCircle)
    {
        _onCharacterLeftCircle = onCharacterLeftCircle;
        // A repeated Init swaps the callback but does not subscribe again, so one exit is still
        // reported once.
        if (_subscribed) return;
        _subscribed = true;
        CircleTrigger.OnTriggerExitEvent += OnCircleTriggerExit;
    }

    public void DeInit()
    {
        if (!_subscribed) return;
        _subscribed = false;
        CircleTrigger.OnTriggerExitEvent -= OnCircleTriggerExit;
    }

    private void OnCircleTriggerExit(Collider other)
    {
        var character = other.GetComponent<CharacterController>();
        if (character == null) return;
        // The death goes out before the callback, which can end the turn and, through DeInit, this
        // subscription.
        EventBus<OnPlayerDeath>.Raise(new OnPlayerDeath(character, true));
        _onCharacterLeftCircle?.Invoke();
    }
}
