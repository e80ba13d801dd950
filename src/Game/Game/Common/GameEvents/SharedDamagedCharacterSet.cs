using HazardArena.Game.Common.Health;

namespace HazardArena.Game.Common.GameEvents;

/// <summary>"Hit once" bookkeeping shared by several elements of one event (the bombs of a run).</summary>
public sealed class SharedDamagedCharacterSet
{
    private readonly HashSet<ICharacterHealth> _characters;

    public SharedDamagedCharacterSet(int capacity)
    {
        _characters = new HashSet<ICharacterHealth>(capacity);
    }

    public void Add(ICharacterHealth health) => _characters.Add(health);

    public bool Contains(ICharacterHealth health) => _characters.Contains(health);

    public void Clear() => _characters.Clear();
}
