/*
 * Checks how hazard announcements reach the HUD: the letter-by-letter typing in the view, the
 * mapping from a hazard's type to its name, and the controller that listens for state changes on
 * the static bus. The controller test sets the current hazard on the events controller, gives its
 * text key in a config and reads completed rounds from the call log behind analytics. Some states
 * and hazards are created without running constructors, since their type is enough for these
 * paths.
 */
using System.Runtime.CompilerServices;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.GameLoop.Blender;
using HazardArena.Game.GameLoop.Bombs;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.GameLoop.Fan;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.GameLoop.Laser;
using HazardArena.Game.GameLoop.Lava;
using HazardArena.Game.GameLoop.LeaveCircle;
using HazardArena.Game.GameLoop.Meteors;
using HazardArena.Game.GameLoop.Nextbots;
using HazardArena.Game.GameLoop.Train;
using HazardArena.Game.GameLoop.Tsunami;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Match;
using HazardArena.Game.Tests.Services;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.GameUI;

[Collection(EventBusCollection.Name)]
public sealed class GameEventInfoTests : IDisposable
{
    private readonly GameUIFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Skips the constructor, so fields hold default values. Use the result where only its type
    /// matters; methods that rely on constructor arguments would meet nulls.
    /// </summary>
    private static T Bare<T>() where T : class => (T)RuntimeHelpers.GetUninitializedObject(typeof(T));

    [Fact]
    public void A_text_is_typed_one_letter_per_step_over_its_appearance_time()
    {
        var view = _f.CreateGameUI().GetGameEventInfoView!;
        view.UpdateInfo("0123456789", 2f);
        Assert.Equal("0", view.DescriptionText!.Text);

        // Midway between steps of 0.2 s: 0.1 s -> 1 letter, 0.3 s -> 2, ... 1.9 s -> 10.
        var seen = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // Both steps are whole frames, 6 and 13 of 1/64 s, so rounding in Step adds no error.
            // The third sample, for example, falls at 0.5 s: two letters have followed the first
            // one, giving 3.
            _f.Step(i == 0 ? 0.09375f : 0.203125f);
            seen.Add(view.DescriptionText.Text.Length);
        }
        Assert.Equal(Enumerable.Range(1, 10), seen);

        // A new text replaces the old one from its first letter; an empty text clears it.
        view.UpdateInfo("0123456789", 2f);
        _f.Step(0.1f);
        view.UpdateInfo("ab", 1f);
        Assert.Equal("a", view.DescriptionText.Text);
        _f.Step(1f);
        Assert.Equal("ab", view.DescriptionText.Text);
        view.UpdateInfo("", 1f);
        Assert.Equal("", view.DescriptionText.Text);
    }

    /// <summary>
    /// Holds types rather than instances, because creating a hazard normally needs at least a
    /// coroutine runner, which the mapping does not use. A new hazard needs a row here to be
    /// covered.
    /// </summary>
    public static TheoryData<Type, GameEventName> Events => new()
    {
        { typeof(GameEventBalls), GameEventName.Balls },
        { typeof(GameEventFallingAnvils), GameEventName.FallingAnvils },
        { typeof(GameEventLaser), GameEventName.Laser },
        { typeof(GameEventTrain), GameEventName.Train },
        { typeof(GameEventBlender), GameEventName.Blender },
        { typeof(GameEventFan), GameEventName.Fan },
        { typeof(GameEventLava), GameEventName.Lava },
        { typeof(GameEventNextbots), GameEventName.Nextbots },
        { typeof(GameEventTsunami), GameEventName.Tsunami },
        { typeof(GameEventBombs), GameEventName.Bombs },
        { typeof(GameEventMeteors), GameEventName.Meteors },
        { typeof(GameEventLeaveCircle), GameEventName.LeaveCircle },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_hazard_event_maps_to_its_name(Type type, GameEventName name)
        => Assert.Equal(name, GameEventTools.ToGameEventName((GameLoopEvent)RuntimeHelpers.GetUninitializedObject(type)));

    [Fact]
    public void An_unknown_event_type_is_refused()
    {
        var unknown = new UnknownEvent(MatchTestSupport.Runner());
        Assert.Equal("What the hell", Assert.Throws<InvalidOperationException>(() => GameEventTools.ToGameEventName(unknown)).Message);
    }

    private sealed class UnknownEvent(HazardArena.Game.Core.ICoroutineRunner runner) : GameLoopEvent(runner)
    {
        protected override System.Collections.IEnumerator EventCoroutine() { yield break; }
    }

    [Theory]
    [InlineData(false, "pass_round")]
    [InlineData(true, "first_pass_round")]
    public void The_loop_states_show_their_texts_and_every_break_after_a_hazard_counts_a_round(bool firstLaunch, string roundEvent)
    {
        var ui = _f.CreateGameUI();
        // Just the laser has a config entry, so the hazard used below must be a laser for its text
        // to be found.
        var configs = MatchTestSupport.Configs((ConfigsPath.GameEventsInfoConfigPath, new GameEventsInfoConfig
        {
            GameEventInfoConfigs = [new GameEventInfoConfig { GameEventName = GameEventName.Laser, DescriptionLocaleKey = "GameEvent_Laser" }],
        }));
        var log = new CallLog();
        var controller = new GameEventInfoController(ui, new RecordingAnalytics(log), configs);
        controller.Init(firstLaunch);

        var events = new GameEventsController(MatchTestSupport.Runner(), StubProxy.Create<IGameEventsFactory>());
        // The state change event carries no hazard, so the current one has to be set before the
        // hazard state is announced.
        events.SetCurrentGameEvent(Bare<GameEventLaser>());
        var start = new Start(3f);
        var brk = Bare<Break>();
        var hazard = new GameEvent(events, StubProxy.Create<IGameEventsContainer>(), 10f);
        var text = ui.GetGameEventInfoView!.DescriptionText!;

        string After(GameState? prev, GameState current)
        {
            EventBus<OnGameStateChanged>.Raise(new OnGameStateChanged(prev, current));
            // Long enough for the typing to finish, so the returned text is the whole line and not
            // a part of it.
            _f.Step(4.5f);
            return text.Text;
        }

        Assert.Equal("Survive!", After(null, start));
        // A marker the controller does not write: finding it unchanged shows that a break straight
        // after the start phase sets no text.
        text.Text = "-";
        Assert.Equal("-", After(start, brk));
        Assert.Empty(log.Entries);
        Assert.Equal("Jump over the laser!", After(brk, hazard));
        Assert.Equal("Break", After(hazard, brk));
        After(brk, hazard);
        After(hazard, brk);
        // Two hazard-to-break changes have happened, giving numbers 1 and 2; the earlier break
        // after the start phase added nothing.
        Assert.Equal(new[] { $"{roundEvent}:1", $"{roundEvent}:2" }, log.Entries);
        text.Text = "-";
        Assert.Equal("-", After(brk, new End(0f)));

        controller.DeInit();
        // This change would count a third round if the controller were still registered; the
        // unchanged marker and the count of 2 show it is not.
        Assert.Equal("-", After(hazard, brk));
        Assert.Equal(2, controller.RoundNumber);
    }
}
