using HazardArena.Engine;

namespace HazardArena.Game.Character;

/// <summary>
/// Named boolean parameters a character's model animates from. The base only stores them; a model's own
/// subclass turns them into motion.
/// </summary>
public class CharacterAnimator : Component
{
    private readonly Dictionary<string, bool> _bools = new(4, StringComparer.Ordinal);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;
}
