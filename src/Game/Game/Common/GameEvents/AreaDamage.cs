using HazardArena.Game.Common.Health;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>One-shot damage to a group: a second call before <see cref="Reset"/> does nothing.</summary>
public sealed class AreaDamage
{
    public bool DealtDamage { get; set; }

    public void DealDamage(IEnumerable<ICharacterHealth?> targets, int damage)
    {
        if (DealtDamage) return;
        foreach (var target in targets) target?.TakeDamage(damage, false);
        DealtDamage = true;
    }

    public void Reset() => DealtDamage = false;
}
