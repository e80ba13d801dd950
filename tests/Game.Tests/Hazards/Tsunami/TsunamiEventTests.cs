/*
 * Checks a whole tsunami turn, the rule of one hit per wave and character, and the clean-up after
 * an early stop. The constructor builds the elements, constructs the waves, covers and bot routes
 * from the same config, and then passes them to the event and initialises it. In a full turn the
 * covers rise, three waves are sent one second apart and the covers sink again, with a delay
 * before and after the waves. Tests step through that timeline with Seconds or call a wave's
 * trigger directly.
 */
using System.Numerics;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Tsunami;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.Hazards;

[Collection(EventBusCollection.Name)]
public sealed class TsunamiEventTests : IDisposable
{
    /// <summary>
    /// WaveMoveDuration is longer than DelayBetweenWaves, so waves overlap: the first moves from
    /// 1.5 s to 3 s while the second leaves at 2.5 s.
    /// </summary>
    private static readonly TsunamiEventConfig Config = new()
    {
        BeginDelay = 0.5f,
        EndDelay = 0.5f,
        TsunamiConfig = new TsunamiConfig { WaveDamage = 15, WaveMoveDuration = 1.5f, DelayBetweenWaves = 1f },
        TsunamiCoversConfig = new TsunamiCoversConfig { TransitionDuration = 1f, BeginY = -3f, EndY = 0f },
    };

    private readonly EventTestWorld _world = new((ConfigsPath.TsunamiEventConfigPath, Config));
    private readonly Transform _field = new GameObject("Field").Transform;
    private readonly TsunamiElements _elements;
    private readonly Transform _parent;
    private readonly GameEventTsunami _event;

    public TsunamiEventTests()
    {
        _elements = TsunamiContent.BuildInto(_field);
        _elements.Tsunami.Construct(_world.Configs);
        _elements.TsunamiCovers.Construct(_world.Configs);
        // The routes need a circle radius besides the config; a fixed 20 keeps it constant for the
        // whole test.
        _elements.TsunamiBotRoutes.Construct(_world.Configs, new FixedRadius(20f));
        _parent = _field.Find(TsunamiContent.ParentName)!;
        _event = new GameEventTsunami(_world.Runner, _world.Configs, _elements.Tsunami, new OneParentProvider(_parent),
            _elements.TsunamiCovers, _elements.TsunamiBotRoutes);
        _event.Init(_world.Count);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryWaveHitsACharacterOnTheFloorOnceAndTheTurnLastsItsWholeRoutine()
    {
        var bot = _world.Bot(new Vector3(2f, 0f, 2f));
        _world.StartMatch();
        var waves = _elements.Tsunami.Waves;
        Assert.Equal(3, waves.Count);

        _event.StartEvent();
        Assert.All(waves, w => Assert.Equal(w.StartPoint.Position, w.Transform.Position));
        // The covers take 1 s to rise from -3 to 0, so at 1.05 s they must be fully up.
        _world.Seconds(1.05f);
        Assert.True(_event.IsEventHappening);
        Assert.Equal(0f, _elements.TsunamiCovers.Environment.Position.Y);
        _world.Seconds(0.5f); // first wave sent at 1.5 s
        Assert.True(waves[0].IsMoving);
        Assert.False(waves[1].IsMoving);
        // At 2.55 s only the first wave has had time to reach the bot: 100 - 15 = 85.
        _world.Seconds(1f);
        Assert.Equal(85, bot.GetHealth.HealthPoints);
        // At 4.55 s the third wave, sent at about 3.5 s, has passed the bot as well: 100 - 3 × 15
        // = 55.
        _world.Seconds(2f);
        Assert.Equal(55, bot.GetHealth.HealthPoints);

        // 1 + 0.5 + 3 × 1 + 0.5 + 1 = 6 s.
        // Each step may resume up to a frame late.
        _world.Seconds(0.6f);
        Assert.False(_event.IsEventHappening);
        // The clock stands at 5.9 s, just before the turn is due to end, so the count must still
        // be zero; the next 0.25 s carries it past 6 s.
        _world.Seconds(0.75f);
        Assert.Equal(0, _world.Interrupts);
        _world.Seconds(0.25f);
        Assert.Equal(1, _world.Interrupts);
        Assert.False(_parent.GameObject.ActiveSelf);
        Assert.Equal(-3f, _elements.TsunamiCovers.Environment.Position.Y);
    }

    [Fact]
    public void AWaveTouchingACharacterTwiceHitsOnceButAgainInTheNextEvent()
    {
        var bot = _world.Bot(new Vector3(0f, 0f, 0f));
        _world.StartMatch();
        var wave = _elements.Tsunami.Waves[0];
        var collider = bot.GetComponent<HazardArena.Engine.Physics.Collider>()!;
        // The trigger is called by hand, without moving the wave, so that two touches by the same
        // collider are certain.
        wave.OnTriggerEnter(collider);
        wave.OnTriggerEnter(collider);
        Assert.Equal(85, bot.GetHealth.HealthPoints);
        // DeInit clears what the wave remembers about its hits, so the next touch costs another
        // 15: 85 - 15 = 70.
        wave.DeInit();
        wave.OnTriggerEnter(collider);
        Assert.Equal(70, bot.GetHealth.HealthPoints);
    }

    [Fact]
    public void ATurnCutShortLowersTheCoversAndStopsTheWaves()
    {
        _event.StartEvent();
        // At 2 s the first wave is 0.5 s into its 1.5 s run and the covers are up, so the stop has
        // both to undo.
        _world.Seconds(2f);
        var wave = _elements.Tsunami.Waves[0];
        Assert.True(wave.IsMoving);

        _event.StopEvent();
        Assert.False(_event.IsEventHappening);
        Assert.False(wave.IsMoving);
        Assert.False(_parent.GameObject.ActiveSelf);
        // No time passes between StopEvent and this check, so the covers must drop at once and not
        // over their 1 s transition.
        Assert.Equal(-3f, _elements.TsunamiCovers.Environment.Position.Y);
        Assert.Equal(0, _world.Interrupts);
    }
}
