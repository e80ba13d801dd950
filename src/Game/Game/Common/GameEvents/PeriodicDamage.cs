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

    private readonly Dictionary<ICharacterHealth, CharacterPeriodicDamage> _characters = new(10);
    private readonly WaitForSeconds _wait = new(CHECK_DAMAGE_RATE);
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

    public void StartGameplay() => _routine = StartCoroutine(DamageRoutine());

    public void DeInit()
    {
        _init = false;
        if (_routine == null) return;
        StopCoroutine(_routine);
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

    private IEnumerator DamageRoutine()
    {
        while (true)
        {
            foreach (var (health, record) in _characters)
            {
                if (health.IsDead) continue;
                record.Timer -= CHECK_DAMAGE_RATE;
                if (record.Timer > 0f || record.IsRemoved) continue;
                health.TakeDamage(_damage, false);
                record.Timer = _damageRate;
            }
            yield return _wait;
        }
    }

    private sealed class CharacterPeriodicDamage
    {
        public float Timer;
        public bool IsRemoved;
    }
}
