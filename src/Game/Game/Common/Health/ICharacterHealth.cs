namespace HazardArena.Game.Common.Health;

public interface ICharacterHealth
{
    int HealthPoints { get; }
    int MaxHealthPoints { get; }
    bool IsDead { get; }
    event Action OnHealthChange;
    void Init();
    void DeInit();

    /// <summary>Ignored before the match has started unless <paramref name="force"/>; a negative amount heals.</summary>
    void TakeDamage(int damage, bool force);
}
