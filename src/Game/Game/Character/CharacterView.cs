/*
 * Holds the visible side of a character and passes animation flags to the animator of the current
 * skin. The view owns the skin and pet it is given: a new one is attached first, then the one
 * before it is destroyed. CharacterController sends the flags each frame during play and hides the
 * look through SetActive when the character is out.
 */
using System.Numerics;
using HazardArena.Engine;

namespace HazardArena.Game.Character;

/// <summary>The character's look: the current skin model, its animator and the pet.</summary>
public class CharacterView : Component
{
    private CharacterSkin? _characterSkin;
    private GameObject? _currentPet;

    public string GroundedParamName { get; set; } = "Grounded";
    public string WalkParamName { get; set; } = "Walk";
    public Transform? PetPoint { get; set; }
    public Vector3 CharacterSkinPosition { get; set; }

    /// <summary>The animator of the current model; a new skin brings its own.</summary>
    public CharacterAnimator? Animator { get; set; }

    public CharacterSkin? CurrentSkin => _characterSkin;
    public GameObject? CurrentPet => _currentPet;

    /// <summary>
    /// Dropped while there is no animator. As the flags are sent every frame during play, a new
    /// skin's animator receives them on the next update.
    /// </summary>
    public void SetGroundedParam(bool value) => Animator?.SetBool(GroundedParamName, value);

    public void SetWalkParam(bool value) => Animator?.SetBool(WalkParamName, value);

    public void SetCharacterSkin(CharacterSkin skin)
    {
        var t = skin.Transform;
        t.SetParent(Transform, false);
        t.LocalPosition = CharacterSkinPosition;
        t.LocalRotation = Quaternion.Identity;
        Animator = skin.Animator ?? skin.GetComponent<CharacterAnimator>();
        // The identity test lets the same skin be set again without being destroyed.
        if (_characterSkin != null && _characterSkin != skin) EngineObject.Destroy(_characterSkin.GameObject);
        _characterSkin = skin;
    }

    public void SetPet(GameObject pet)
    {
        if (PetPoint == null)
        {
            Log.Warning($"CharacterView on '{GameObject.Name}' has no pet point; pet '{pet.Name}' not attached");
            // The pet was handed over to the view, so it is destroyed rather than left unattached
            // in the scene.
            EngineObject.Destroy(pet);
            return;
        }
        var t = pet.Transform;
        t.SetParent(PetPoint, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = new Vector3(0.2f);
        // Adds a quarter turn about the vertical axis to the pet's own rotation instead of
        // replacing it.
        t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        if (_currentPet != null && _currentPet != pet) EngineObject.Destroy(_currentPet);
        _currentPet = pet;
    }

    public void RemovePet()
    {
        if (_currentPet != null) EngineObject.Destroy(_currentPet);
        _currentPet = null;
    }

    public void SetActive(bool isActive)
    {
        // The pet is a child of this point, so switching the point covers the pet too.
        PetPoint?.GameObject.SetActive(isActive);
        _characterSkin?.GameObject.SetActive(isActive);
    }
}
