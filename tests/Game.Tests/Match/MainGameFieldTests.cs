/*
 * Tests the arena built from the shipped content: how large its circle starts, where characters
 * spawn and which parent each hazard's elements go under. The configs are made up, with a normal
 * scale of 1.5 and an experiment scale of 1.25, so the expected radii can be worked out by hand.
 * Each test builds its own field; Construct hands it configs, device and experiment service, and
 * Init follows before spawn positions are asked for. The parent lookup needs neither call.
 */
using HazardArena.Content.Match;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.GameField;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Balls;
using HazardArena.Game.MainGame;

namespace HazardArena.Game.Tests.Match;

public class MainGameFieldTests : IDisposable
{
    private readonly EngineRuntime _rt = MatchTestSupport.Runtime();
    /// <summary>
    /// The two scales differ so that a radius shows which one was used.
    /// </summary>
    private readonly IConfigProvider _configs = MatchTestSupport.Configs(
        (ConfigsPath.GameLoopConfigPath, new GameLoopConfig { InitialCircleScale = 1.5f, ABTestInitialCircleScale = 1.25f }),
        (ConfigsPath.GameFieldConfigPath, new GameFieldConfig { SpawnYOffset = 0.5f, SpawnRange = 0.8f }));

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// A hazard type the field knows nothing about, for the lookup that must find no parent.
    /// </summary>
    private sealed class OtherEvent(ICoroutineRunner runner) : GameLoopEvent(runner)
    {
        protected override System.Collections.IEnumerator EventCoroutine() { yield break; }
    }

    [Theory]
    [InlineData(DeviceType.Desktop, "experiment_on", 1.5f, false)]
    [InlineData(DeviceType.Mobile, "experiment_on", 1.25f, true)]
    [InlineData(DeviceType.Tablet, "experiment_on", 1.25f, true)]
    [InlineData(DeviceType.Mobile, "experiment_off", 1.5f, true)]
    public void InitialCircleSizeFollowsTheMobileExperimentOffDesktop(DeviceType device, string group, float scale, bool asked)
    {
        // Answers from a table and records which experiments were asked about, so the test can
        // tell a skipped question from one answered with the other group.
        var ab = new TableABTestService((ABTestNames.MobileCircleExperiment, group));
        var field = MatchContent.BuildMainGameField().GetComponent<MainGameField>()!;

        field.Construct(_configs, new MockPlatformInfoProvider(device), ab);

        // A phone in the experiment gets 1.25 times the model radius and one outside it 1.5 times.
        // Desktop gets 1.5 even though its table says experiment_on.
        Assert.Equal(scale * GameLoopCircle.ModelRadius, field.GameLoopCircle.CircleRadius, 4);
        // Desktop must not even ask, while a phone in the other group asks and still gets the
        // normal size.
        Assert.Equal(asked, ab.Asked.Contains(ABTestNames.MobileCircleExperiment));
    }

    [Fact]
    public void SpawnsLieInsideTheScaledCircleAtTheConfiguredHeight()
    {
        var field = MatchContent.BuildMainGameField().GetComponent<MainGameField>()!;
        field.Construct(_configs, new MockPlatformInfoProvider(DeviceType.Desktop), new TableABTestService());
        field.Init();

        // Spawn positions vary from call to call, so fifty are drawn; one could lie inside by
        // luck.
        for (int i = 0; i < 50; i++)
        {
            var p = field.GameLoopCircle.SpawnPosition();
            Assert.Equal(0.5f, p.Y, 4);
            // The limit is 0.8 * 1.5 = 1.2 model radii, so the spawn range has to be applied to
            // the scaled circle; the last term allows for float rounding.
            Assert.InRange(MathF.Sqrt(p.X * p.X + p.Z * p.Z), 0f, 0.8f * 1.5f * GameLoopCircle.ModelRadius + 1e-3f);
        }
    }

    [Fact]
    public void EachHazardFindsItsOwnParentAndOthersNone()
    {
        var field = MatchContent.BuildMainGameField().GetComponent<MainGameField>()!;

        Assert.Same(field.BallsParent, field.GetGameLoopElementsParent<GameEventBalls>());
        // The spawn range is looked for among inactive objects too, as the parent may be switched
        // off between turns.
        Assert.NotNull(field.BallsParent!.GetComponentInChildren<SpawnRange>(true));
        Assert.Null(field.GetGameLoopElementsParent<OtherEvent>());
    }
}
