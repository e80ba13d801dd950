/*
 * Tests the factory that makes the match's objects from registered templates: the field, hazard
 * elements and skins. The constructor builds a fresh runtime, pause service and factory for each
 * test, registers a field template and two empty scenes, and loads scene A so that objects have a
 * scene to live in. Each test registers what further templates it needs, calls the factory and
 * looks at the object or the failure it gets. Skins are made asynchronously, so their tasks finish
 * only while the runtime is stepped.
 */
#pragma warning disable xUnit1031 // the tasks checked here are complete once the frames have run
using HazardArena.Engine;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.MainGame;

namespace HazardArena.Game.Tests.Match;

public class GameFactoryTests : IDisposable
{
    private readonly EngineRuntime _rt = MatchTestSupport.Runtime();
    private readonly PauseService _pause = new();
    private readonly GameFactory _factory;

    public GameFactoryTests()
    {
        _factory = new GameFactory(new AssetProvider(), _pause, new SaveDataHandler(), new MockPlatformInfoProvider());
        _rt.Content.RegisterTemplate(AssetsPath.MainGameField, () => new GameObject("Field").AddComponent<MainGameField>().GameObject);
        _rt.Scenes.Register("A", _ => { });
        _rt.Scenes.Register("B", _ => { });
        _rt.Scenes.LoadScene("A");
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Counts pause notifications, which shows from outside whether the factory registered this
    /// component.
    /// </summary>
    private sealed class Pausable : Component, IPauseHandler
    {
        public int Changes;
        public void OnPauseChanged(bool isPaused) => Changes++;
    }

    private sealed class Element : Component
    {
    }

    [Fact]
    public void TheFieldIsMadeOncePerScene()
    {
        var first = _factory.CreateMainGameField();
        Assert.Same(first, _factory.CreateMainGameField());

        // Loading B drops A's objects, so a factory that kept its first field would now hand out a
        // destroyed one.
        _rt.Scenes.LoadScene("B");
        var second = _factory.CreateMainGameField();
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void GameLoopElementComesFromItsFolderUnderTheParentWithItsActivePauseHandlersRegistered()
    {
        _rt.Content.RegisterTemplate("Game/GameLoopElements/Ball", () =>
        {
            var go = new GameObject("Ball");
            go.AddComponent<Element>();
            go.AddComponent<Pausable>();
            var off = new GameObject("Off");
            off.Transform.SetParent(go.Transform, false);
            off.AddComponent<Pausable>();
            // Switched off inside the template, so the child is already inactive when the factory
            // looks for pause handlers.
            off.SetActive(false);
            return go;
        });
        var parent = new GameObject("BallsParent").Transform;

        var element = _factory.CreateGameLoopElement<Element>("Ball", parent);
        _pause.SetPause(true);

        Assert.Same(parent, element.Transform.Parent);
        // Passing true includes the inactive child. The root's own component comes first, so index
        // 0 is the active handler and index 1 the one that was off.
        var handlers = element.GetComponentsInChildren<Pausable>(true);
        Assert.Equal(1, handlers[0].Changes);
        Assert.Equal(0, handlers[1].Changes); // inactive when made
    }

    [Fact]
    public void MissingTemplateOrComponentFailsNamingTheKey()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => _factory.CreateGameLoopElement<Element>("Nope", null));
        Assert.Contains("Game/GameLoopElements/Nope", missing.Message);

        // This template exists but lacks the component asked for, so the failure has to name the
        // type rather than the path.
        _rt.Content.RegisterTemplate("Game/GameLoopElements/Bare", () => new GameObject("Bare"));
        var bare = Assert.Throws<InvalidOperationException>(() => _factory.CreateGameLoopElement<Element>("Bare", null));
        Assert.Contains("Element", bare.Message);
    }

    [Fact]
    public void SkinsLoadByIdFromTheKeyedCatalogueAndAFailedLoadFaultsInsteadOfHanging()
    {
        int builds = 0;
        _rt.Content.RegisterAsyncTemplate("Pets/pet_12", () => { builds++; return new GameObject("pet"); });

        var pet = _factory.CreatePetSkin(12);
        var missingSkin = _factory.CreatePlayerSkin(3);
        // The loads advance with the frames; reading Result on an unfinished task would block the
        // thread that has to run them.
        _rt.Step(3);

        Assert.Equal("pet", pet.Result.Name);
        Assert.Equal(1, builds);
        // Nothing is registered for skin 3, so its task must end in a fault; a task left pending
        // would keep its caller waiting.
        Assert.True(missingSkin.IsFaulted);
        Assert.Contains("Skins/character_3", missingSkin.Exception!.GetBaseException().Message);
    }
}
