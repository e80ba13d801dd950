/*
 * Binds the health bar to the player and switches it on and off from game events. Init attaches
 * the view to the player's health and transform, hides it and subscribes; the start of the game
 * shows it, and the player's death or game over hides it. DeInit releases the view and all three
 * subscriptions, so it should be paired with Init.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Events;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.Health;

/// <summary>Shows the player's health bar from the start of play until the player is out.</summary>
public sealed class HealthViewController : IEventReceiver<OnPlayerGameOver>, IEventReceiver<OnGameStarted>,
    IEventReceiver<OnPlayerDeath>
{
    private readonly HealthView _healthView;
    private readonly PlayerController _player;
    private readonly Vector3 _healthViewOffset;

    public HealthViewController(HealthView healthView, PlayerController player, IConfigProvider configProvider)
    {
        _healthView = healthView;
        _player = player;
        _healthViewOffset = configProvider.PlayerConfig.CameraConfig.HealthViewOffset;
    }

    public void Init()
    {
        _healthView.Init(_player.GetHealth, _player.Transform, _healthViewOffset);
        SetActive(false);
        EventBus<OnPlayerGameOver>.Register(this);
        EventBus<OnGameStarted>.Register(this);
        EventBus<OnPlayerDeath>.Register(this);
    }

    public void DeInit()
    {
        _healthView.DeInit();
        EventBus<OnPlayerGameOver>.UnRegister(this);
        EventBus<OnGameStarted>.UnRegister(this);
        EventBus<OnPlayerDeath>.UnRegister(this);
    }

    public void OnEvent(OnGameStarted e) => SetActive(true);

    public void OnEvent(OnPlayerDeath e)
    {
        // Death events are raised for whichever character died, so others are filtered out by
        // identity; the game-over handler needs no such check.
        if (ReferenceEquals(e.Character, _player)) SetActive(false);
    }

    public void OnEvent(OnPlayerGameOver e) => SetActive(false);

    private void SetActive(bool active)
    {
        // The view is an engine object that can be destroyed while this controller still receives
        // events, so it is checked before its game object is touched.
        if (EngineObject.IsAlive(_healthView)) _healthView.GameObject.SetActive(active);
    }
}
