/*
 * Runs a character's lifecycle and its physics-step loop. Construct must come first, since it
 * builds the model, the controllers and the physics wrapper; Init then starts health, InitInput
 * installs an input, and StartGameplay opens the updates, which do nothing in any state but
 * Passing. Within a step the input becomes a requested state in the model, and the walk or jump
 * controller weighs that request against its own state before moving the body. Stun and GameOver
 * both swap in the disabled input and block velocity writes.
 */
using System.Collections;
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;

namespace HazardArena.Game.Character;

/// <summary>
/// Base of the player and the bots. Each physics step it turns the current input into requested movement and
/// jump states, which the walk and jump controllers then act on; each frame it drives the animator flags.
/// Hazards hurt through <see cref="GetHealth"/>, stun through <see cref="DisableMovement"/> and push through
/// <see cref="CharacterPhysics"/>.
/// </summary>
public abstract class CharacterController : Component
{
    private CharacterModel _characterModel = null!;
    /// <summary>
    /// Restored when a stun ends; it is the disabled input until InitInput replaces it.
    /// </summary>
    private ICharacterInput _defaultCharacterInput = null!;
    private ICharacterInput _disabledCharacterInput = null!;
    /// <summary>
    /// Button value read at the end of the last step. A double jump is requested only when it was
    /// false, so a button reported as held does not trigger one.
    /// </summary>
    private bool _prevJumpValue;
    /// <summary>
    /// Ground contact in the last step, kept to tell landing from standing.
    /// </summary>
    private bool _prevGroundedState;

    public CharacterView CharacterView { get; set; } = null!;
    public GroundCheck GroundCheck { get; set; } = null!;
    public Rigidbody Rigidbody { get; set; } = null!;

    public ICharacterPhysics CharacterPhysics { get; private set; } = null!;
    public ICharacterInput CharacterInput { get; private set; } = null!;

    public CharacterState CharacterState => _characterModel.CharacterState;

    /// <summary>The movement state requested for this step.</summary>
    public CharacterMovementState CharacterMovementState
    {
        get => _characterModel.CharacterMovementState;
        set => _characterModel.CharacterMovementState = value;
    }

    /// <summary>The jump state requested for this step.</summary>
    public CharacterJumpState CharacterJumpState
    {
        get => _characterModel.CharacterJumpState;
        set => _characterModel.CharacterJumpState = value;
    }

    public IWalkController WalkController => _characterModel.WalkController;

    /// <summary>Replaceable at any time (the jump booster installs a double jump).</summary>
    public IJumpController JumpController
    {
        set => _characterModel.JumpController = value;
    }

    public ICharacterHealth GetHealth => _characterModel.CharacterHealth;
    public CharacterView GetView => CharacterView;
    /// <summary>
    /// What the jump controller has actually done, whereas CharacterJumpState is only the request.
    /// </summary>
    public CharacterJumpState CurrentCharacterJumpState => _characterModel.JumpController.CurrentCharacterJumpState;
    public CharacterMovementState CurrentCharacterMovementState => _characterModel.WalkController.CurrentCharacterMovementState;
    /// <summary>
    /// Derived from the velocity gate, so it is also true after GameOver. Needs Construct, which
    /// creates CharacterPhysics.
    /// </summary>
    public bool IsStunned => !CharacterPhysics.VelocityInputEnabled;
    public bool IsConstructed => _characterModel != null;

    protected void Construct(IABTestService abTestService, CharacterMoveConfig characterMoveConfig, HealthConfig healthConfig)
    {
        // Parts assigned beforehand are kept; only missing ones are looked up.
        CharacterView ??= GetComponent<CharacterView>()!;
        Rigidbody ??= GetComponent<Rigidbody>()!;
        GroundCheck ??= GetComponent<GroundCheck>()!;
        if (CharacterView == null || Rigidbody == null || GroundCheck == null)
            Log.Error($"Character '{GameObject.Name}' lacks its view, rigid body or ground check");

        // Both controllers store this character before CharacterPhysics exists, which works
        // because they read it only when they act, not in their constructors.
        var jumpController = new JumpController(this, characterMoveConfig.JumpStrength);
        var walkController = new WalkController(this, characterMoveConfig.WalkSpeed);
        _characterModel = new CharacterModel(abTestService, jumpController, walkController, healthConfig, this);

        CharacterPhysics = new CharacterPhysics(Rigidbody!);
        _disabledCharacterInput = new DisabledCharacterInput();
        _defaultCharacterInput = _disabledCharacterInput;
        CharacterInput = _disabledCharacterInput;
    }

    public virtual void Init() => _characterModel.CharacterHealth.Init();

    public virtual void DeInit() => _characterModel.CharacterHealth.DeInit();

    public void InitInput(ICharacterInput characterInput)
    {
        _defaultCharacterInput = characterInput;
        CharacterInput = characterInput;
    }

    public void StartGameplay() => _characterModel.CharacterState = CharacterState.Passing;

    /// <summary>Out for the rest of the match. A second call does nothing.</summary>
    public void GameOver()
    {
        if (_characterModel.CharacterState == CharacterState.Over) return;
        _characterModel.CharacterState = CharacterState.Over;
        // Must precede the VelocityInputEnabled write below, because CharacterPhysics drops
        // velocity writes once that flag is false.
        CharacterPhysics.Velocity = Vector3.Zero;
        CharacterPhysics.IsKinematic = true;
        CharacterPhysics.VelocityInputEnabled = false;
        CharacterInput = _disabledCharacterInput;
        CharacterView?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Stun: no own movement for the duration; forces still apply. Overlapping stuns are not merged.</summary>
    public void DisableMovement(float duration)
    {
        // An inactive character, such as one already out, starts no stun coroutine.
        if (!GameObject.ActiveInHierarchy) return;
        StartCoroutine(DisableMovementRoutine(duration));
    }

    public void OnGrounded()
    {
        // Request and controller change together. A request left at Jump would start a new jump as
        // soon as the controller is back to Grounded.
        _characterModel.CharacterJumpState = CharacterJumpState.Grounded;
        _characterModel.JumpController.OnGrounded();
    }

    public void OnFall()
    {
        // The request becomes Fall even where the controller keeps its own state, as
        // DoubleJumpController does after a double jump.
        _characterModel.CharacterJumpState = CharacterJumpState.Fall;
        _characterModel.JumpController.OnFall();
    }

    protected override void Update()
    {
        if (_characterModel == null || _characterModel.CharacterState != CharacterState.Passing) return;
        // A stunned character is reported as not grounded even while it stands.
        CharacterView.SetGroundedParam(CurrentCharacterJumpState == CharacterJumpState.Grounded && !IsStunned);
        CharacterView.SetWalkParam(CurrentCharacterMovementState != CharacterMovementState.Idle);
    }

    protected override void FixedUpdate()
    {
        if (_characterModel == null || _characterModel.CharacterState != CharacterState.Passing) return;
        // Each request is refreshed just before its controller acts on it; the other way round,
        // input would take effect one step late. PlayerController's overrides also rely on this
        // order.
        UpdateRunState();
        _characterModel.WalkController.Update();
        UpdateJumpState();
        _characterModel.JumpController.Update();
    }

    protected virtual void UpdateRunState()
    {
        var direction = CharacterInput.MovementDirection();
        // The exact comparison relies on inputs returning Vector2.Zero for no movement, as
        // BotInput does below its threshold.
        if (direction.Length() == 0f) _characterModel.CharacterMovementState = CharacterMovementState.Idle;
        else if (_characterModel.CharacterMovementState == CharacterMovementState.Idle)
            _characterModel.CharacterMovementState = CharacterMovementState.Walking;
        _characterModel.WalkController.Direction = CharacterInput.MovementDirection();
    }

    protected virtual void UpdateJumpState()
    {
        // Comes from a ray cast once per frame in LateUpdate, so several physics steps may see the
        // same value.
        bool grounded = GroundCheck.IsGrounded;
        float verticalVelocity = CharacterPhysics.Velocity.Y;
        // Landing is the change to grounded, not contact itself: just after take-off the ray, 0.3
        // long by default, can still hit the ground, and contact alone would end the jump at once.
        // Zero vertical velocity also counts, which keeps a resting character Grounded.
        if ((grounded && !_prevGroundedState) || verticalVelocity == 0f) OnGrounded();
        if (!grounded && verticalVelocity < 0f) OnFall();

        // From Grounded a press requests Jump; from Jump or Fall it requests DoubleJump, which
        // JumpController ignores and DoubleJumpController carries out.
        if (CharacterInput.GetJumpButton())
        {
            var own = CurrentCharacterJumpState;
            if (own == CharacterJumpState.Grounded) _characterModel.CharacterJumpState = CharacterJumpState.Jump;
            else if (!_prevJumpValue && own is CharacterJumpState.Jump or CharacterJumpState.Fall)
                _characterModel.CharacterJumpState = CharacterJumpState.DoubleJump;
        }

        _prevGroundedState = grounded;
        _prevJumpValue = CharacterInput.GetJumpButton();
    }

    private IEnumerator DisableMovementRoutine(float duration)
    {
        // The disabled input turns the next step Idle, and the resulting WalkController.Stop would
        // zero the horizontal velocity; the closed gate drops that write, so a knockback carries
        // on.
        CharacterPhysics.VelocityInputEnabled = false;
        CharacterInput = _disabledCharacterInput;
        yield return new WaitForSeconds(duration);
        // Each stun has its own routine, so the first to end gives control back: with 2 s begun at
        // 0 s and 3 s begun at 1 s, that is at 2 s.
        CharacterInput = _defaultCharacterInput;
        CharacterPhysics.VelocityInputEnabled = true;
    }
}
