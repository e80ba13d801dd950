using HazardArena.Content.UI;
using HazardArena.Engine.UI;
using HazardArena.Game.Core.SceneManagement;
using HazardArena.Game.Data;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;

namespace HazardArena.Game.Tests.UI;

// Start-up registers receivers on the shared event bus.
[Collection(EventBusCollection.Name)]
public class WindowSystemStartUpTests
{
    [Fact]
    public void Start_up_builds_the_windows_root_with_a_hidden_background_and_the_drawn_loading_cover()
    {
        // A returning player stays in the menu, so no match is left running after the test.
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        Assert.True(run.StepUntil(() => run.StateMachine.ActiveState is MainMenuState { Scope: not null }));

        var root = UiDriver.Find(WindowTemplates.WindowCanvasName);
        Assert.NotNull(root);
        Assert.False(root!.Transform.Find(WindowTemplates.WindowBackgroundName)!.GameObject.ActiveSelf);
        var cover = UiDriver.Find<LoadingScreen>(UiContent.LoadingScreenKey);
        Assert.NotNull(cover!.MenuLoadingScreen!.GetComponentInChildren<BouncingDots>(true));
        Assert.NotNull(cover.GameFakeLoadingScreen!.GetComponent<FakeProgress>());
    }
}
