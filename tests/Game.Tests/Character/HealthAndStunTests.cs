/*
 * Covers damage, death, elimination and stuns on a bare character without collider or gravity,
 * whose velocity changes only through the controllers and the forces a test adds. The class
 * registers itself on the event bus and collects each OnPlayerDeath in a list, so tests can count
 * deaths as well as read health. The world steps 1/64 s per frame, which makes 64 steps one second
 * in the stun timings.
 */
using System.Numerics;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Character;

/// <summary>
/// The event bus is shared by the whole process. Classes in one xUnit collection do not run in
/// parallel, so no other test in it can raise events into this one.
/// </summary>
[Collection(EventBusCollection.Name)]
public sealed class HealthAndStunTests : IDisposable, IEventReceiver<OnPlayerDeath>
{
    private readonly CharacterWorld _world = new();
    private readonly ScriptedInput _input = new();
    private readonly List<OnPlayerDeath> _deaths = new();

    public HealthAndStunTests() => EventBus<OnPlayerDeath>.Register(this);

    public void Dispose()
    {
        // The bus outlives the test, so a receiver left registered would go on collecting deaths
        // from later tests.
        EventBus<OnPlayerDeath>.UnRegister(this);
        _world.Dispose();
    }

    void IEventReceiver<OnPlayerDeath>.OnEvent(OnPlayerDeath e) => _deaths.Add(e);

    /// <summary>
    /// Gameplay is started for this character only; the match-wide OnGameStarted event is not
    /// raised here, and unforced damage depends on it.
    /// </summary>
    private TestCharacter Started(HealthConfig? health = null)
    {
        var c = _world.Bare(_input, health: health);
        c.StartGameplay();
        return c;
    }

    [Fact]
    public void DamageCountsOnlyOnceTheMatchHasStartedUnlessForced()
    {
        var c = Started();
        int changes = 0;
        // Counts notifications, so the test can tell that ignored damage raises no change at all.
        c.GetHealth.OnHealthChange += () => changes++;

        c.GetHealth.TakeDamage(30, false);
        Assert.Equal((100, 0), (c.GetHealth.HealthPoints, changes));

        c.GetHealth.TakeDamage(30, true);
        Assert.Equal((70, 1), (c.GetHealth.HealthPoints, changes));

        // Reaches the health through the bus. From here unforced damage counts: 70 - 20 = 50.
        EventBus<OnGameStarted>.Raise(new OnGameStarted());
        c.GetHealth.TakeDamage(20, false);
        Assert.Equal((50, 2), (c.GetHealth.HealthPoints, changes));

        c.GetHealth.TakeDamage(-500, false); // heals, up to the maximum
        Assert.Equal(100, c.GetHealth.HealthPoints);
        Assert.Empty(_deaths);
    }

    [Fact]
    public void OverkillRaisesOneDeathAndLaterDamageIsIgnored()
    {
        var c = Started();
        // Far more than the 100 points available; health must stop at 0 rather than go negative.
        c.GetHealth.TakeDamage(10000, true);
        Assert.Equal(0, c.GetHealth.HealthPoints);
        Assert.True(c.GetHealth.IsDead);
        var death = Assert.Single(_deaths);
        Assert.Same(c, death.Character);
        Assert.False(death.IsLeftCircle);

        c.GetHealth.TakeDamage(10, true);
        c.GetHealth.TakeDamage(-10, true); // no healing back from zero either
        Assert.Single(_deaths);
        Assert.Equal(0, c.GetHealth.HealthPoints);
    }

    [Fact]
    public void ACharacterThatIsOutTakesNoDamageAndIsNotEliminatedTwice()
    {
        var c = Started();
        c.GameOver();
        // The second call must change nothing. Elimination by GameOver leaves the health at 100
        // and raises no death event.
        c.GameOver();
        Assert.Equal(CharacterState.Over, c.CharacterState);
        c.GetHealth.TakeDamage(10000, true);
        Assert.Equal(100, c.GetHealth.HealthPoints);
        Assert.Empty(_deaths);
    }

    [Theory]
    [InlineData("experiment_on1", 150)]
    [InlineData("experiment_on2", 175)]
    [InlineData("experiment_off", 100)]
    public void MaximumHealthComesFromTheBalanceExperiment(string group, int expected)
    {
        var abTest = new FixedABTest((ABTestNames.HarderBalanceExperiment, group));
        // Three different values, so the result shows which field was read; the "experiment_off"
        // group falls back to the plain 100.
        var c = _world.Bare(_input, health: new HealthConfig { HealthPoints = 100, ABTestHealthPoints = 150, ABTest2HealthPoints = 175 },
            abTest: abTest);
        Assert.Equal((expected, expected), (c.GetHealth.MaxHealthPoints, c.GetHealth.HealthPoints));
    }

    [Fact]
    public void OverlappingStunsEndWithTheFirstAndForcesStillMove()
    {
        var c = Started();
        _input.Direction = new Vector2(0f, 1f);
        // One second of walking first, so that the stun interrupts a character already in motion.
        _world.Step(64);
        c.DisableMovement(1f);
        Assert.True(c.IsStunned);

        // Clearing the walking speed leaves the impulse as the only source of velocity, which
        // allows an exact comparison.
        c.Rigidbody.Velocity = Vector3.Zero;
        c.CharacterPhysics.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        _world.Step(32);
        Assert.Equal(new Vector3(5f, 0f, 0f), c.Rigidbody.Velocity); // walking wrote nothing over the knockback
        Assert.Equal(CharacterMovementState.Idle, c.CharacterMovementState); // input is the disabled one

        c.DisableMovement(1f); // 0.5 s into the first stun
        // 32 + 31 = 63 steps since the first stun began, one short of a second. Two more pass its
        // end, while a stun counted from the second call would last until 1.5 s.
        _world.Step(31);
        Assert.True(c.IsStunned);
        _world.Step(2);
        Assert.False(c.IsStunned); // ended at 1 s, with the first
        _world.Step();
        // Walking writes the velocity again: the knockback's 5 on X is gone, and the input held
        // all along moves it on Z.
        Assert.Equal(0f, c.Rigidbody.Velocity.X, 5);
        Assert.True(c.Rigidbody.Velocity.Z > 0f);
    }

    [Fact]
    public void GameOverOnAStunnedCharacterLeavesItKinematicAndInactive()
    {
        var c = Started();
        c.DisableMovement(5f);
        _world.Step();
        c.GameOver();
        Assert.True(c.Rigidbody.IsKinematic);
        Assert.False(c.GameObject.ActiveSelf);
        // The stun of 5 s has barely begun, and going out does not clear it, so the disabled input
        // remains and reports no direction.
        Assert.True(c.IsStunned);
        Assert.Equal(Vector2.Zero, c.CharacterInput.MovementDirection());
    }
}
