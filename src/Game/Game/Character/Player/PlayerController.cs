/*
 * Adds camera-relative steering, pausing, sounds and the trail to the shared character loop. The
 * step overrides run the base method first and then correct its results, before the walk and jump
 * controllers act on them. Init and DeInit must be paired, as they add and remove the pause
 * registration and the health handler. Init installs no input, so InitInput has to be called
 * separately or the player stays still.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Pause;

namespace HazardArena.Game.Character;

/// <summary>
/// The player's character: steered by the platform input relative to the camera, frozen in place while the
/// game is paused, with jump and damage sounds and a walking trail.
/// </summary>
public sealed class PlayerController : CharacterController, IPauseHandler
{
    private bool _isPaused;
    private IAudioService _audioService = null!;
    private IPauseService _pauseService = null!;
    /// <summary>
    /// The jump controller's state as seen in the last step, kept to notice when a double jump has
    /// begun.
    /// </summary>
    private CharacterJumpState _prevJumpState;

    /// <summary>Its forward and right axes turn the input into a world direction; the camera sets it to itself.</summary>
    public Transform? MovementDirectionTarget { get; set; }

    public Transform CameraTarget { get; set; } = null!;
    public Transform CameraPoint { get; set; } = null!;
    public PlayerView PlayerView { get; set; } = null!;

    public bool IsPaused => _isPaused;

    public void Construct(IABTestService abTestService, IConfigProvider configProvider, IPauseService pauseService, IAudioService audioService)
    {
        var config = configProvider.PlayerConfig;
        Construct(abTestService, config.CharacterMoveConfig, config.HealthConfig);
        PlayerView ??= GetComponent<PlayerView>()!;
        CameraTarget ??= Transform;
        CameraPoint ??= Transform;
        _pauseService = pauseService;
        _audioService = audioService;
    }

    public override void Init()
    {
        base.Init();
        _pauseService.Register(this);
        // A second Init without DeInit would subscribe twice and request the damage sound twice
        // per change.
        GetHealth.OnHealthChange += OnHealthChanged;
    }

    public override void DeInit()
    {
        base.DeInit();
        _pauseService.Unregister(this);
        GetHealth.OnHealthChange -= OnHealthChanged;
    }

    public void OnPauseChanged(bool isPaused) => _isPaused = isPaused;

    /// <summary>
    /// Plays on each health event, without checking which way the health changed.
    /// </summary>
    public void OnHealthChanged() => _audioService.PlaySoundByType(SoundType.Damage);

    protected override void Update()
    {
        base.Update();
        if (CharacterState != CharacterState.Passing) return;
        PlayerView?.UpdateWalkTrail(CurrentCharacterMovementState, CurrentCharacterJumpState);
    }

    protected override void UpdateRunState()
    {
        base.UpdateRunState();
        var input = CharacterInput.MovementDirection();
        if (_isPaused)
        {
            // Zero input with a forced Idle makes the walk controller stop the body horizontally.
            // After the pause the base method turns Idle back into Walking if there is still
            // input.
            input = Vector2.Zero;
            CharacterMovementState = CharacterMovementState.Idle;
        }
        var target = MovementDirectionTarget ?? Transform;
        var f = target.Forward;
        var r = target.Right;
        // Sums the target's axes on the ground plane: with forward (1, 0, 0) and right (0, 0, -1),
        // input (0, 1) gives (1, 0) and input (1, 0) gives (0, -1). A pitched target shortens the
        // forward part; the walk controller normalises the sum afterwards.
        WalkController.Direction = new Vector2(input.Y * f.X + input.X * r.X, input.Y * f.Z + input.X * r.Z);
    }

    protected override void UpdateJumpState()
    {
        base.UpdateJumpState();
        // Comes after the base call so that it overrides a jump requested in this step, and the
        // controller adds no force.
        if (_isPaused) CharacterJumpState = CharacterJumpState.Grounded;
        var own = CurrentCharacterJumpState;
        // The jump controller runs after this method, so a ground jump is recognised from its
        // request, but an air jump one step later from the state the controller has entered. A
        // DoubleJump request alone proves nothing, since the single-jump controller ignores it.
        bool jumpStarts = CharacterJumpState == CharacterJumpState.Jump && own == CharacterJumpState.Grounded;
        bool airJumped = own == CharacterJumpState.DoubleJump && _prevJumpState != CharacterJumpState.DoubleJump;
        if (jumpStarts || airJumped) _audioService.PlaySoundByType(SoundType.Jump);
        _prevJumpState = own;
    }
}
