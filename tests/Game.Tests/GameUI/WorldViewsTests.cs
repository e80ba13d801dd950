/*
 * Tests what floats above characters, health bars and names, together with the touch controls. The
 * constructor makes a camera and a world canvas, the factory creates views on it, and controllers
 * tie them to characters through the static event bus. Views take their place when the runtime
 * steps, so a test moves targets first, steps, then reads transforms or records what is drawn.
 * DeInit detaches a view or controller from its sources, and disposing the fixture ends the
 * runtime.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Input;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Events;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.Tests.Match;
using HazardArena.Game.Tests.UI;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.GameUI;

[Collection(EventBusCollection.Name)]
public sealed class WorldViewsTests : IDisposable
{
    private readonly GameUIFixture _f = new();
    private readonly GameFactory _factory;
    private readonly Transform _worldCanvas;
    private readonly Camera _camera;

    public WorldViewsTests()
    {
        _factory = new GameFactory(new AssetProvider(), new RecordingPauseService(), new SaveDataHandler(), new MockPlatformInfoProvider());
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _worldCanvas = _factory.CreateWorldCanvas();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A bare health model: points are not clamped at zero and force is ignored. The event follows
    /// the subtraction, so listeners read the new value.
    /// </summary>
    private sealed class Health : ICharacterHealth
    {
        public int HealthPoints { get; set; } = 100;
        public int MaxHealthPoints => 100;
        public bool IsDead => HealthPoints <= 0;
        public event Action? OnHealthChange;
        public void Init() { }
        public void DeInit() { }
        public void TakeDamage(int damage, bool force)
        {
            HealthPoints -= damage;
            OnHealthChange?.Invoke();
        }
    }

    [Fact]
    public void After_a_hit_the_background_bar_holds_a_second_then_slides_down_without_a_second_hold()
    {
        var health = new Health();
        var view = _factory.CreateHealthView(_worldCanvas);
        view.Init(health, new GameObject("target").Transform, Vector3.UnitY);

        health.TakeDamage(40, false);
        Assert.Equal(0.6f, view.HealthBar!.FillAmount, 4);
        _f.Step(1f);
        Assert.Equal(1f, view.BackgroundBar!.FillAmount, 4);
        // After the hold the bar falls by 0.2 a second. 1.9 s runs as 122 frames, about 1.906 s,
        // so it stands near 0.619; the 0.4 lost needs 2 s in full, which the next 13 frames
        // complete.
        _f.Step(1.9f);
        Assert.InRange(view.BackgroundBar.FillAmount, 0.6f, 0.63f);
        _f.Step(0.2f);
        Assert.Equal(0.6f, view.BackgroundBar.FillAmount, 4);

        // A hit while it still slides keeps it sliding.
        health.TakeDamage(40, false);
        // The bar had come to rest, so this hit holds for a second again; the remaining 0.25 s
        // takes it from 0.6 to about 0.55.
        _f.Step(1.25f);
        Assert.True(view.BackgroundBar.FillAmount < 0.59f);
        health.TakeDamage(10, false);
        float sliding = view.BackgroundBar.FillAmount;
        // At 0.2 a second, 0.25 s costs 0.05. A fresh hold would have left the bar where it was.
        _f.Step(0.25f);
        Assert.Equal(sliding - 0.05f, view.BackgroundBar.FillAmount, 3);
        Assert.Equal(0.1f, view.HealthBar.FillAmount, 4);

        view.DeInit();
        // Health drops to 0 here, yet the bar stays at 0.1 because the view has let go of the
        // event.
        health.TakeDamage(10, false);
        Assert.Equal(0.1f, view.HealthBar.FillAmount, 4);
    }

    [Fact]
    public void Views_follow_their_target_late_in_the_frame_and_lie_parallel_to_the_screen()
    {
        _camera.Transform.Position = new Vector3(0, 5, -10);
        // Yaw and pitch together make the check strict: a label turned towards the camera's
        // position would get another rotation than one that copies the camera's.
        _camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0f);
        var target = new GameObject("target").Transform;
        var view = _factory.CreateNickViewController(_worldCanvas);
        view.Init(target, new Vector3(0, 2.3f, 0));

        // Moved before a single step: the label must reach the new place plus the offset, (3, 2.3,
        // 4), in that same frame and not one behind.
        target.Position = new Vector3(3, 0, 4);
        _f.Runtime.Step(1, GameUIFixture.Frame);
        Assert.Equal(new Vector3(3, 2.3f, 4), view.Transform.Position);
        Assert.Equal(_camera.Transform.Rotation, view.Transform.Rotation);

        var renderer = new RecordingUiRenderer();
        view.UpdateNick("Bolt");
        UiSystem.For(_f.Runtime).DrawTo(renderer);
        Assert.Contains("Bolt", renderer.Texts);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(10f, true)]
    [InlineData(30f, false)]
    public void A_bot_label_shows_its_text_only_between_the_camera_distances(float distance, bool shown)
    {
        var view = _factory.CreateNickViewController(_worldCanvas);
        var target = new GameObject("bot").Transform;
        view.Init(target, Vector3.Zero);
        view.GameObject.AddComponent<NickViewFade>().Init(new CameraConfig { MinNickVisibleDistance = 3, MaxNickVisibleDistance = 25 }, view.NickText);
        target.Position = new Vector3(0, 0, distance);
        // Two frames give the fade a pass after the label has reached its target, whichever of the
        // two updates first.
        _f.Runtime.Step(2, GameUIFixture.Frame);
        Assert.Equal(shown, view.NickText!.Enabled);
        // Distance switches the text component alone. The object's active flag is left for hiding
        // the label when its character goes out.
        Assert.True(view.GameObject.ActiveSelf);
    }

    private PlayerController Player(IConfigProvider configs)
    {
        var go = new GameObject("Player");
        // Gravity and the ground check are off because there is no floor under the character.
        go.AddComponent<Engine.Physics.Rigidbody>().UseGravity = false;
        go.AddComponent<GroundCheck>().Enabled = false;
        go.AddComponent<PlayerView>();
        var player = go.AddComponent<PlayerController>();
        player.Construct(new MockABTestService(), configs, new RecordingPauseService(), _f.Audio);
        player.Init();
        return player;
    }

    [Fact]
    public void Bots_are_named_from_the_list_reused_when_short_and_labels_hide_as_characters_go_out()
    {
        var configs = MatchTestSupport.Configs((ConfigsPath.NicksConfigPath, new NicksConfig { Nicks = new List<string> { "A", "B", "C" } }));
        // ToList fixes the bots: without it, each enumeration would create new game objects and
        // the controller would hold others than the test.
        var bots = Enumerable.Range(0, 5).Select(i => new GameObject($"bot{i}").AddComponent<BotController>()).ToList();
        var labels = bots.Select(_ => _factory.CreateNickViewController(_worldCanvas)).ToList();
        var player = Player(configs);
        var playerLabel = _factory.CreateNickViewController(_worldCanvas);
        var nicks = new NicksController(new MockPlatformInfoProvider(), configs, bots, player, labels, playerLabel);

        using (Log.Capture()) nicks.Init();

        var names = labels.Select(l => l.NickText!.Text).ToList();
        // Read after Init, because the names may by then stand in another order. If the list now
        // reads C, A, B, the five labels must read C, A, B, C, A; the sorted comparison shows that
        // no name was lost or doubled.
        var dealt = configs.NicksConfig.Nicks;
        Assert.Equal(Enumerable.Range(0, 5).Select(i => dealt[i % 3]), names);
        Assert.Equal(new[] { "A", "B", "C" }, dealt.Order());
        Assert.All(labels, l => Assert.NotNull(l.GetComponent<NickViewFade>()));
        Assert.Equal("Player", playerLabel.NickText!.Text);
        Assert.False(playerLabel.GameObject.ActiveSelf);

        EventBus<OnGameStarted>.Raise(new OnGameStarted());
        Assert.True(playerLabel.GameObject.ActiveSelf);
        EventBus<OnPlayerDeath>.Raise(new OnPlayerDeath(bots[3], false));
        // Labels pair with bots by index, so the death of bot 3 hides the fourth label alone.
        Assert.Equal(new[] { true, true, true, false, true }, labels.Select(l => l.GameObject.ActiveSelf));
        EventBus<OnPlayerGameOver>.Raise(new OnPlayerGameOver(player));
        Assert.False(playerLabel.GameObject.ActiveSelf);

        nicks.DeInit();
        // The same event showed the label earlier; now it stays hidden because the controller no
        // longer listens after DeInit.
        EventBus<OnGameStarted>.Raise(new OnGameStarted());
        Assert.False(playerLabel.GameObject.ActiveSelf);
    }

    private sealed class TextSpots : IUiRenderer
    {
        public readonly List<(string Text, Vector2 TopLeft, float Size)> Texts = new();
        public void FillRect(in ScreenQuad quad, Color color, float cornerRadius) { }
        public void FillEllipse(in ScreenQuad quad, Color color) { }
        public void FillEllipseSector(in ScreenQuad quad, Color color, float fraction, bool clockwise) { }
        public void DrawSprite(Sprite sprite, in ScreenQuad quad, UiRect uv, Color color) { }
        public void DrawText(Font font, string text, Vector2 topLeft, float pixelSize, Color color) => Texts.Add((text, topLeft, pixelSize));
        public void FillWithHole(in ScreenQuad quad, Rect hole, bool ellipticHole, Color color) { }
        public void SetClip(Rect? screenRect) { }
    }

    [Fact]
    public void Names_of_a_huddle_stack_apart_and_the_players_name_is_drawn_over_the_bots()
    {
        var configs = MatchTestSupport.Configs((ConfigsPath.NicksConfigPath, new NicksConfig { Nicks = new List<string> { "Sushi", "Taco" } }));
        var bots = Enumerable.Range(0, 2).Select(i => new GameObject($"bot{i}").AddComponent<BotController>()).ToList();
        var labels = bots.Select(_ => _factory.CreateNickViewController(_worldCanvas)).ToList();
        var player = Player(configs);
        var playerLabel = _factory.CreateNickViewController(_worldCanvas);
        var nicks = new NicksController(new MockPlatformInfoProvider(), configs, bots, player, labels, playerLabel);
        using (Log.Capture()) nicks.Init();
        EventBus<OnGameStarted>.Raise(new OnGameStarted());

        // Side by side a little ahead of the camera, the bots a step nearer than the player.
        player.Transform.Position = new Vector3(0f, 0f, 8f);
        // Half a unit apart at more than seven units' distance, the names would run into each
        // other without stacking. The bots are nearer to the camera, so plain depth order would
        // draw them over the player's name.
        bots[0].Transform.Position = new Vector3(-0.25f, 0f, 7.4f);
        bots[1].Transform.Position = new Vector3(0.25f, 0f, 7.6f);
        _f.Runtime.Step(2, GameUIFixture.Frame);
        var r = new TextSpots();
        UiSystem.For(_f.Runtime).DrawTo(r);

        // Each label draws a shadow copy and then its text: the last of them one is the player's.
        var names = r.Texts.GroupBy(t => t.Text).Select(g => g.Last()).ToList();
        Assert.Equal(new[] { "Player", "Sushi", "Taco" }, names.Select(n => n.Text).Order());
        // What is drawn last ends on top, so the final text must be the player's.
        Assert.Equal("Player", r.Texts[^1].Text);
        // Each pair needs a vertical gap of at least 0.9 of the smaller text size: with sizes 20
        // and 24 that is 18. Being apart sideways does not count.
        foreach (var a in names)
            foreach (var b in names.Where(b => b.Text != a.Text))
                Assert.True(MathF.Abs(a.TopLeft.Y - b.TopLeft.Y) >= 0.9f * MathF.Min(a.Size, b.Size),
                    $"{a.Text} at {a.TopLeft} runs into {b.Text} at {b.TopLeft}");
        nicks.DeInit();
    }

    [Fact]
    public void The_health_bar_shows_from_the_start_of_play_until_the_player_is_out()
    {
        var configs = MatchTestSupport.Configs();
        var player = Player(configs);
        var view = _factory.CreateHealthView(_worldCanvas);
        var controller = new HealthViewController(view, player, configs);
        controller.Init();
        Assert.False(view.GameObject.ActiveSelf);

        EventBus<OnGameStarted>.Raise(new OnGameStarted());
        Assert.True(view.GameObject.ActiveSelf);
        // A bot's death goes over the same bus, so the controller has to look at which character
        // died before hiding the bar.
        EventBus<OnPlayerDeath>.Raise(new OnPlayerDeath(new GameObject("bot").AddComponent<BotController>(), false));
        Assert.True(view.GameObject.ActiveSelf);
        player.GetHealth.TakeDamage(25, true);
        Assert.Equal(0.75f, view.HealthBar!.FillAmount, 4);
        // The event is raised while three quarters of the health remain, so the hiding comes from
        // the event and not from an empty bar.
        EventBus<OnPlayerDeath>.Raise(new OnPlayerDeath(player, false));
        Assert.False(view.GameObject.ActiveSelf);

        controller.DeInit();
        player.GetHealth.TakeDamage(25, true);
        Assert.Equal(0.75f, view.HealthBar.FillAmount, 4);
    }

    [Fact]
    public void The_mobile_controls_template_drives_the_mobile_input_service()
    {
        var controls = _factory.CreateMobileControls(_f.UICanvas);
        var input = new MobileInputService();
        input.Init(controls.Joystick!, controls.ButtonInput!, controls.MobileSwipeHandler!);

        Assert.True(UiDriver.Press("UICanvas/MobileControls/Joystick"));
        // Moving 60 up is enough for full deflection; release must bring the direction back to
        // exactly zero.
        UiDriver.MoveBy(new Vector2(0, 60));
        Assert.Equal(1f, input.MovementDirection().Y, 3);
        UiDriver.Release();
        Assert.Equal(Vector2.Zero, input.MovementDirection());

        Assert.True(UiDriver.Press("UICanvas/MobileControls/JumpButton"));
        Assert.True(input.GetJumpButton());
        UiDriver.Release();

        Assert.True(UiDriver.Press("UICanvas/MobileControls/SwipeArea"));
        // Holding the swipe area is reported as the right mouse button, which lets go with the
        // touch.
        Assert.True(input.GetRightMouse());
        UiDriver.Release();
        Assert.False(input.GetRightMouse());
        input.DeInit();
    }
}
