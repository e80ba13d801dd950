using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Health;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>
/// Damage over time for the characters a volume exposes. Every 0.1 s each exposed character whose own timer
/// has run down takes a hit and waits the damage rate again; timers keep running while a character is away,
/// so stepping out and back in never resets the cadence. Subclasses decide which trigger transition exposes.
/// </summary>
public abstract class PeriodicDamage : Component
{
    public const float CHECK_DAMAGE_RATE = 0.1f;

    // A timer this close to zero has run down: ten float steps of 0.1 do not add up to exactly 1.
    private const float TimerTolerance = 1e-4f;

    private readonly Dictionary<ICharacterHealth, CharacterPeriodicDamage> _characters = new(10);
    private float _damageRate = 1f;
    private int _damage;
    private bool _init;
    private Coroutine? _routine;

    public void Construct(float damageRate, int damage)
    {
        _damageRate = damageRate;
        _damage = damage;
    }

    public void Init() => _init = true;

    public void StartGameplay()
    {
        if (_routine != null) StopCoroutine(_routine);
        _routine = StartCoroutine(DamageRoutine());
    }

    public void DeInit()
    {
        _init = false;
        // Records made between Init and a start that never came must not carry into the next round.
        if (_routine != null) StopCoroutine(_routine);
        _routine = null;
        _characters.Clear();
    }

    protected void AddCharacter(ICharacterHealth health)
    {
        if (!_init) return;
        if (_characters.TryGetValue(health, out var record)) record.IsRemoved = false;
        else _characters.Add(health, new CharacterPeriodicDamage());
    }

    protected void RemoveCharacter(ICharacterHealth health)
    {
        if (_init && _characters.TryGetValue(health, out var record)) record.IsRemoved = true;
    }

    /// <summary>The character's health when the collider belongs to a character, else none.</summary>
    protected static ICharacterHealth? HealthOf(Collider other) => other.GetComponent<CharacterController>()?.GetHealth;

    /// <summary>
    /// Passes fall on a fixed 0.1 s grid from the start, not 0.1 s after whichever frame ran the last one: the
    /// overshoot of a frame carries into the next period, and a long frame makes up every pass it covered, so
    /// the hits per second are the same at any frame rate.
    /// </summary>
    private IEnumerator DamageRoutine()
    {
        var clock = EngineRuntime.Current.Time;
        double nextPass = clock.TimeSinceStart;
        while (true)
        {
            while (_init && clock.TimeSinceStart >= nextPass - 1e-7)
            {
                Pass();
                nextPass += CHECK_DAMAGE_RATE;
            }
            yield return null;
        }
    }

    private void Pass()
    {
        foreach (var (health, record) in _characters)
        {
            if (health.IsDead) continue;
            record.Timer -= CHECK_DAMAGE_RATE;
            if (record.Timer > TimerTolerance || record.IsRemoved) continue;
            record.Timer = _damageRate;
            health.TakeDamage(_damage, false);
            // A hit that ends the round takes this volume down (and clears the records) from inside the loop.
            if (!_init) return;
        }
    }

    private sealed class CharacterPeriodicDamage
    {
        public float Timer;
        public bool IsRemoved;
    }
}
