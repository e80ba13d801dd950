/*
 * Holds one character's points and decides which damage counts. The constructor picks the maximum
 * by test group, Init subscribes to the start of the game, and TakeDamage checks its guards,
 * changes the points and announces a death. Changes made through the property raise
 * OnHealthChange, before any death event.
 */
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Events;

namespace HazardArena.Game.Common.Health;

/// <summary>
/// A character's health points. Reaching zero raises <see cref="OnPlayerDeath"/> once; after that, and once
/// the character is out, further damage is ignored.
/// </summary>
public sealed class CharacterHealth : ICharacterHealth, IEventReceiver<OnGameStarted>
{
    private readonly CharacterController _character;
    private bool _gameStarted;
    private int _healthPoints;

    public CharacterHealth(IABTestService abTestService, HealthConfig healthConfig, CharacterController character)
    {
        _character = character;
        int max;
        // The first matching group wins; a player in neither gets the normal points.
        if (abTestService.CheckTestGroup(ABTestNames.HarderBalanceExperiment, "experiment_on1")) max = healthConfig.ABTestHealthPoints;
        else if (abTestService.CheckTestGroup(ABTestNames.HarderBalanceExperiment, "experiment_on2")) max = healthConfig.ABTest2HealthPoints;
        else max = healthConfig.HealthPoints;
        MaxHealthPoints = max;
        _healthPoints = Math.Max(0, max);
    }

    public event Action? OnHealthChange;

    public int MaxHealthPoints { get; }

    public int HealthPoints
    {
        get => _healthPoints;
        private set
        {
            // The upper bound is kept at zero or more because Math.Clamp throws when the maximum
            // is below the minimum.
            _healthPoints = Math.Clamp(value, 0, Math.Max(0, MaxHealthPoints));
            OnHealthChange?.Invoke();
        }
    }

    public bool IsDead => _healthPoints <= 0;

    public void Init() => EventBus<OnGameStarted>.Register(this);

    public void DeInit() => EventBus<OnGameStarted>.UnRegister(this);

    public void OnEvent(OnGameStarted e) => _gameStarted = true;

    public void TakeDamage(int damage, bool force)
    {
        if (_healthPoints <= 0 || _character.CharacterState == CharacterState.Over) return;
        // Force skips only this check, not the one for dead or finished characters.
        if (!_gameStarted && !force) return;

        // The setter clamps: 30 points minus 50 gives 0, and at 90 of 100 a damage of -20 gives
        // 100.
        HealthPoints = _healthPoints - damage;
        if (_healthPoints <= 0) EventBus<OnPlayerDeath>.Raise(new OnPlayerDeath(_character, false));
    }
}
