/*
 * Checks the plain and the double jump controller on a bare character without gravity or collider.
 * Tests set the grounded flag and the velocity by hand, press jump through the scripted input and
 * step the physics, then compare state and vertical velocity. With nothing else acting on the
 * body, any change in vertical velocity comes from the jump itself. State from the previous step
 * counts, so the order of presses, releases and steps is part of each case.
 */
using System.Numerics;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Character;

[Collection(EventBusCollection.Name)]
public sealed class JumpingTests : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly ScriptedInput _input = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The strength of 2 must agree with the one in JumpGain, which computes the expected velocity.
    /// </summary>
    private TestCharacter Jumper(float mass = 1f)
    {
        var c = _world.Bare(_input, new CharacterMoveConfig { JumpStrength = 2f });
        c.Rigidbody.Mass = mass;
        c.StartGameplay();
        _world.Step(); // settles the "previous step" flags
        return c;
    }

    // The jump's velocity gain: strength × 100 as a force over one step.
    private static float JumpGain(float mass) => 2f * 100f / mass * CharacterWorld.Dt;

    /// <summary>Puts the character in the air going up (not grounded, positive vertical velocity).</summary>
    private void Airborne(TestCharacter c, float vy = 1f)
    {
        // The ground check component is switched off, so this flag holds until a test changes it.
        c.GroundCheck.IsGrounded = false;
        c.Rigidbody.Velocity = new Vector3(0f, vy, 0f);
    }

    /// <summary>
    /// Ends with one step without the button, so the next call counts as a fresh press and not as a
    /// held one.
    /// </summary>
    private void Press(int steps = 1)
    {
        _input.Jump = true;
        _world.Step(steps);
        _input.Jump = false;
        _world.Step();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void AJumpIsAForceForOneStepFromRestVerticalVelocity(float mass)
    {
        var c = Jumper(mass);
        // The gain is 200 / 64 = 3.125 for mass 1 and 1.25 for mass 2.5. Were the fall of -3 not
        // cleared, mass 1 would end at 0.125.
        c.Rigidbody.Velocity = new Vector3(0.5f, -3f, 0f);
        // A falling velocity with ground under the feet: the jump clears it first.
        _input.Jump = true;
        _world.Step();
        Assert.Equal(JumpGain(mass), c.Rigidbody.Velocity.Y, 4);
        Assert.Equal(CharacterJumpState.Jump, c.CurrentCharacterJumpState);

        // Keeps the speed just gained and only takes the ground away, so a second force would show
        // up as a higher velocity.
        Airborne(c, c.Rigidbody.Velocity.Y);
        _world.Step(3); // still held: no further force
        Assert.Equal(JumpGain(mass), c.Rigidbody.Velocity.Y, 4);
    }

    [Fact]
    public void ThePlainControllerIgnoresAPressInTheAir()
    {
        var c = Jumper();
        Press();
        Airborne(c);
        Press();
        // The 1 set by Airborne is untouched: the press added no force and did not clear the
        // velocity either.
        Assert.Equal(1f, c.Rigidbody.Velocity.Y, 5);
        Assert.Equal(CharacterJumpState.Jump, c.CurrentCharacterJumpState);
    }

    [Fact]
    public void TheDoubleJumpControllerAllowsOneAirJumpUntilLanding()
    {
        var c = Jumper();
        // Replaces the controller after gameplay has started, with the same strength, so JumpGain
        // still applies.
        c.JumpController = new DoubleJumpController(c, 2f);
        Press();
        Assert.Equal(CharacterJumpState.Jump, c.CurrentCharacterJumpState);

        Airborne(c, 0.5f);
        Press();
        Assert.Equal(CharacterJumpState.DoubleJump, c.CurrentCharacterJumpState);
        // The result is 3.125, not 3.625, so the 0.5 of upward speed was dropped before the force.
        Assert.Equal(JumpGain(1f), c.Rigidbody.Velocity.Y, 4); // upward velocity cleared, then the force

        Airborne(c, -1f); // falling after the air jump stays DoubleJump
        Press();
        Assert.Equal(CharacterJumpState.DoubleJump, c.CurrentCharacterJumpState);
        // The one air jump is spent, so this press leaves the fall at -1.
        Assert.Equal(-1f, c.Rigidbody.Velocity.Y, 5);

        c.GroundCheck.IsGrounded = true; // landing
        _world.Step();
        Assert.Equal(CharacterJumpState.Grounded, c.CurrentCharacterJumpState);
    }

    [Fact]
    public void AHeldButtonDoesNotTriggerTheAirJump()
    {
        var c = Jumper();
        c.JumpController = new DoubleJumpController(c, 2f);
        _input.Jump = true;
        // The button stays down from the ground jump into the air and is never released, so no new
        // press exists for the air jump to answer.
        _world.Step();
        Airborne(c, 0.5f);
        _world.Step(5);
        Assert.Equal(CharacterJumpState.Jump, c.CurrentCharacterJumpState);
    }

    [Fact]
    public void WalkingOffALedgeAllowsOneAirJumpWithTheDoubleJump()
    {
        var c = Jumper();
        c.JumpController = new DoubleJumpController(c, 2f);
        // Off the ground and falling without a jump before it, which gives the Fall state rather
        // than Jump.
        Airborne(c, -0.5f);
        _world.Step();
        Assert.Equal(CharacterJumpState.Fall, c.CurrentCharacterJumpState);
        Press();
        Assert.Equal(CharacterJumpState.DoubleJump, c.CurrentCharacterJumpState);
        Assert.Equal(JumpGain(1f), c.Rigidbody.Velocity.Y, 4);
    }

    [Fact]
    public void AVerticalVelocityOfExactlyZeroCountsAsGrounded()
    {
        var c = Jumper();
        Press();
        // The grounded flag is false here, so the zero velocity alone brings about the Grounded
        // state.
        Airborne(c, 0f); // the top of the arc
        _world.Step();
        Assert.Equal(CharacterJumpState.Grounded, c.CurrentCharacterJumpState);
    }

    [Fact]
    public void ABotJumpRequestIsSeenOnce()
    {
        var go = new HazardArena.Engine.GameObject("Bot");
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<GroundCheck>().Enabled = false;
        go.AddComponent<CharacterView>();
        var bot = go.AddComponent<BotController>();
        var (configs, fake) = Fake<HazardArena.Game.Core.Services.Configs.IConfigProvider>.Create();
        // The fake picks answers by return type, so this config must be in place before the bot is
        // constructed from it.
        fake.Answer(new BotConfig { CharacterMoveConfig = new CharacterMoveConfig { JumpStrength = 2f } });
        new BotConstructor(new List<BotController> { bot }, new FixedABTest(), configs);
        bot.Init();
        _world.Track(bot);
        bot.StartGameplay();
        _world.Step();

        Assert.Equal(Vector2.UnitY, bot.BotInput.MovementDirection());
        bot.BotInput.IsJumping = true;
        _world.Step();
        // One step both uses and clears the request, so a single request cannot cause a second
        // jump.
        Assert.False(bot.BotInput.IsJumping);
        Assert.Equal(JumpGain(1f), bot.Rigidbody.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, bot.Rigidbody.Velocity with { Y = 0f }); // multiplier 0: it stands
    }
}
