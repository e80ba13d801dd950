/*
 * Sets up an engine runtime, English texts and the UI roots for HUD tests, so that they can run
 * the real views without a window. The constructor prepares shared services, with one timer runner
 * and one call log; a test then calls CreateGameUI, advances time with Step and disposes the
 * fixture, which ends the runtime.
 */
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.Timer;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.GameplayControllers;
using HazardArena.Game.Tests.GameOver;
using HazardArena.Game.Tests.Services;
using HazardArena.Game.Tests.UI;
using HazardArena.Game.UI;

namespace HazardArena.Game.Tests.GameUI;

/// <summary>A headless runtime with the shipped interface content and the match HUD made by the UI factory.</summary>
internal sealed class GameUIFixture : IDisposable
{
    public const float Frame = 1f / 64f;

    public readonly EngineRuntime Runtime = new();
    public readonly CallLog Log = new();
    public readonly UIFactory UIFactory;
    public readonly Transform UICanvas;
    public readonly TimerService TimerService;
    public readonly PlayersLeftController PlayersLeft = new();
    public readonly SpriteSetupProvider Sprites;
    public readonly AudioLog Audio;

    public GameUIFixture()
    {
        // Matches the step length used by Step, so fixed and ordinary updates advance at the same
        // rate.
        Runtime.Time.FixedFrameTime = Frame;
        UiContent.Register(Runtime);
        LocalizationSystem.For(Runtime).SetTable("en", new Dictionary<string, string>
        {
            ["Game_PlayersLeft"] = "Players left: {0}",
            ["Game_Intro"] = "Survive!",
            ["Game_Break"] = "Break",
            ["GameEvent_Laser"] = "Jump over the laser!",
            ["DefaultNickname"] = "Player",
        });
        UIFactory = new UIFactory(new AssetProvider(), new RecordingPauseService());
        UIFactory.CreateWindowsRoot();
        Sprites = new SpriteSetupProvider(new BundleProvider(new AssetProvider(), UIFactory));
        UICanvas = UIFactory.CreateUICanvasRoot();
        TimerService = new TimerService(new GameObject("runner").AddComponent<CoroutineRunner>());
        Audio = new AudioLog(Log);
    }

    /// <summary>The HUD as the match scope sets it up: made under the canvas, then constructed.</summary>
    public Game.UI.GameUI CreateGameUI()
    {
        // Each call adds another HUD to the same canvas, so a test should call it once.
        var ui = UIFactory.CreateGameUI(UICanvas);
        ui.Construct(Audio, PlayersLeft, Sprites);
        return ui;
    }

    /// <summary>
    /// Rounds to the nearest frame, so the time run can fall short: 0.1 s is 6.4 frames and runs 6,
    /// or 0.09375 s. Less than half a frame runs none.
    /// </summary>
    public void Step(float seconds) => Runtime.Step((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose() => Runtime.Dispose();
}
