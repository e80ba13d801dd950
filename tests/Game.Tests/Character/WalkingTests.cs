/*
 * Tests how a bare character turns an input direction into speed, velocity, facing and movement
 * state. Walker creates one in the shared CharacterWorld with a chosen walk speed and starts its
 * gameplay; each test then sets the scripted direction and counts world steps, because speed and
 * rotation both close a fixed fraction of their remaining gap per step.
 */
using System.Numerics;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Character;

[Collection(EventBusCollection.Name)]
public sealed class WalkingTests : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly ScriptedInput _input = new();

    public void Dispose() => _world.Dispose();

    private TestCharacter Walker(float walkSpeed = 3f)
    {
        var c = _world.Bare(_input, new CharacterMoveConfig { WalkSpeed = walkSpeed });
        c.StartGameplay();
        return c;
    }

    /// <summary>
    /// The eased speed is kept apart from the body's velocity and is read from the concrete
    /// WalkController, hence the cast.
    /// </summary>
    private static float Speed(TestCharacter c) => ((WalkController)c.WalkController).CurrentSpeed;

    [Fact]
    public void SpeedEasesTowardsTheWalkSpeedEachStepAndSurvivesAStop()
    {
        var c = Walker();
        _input.Direction = new Vector2(0f, 1f);
        _world.Step();
        // One step closes 5 % of the gap: 0 + (3 - 0) × 0.05 = 0.15.
        Assert.Equal(0.15f, Speed(c), 5);
        Assert.Equal(new Vector3(0f, 0f, 0.15f), c.Rigidbody.Velocity);

        _world.Step(19);
        // After 20 steps in all, 0.95^20 of the gap is left, so the speed is about 1.92.
        Assert.Equal(3f * (1f - MathF.Pow(0.95f, 20)), Speed(c), 4); // about 64 %
        float reached = Speed(c);

        _input.Direction = Vector2.Zero;
        c.Rigidbody.Velocity = new Vector3(1f, -2f, 1f);
        _world.Step();
        Assert.Equal(CharacterMovementState.Idle, c.CurrentCharacterMovementState);
        Assert.Equal(new Vector3(0f, -2f, 0f), c.Rigidbody.Velocity); // horizontal stopped, vertical kept
        Assert.Equal(reached, Speed(c));

        // Walking resumes from the speed reached before the stop, not from 0: about 1.92 + 1.08 ×
        // 0.05 = 1.98.
        _input.Direction = new Vector2(1f, 0f);
        _world.Step();
        Assert.Equal(reached + (3f - reached) * 0.05f, Speed(c), 5);
        Assert.Equal(CharacterMovementState.Walking, c.CurrentCharacterMovementState);
    }

    [Fact]
    public void DirectionIsNormalisedBeforeItScalesTheSpeed()
    {
        var c = Walker();
        // The length is 5, so the unit direction is (0.6, 0.8) and the first step gives 0.09 and
        // 0.12.
        _input.Direction = new Vector2(3f, 4f);
        _world.Step();
        var v = c.Rigidbody.Velocity;
        Assert.Equal(0.15f * 0.6f, v.X, 5);
        Assert.Equal(0.15f * 0.8f, v.Z, 5);
    }

    [Theory]
    [InlineData(2f, 0.3f)]  // an override doubling its argument doubles the target speed
    [InlineData(0f, 0f)]    // a bot whose AI has not set a multiplier yet
    public void SpeedOverrideScalesTheTarget(float factor, float speedAfterOneStep)
    {
        var c = Walker();
        // With factor 2 the target is 6 and one step gives 6 × 0.05 = 0.3. With factor 0 the speed
        // stays 0, yet the state is Walking because a direction is given.
        c.WalkController.SpeedOverride = s => s * factor;
        _input.Direction = new Vector2(0f, 1f);
        _world.Step();
        Assert.Equal(speedAfterOneStep, Speed(c), 5);
        Assert.Equal(CharacterMovementState.Walking, c.CurrentCharacterMovementState);
    }

    [Fact]
    public void TurnsATenthOfTheWayEachStepTowardsTheDirection()
    {
        var c = Walker();
        _input.Direction = new Vector2(1f, 0f); // world +X: 90° about the vertical axis
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _world.Step();
        var expected = Quaternion.Slerp(Quaternion.Identity, target, 0.1f);
        // q and -q are the same rotation, so the absolute dot product is compared; a tenth of the
        // way is 9°.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, c.Transform.Rotation)) > 0.99999f);

        _world.Step(100);
        Assert.True(Vector3.Distance(Vector3.UnitX, c.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void ATinyDirectionMovesNothingButStillTurns()
    {
        var c = Walker();
        // Too small to count as movement, but its heading is still used: after 30 steps 90° ×
        // 0.9^30, about 3.8°, is left to turn.
        _input.Direction = new Vector2(-0.000005f, 0f);
        _world.Step(30);
        Assert.Equal(Vector3.Zero, c.Rigidbody.Velocity);
        Assert.True(Vector3.Distance(-Vector3.UnitX, c.Transform.Forward) < 0.1f);
    }

    [Fact]
    public void NothingMovesUntilGameplayStarts()
    {
        var c = _world.Bare(_input);
        _input.Direction = new Vector2(0f, 1f);
        _world.Step(5);
        Assert.Equal(CharacterState.Waiting, c.CharacterState);
        Assert.Equal(Vector3.Zero, c.Rigidbody.Velocity);
        Assert.Equal(CharacterMovementState.Idle, c.CharacterMovementState);
    }
}
