/*
 * Instantiates the registered player and bot templates and runs them on a ground box with real
 * gravity and collisions. The constructor registers the content and lays the ground, a test spawns
 * and initialises its character, and StartGameplay lets it act on input. Frames last 1/64 s while
 * physics steps last 0.02 s, so results are checked as ranges. Tracked characters are
 * de-initialised on disposal, since their health uses the process-wide event bus.
 */
using System.Numerics;
using HazardArena.Content.Characters;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Game.Character;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Character;

/// <summary>The shipped templates under real physics: standing, walking on the keyboard, jumping, landing.</summary>
[Collection(EventBusCollection.Name)]
public sealed class CharacterTemplateRunTests : IDisposable
{
    // The game's own physics step, so the jump force and the impulses act as they do in a match.
    private readonly CharacterWorld _world = new(0.02f);
    /// <summary>
    /// Answers each request for a config class with a default instance, so the characters run on
    /// default settings.
    /// </summary>
    private readonly IConfigProvider _configs;

    public CharacterTemplateRunTests()
    {
        (_configs, _) = Fake<IConfigProvider>.Create();
        CharacterContent.Register(_world.Runtime);
        // The box is 1 high and centred at -0.5, which puts its top at Y 0, the height the resting
        // checks expect.
        _world.GroundBox(new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a player ready for gameplay but not started. Services go in through Construct before
    /// Init, and the input follows; the spawn height of 0.05 lets it settle onto the ground.
    /// </summary>
    private PlayerController SpawnPlayer()
    {
        var go = _world.Runtime.Content.Instantiate(CharacterContent.PlayerKey)!;
        go.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var player = go.GetComponent<PlayerController>()!;
        var (audio, _) = Fake<IAudioService>.Create();
        player.Construct(new FixedABTest(), _configs, new PauseService(), audio);
        player.Init();
        player.InitInput(new KeyboardInput());
        _world.Track(player);
        return player;
    }

    [Fact]
    public void ThePlayerWalksForwardOnTheGroundJumpsAndLands()
    {
        var player = SpawnPlayer();
        // About half a second to drop and come to rest. The height reached here is the base from
        // which the jump is measured.
        _world.Step(30);
        Assert.True(player.GroundCheck.IsGrounded, $"at {player.Transform.Position}, v {player.Rigidbody.Velocity}");
        float restY = player.Transform.Position.Y;
        Assert.InRange(restY, -0.05f, 0.05f);

        player.StartGameplay();
        _world.Keys.Press(KeyCode.W);
        // Two seconds of holding W. Forward is positive Z, so X must stay near 0.
        _world.Step(128);
        var walked = player.Transform.Position;
        Assert.True(walked.Z > 2f, $"walked to {walked}");
        Assert.InRange(walked.X, -0.05f, 0.05f);
        Assert.Equal(CharacterMovementState.Walking, player.CurrentCharacterMovementState);
        var animator = (ToyCharacterAnimator)player.GetView.Animator!;
        Assert.True(animator.GetBool("Walk"));
        Assert.True(animator.WalkWeight > 0.9f);
        Assert.True(player.PlayerView.WalkTrail!.AliveCount > 0);

        _world.Keys.Press(KeyCode.Space);
        _world.Step();
        _world.Keys.Release(KeyCode.Space);
        float peak = restY;
        bool leftGround = false;
        // Samples 1.5 s, long enough to rise and land again. The highest point and the moment off
        // the ground are gathered along the way, because the final state shows neither.
        for (int i = 0; i < 96; i++)
        {
            _world.Step();
            peak = MathF.Max(peak, player.Transform.Position.Y);
            leftGround |= !player.GroundCheck.IsGrounded;
        }
        Assert.True(leftGround, $"peak {peak - restY}");
        Assert.InRange(peak - restY, 0.3f, 0.8f);
        Assert.True(player.GroundCheck.IsGrounded);
        Assert.Equal(CharacterJumpState.Grounded, player.CurrentCharacterJumpState);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.05f);

        _world.Keys.Release(KeyCode.W);
        _world.Step(40); // the axis eases back to 0 first
        Assert.Equal(Vector3.Zero, player.Rigidbody.Velocity with { Y = 0f });
    }

    [Fact]
    public void ABotTemplateStandsStillUntilItsAIGivesItASpeed()
    {
        var go = _world.Runtime.Content.Instantiate(CharacterContent.BotKey)!;
        var bot = go.GetComponent<BotController>()!;
        // The bot gets its services through this constructor call alone, which must come before
        // Init; the object itself is not needed afterwards.
        new BotConstructor(new List<BotController> { bot }, new FixedABTest(), _configs);
        bot.Init();
        _world.Track(bot);
        bot.StartGameplay();
        _world.Step(64);
        Assert.InRange(bot.Transform.Position.Z, -0.01f, 0.01f);
        // The state follows the input's direction, not the distance covered: the bot counts as
        // walking while its speed multiplier of 0 keeps it in place.
        Assert.Equal(CharacterMovementState.Walking, bot.CurrentCharacterMovementState);

        bot.BotInput.SpeedMultiplier = 1f;
        _world.Step(64);
        Assert.True(bot.Transform.Position.Z > 1f);
    }

    [Fact]
    public void AKnockbackImpulseThrowsTheCharacterButNotOutOfSight()
    {
        var player = SpawnPlayer();
        player.StartGameplay();
        _world.Step(10);
        // Without the stun, walking would write the horizontal velocity and wipe out the sideways
        // part of the impulse.
        player.DisableMovement(0.5f);
        player.CharacterPhysics.AddForce(new Vector3(10f, 20f, 0f), HazardArena.Engine.Physics.ForceMode.Impulse);
        float peak = 0f;
        // Four seconds cover the whole flight, so the last position is where the character came
        // down.
        for (int i = 0; i < 64 * 4; i++)
        {
            _world.Step();
            peak = MathF.Max(peak, player.Transform.Position.Y);
        }
        // The lower bounds prove that the impulse took effect, the upper ones that it stays within
        // the arena's scale.
        Assert.InRange(peak, 3f, 10f);
        Assert.InRange(player.Transform.Position.X, 1.5f, 6f);
        Assert.True(player.GroundCheck.IsGrounded);
    }
}
