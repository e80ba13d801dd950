using HazardArena.Engine;

namespace HazardArena.Game.Character;

/// <summary>Marks a character model (the default look or a loaded skin) and names its animator.</summary>
public sealed class CharacterSkin : Component
{
    public CharacterAnimator? Animator { get; set; }

    protected override void Awake() => Animator ??= GetComponent<CharacterAnimator>();
}
