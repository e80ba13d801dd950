/*
 * Checks the order in which InitServicesState starts the services and what it waits for between
 * steps. Recording proxies replace most services: each call goes into one shared journal, and a
 * callback passed along is stored instead of run. The state therefore halts at each asynchronous
 * step until the test invokes the stored callback, which makes the sequence visible stage by
 * stage.
 */
using System.Collections;
using System.Reflection;
using HazardArena.Engine;
using HazardArena.Game.Common.Tutorial;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.Leaderboard;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.Social;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Core.StateMachine;

namespace HazardArena.Game.Tests.Core.StartUp;

/// <summary>Any service interface, writing "Name.Method" for every call and keeping the callbacks it is handed.</summary>
public class RecordingProxy : DispatchProxy
{
    /// <summary>
    /// DispatchProxy creates the instance itself through a parameterless constructor, so these
    /// fields are filled in by Create afterwards and must be set before the first call.
    /// </summary>
    public List<string> Journal = null!;
    public string Name = "";
    public Dictionary<string, Action> Callbacks = null!;

    public static T Create<T>(string name, List<string> journal, Dictionary<string, Action> callbacks) where T : class
    {
        var proxy = Create<T, RecordingProxy>();
        // The generated object is both a T and a RecordingProxy, but the compiler cannot relate
        // the two types, hence the cast through object.
        var recording = (RecordingProxy)(object)proxy;
        recording.Name = name;
        recording.Journal = journal;
        recording.Callbacks = callbacks;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var call = Name + "." + targetMethod!.Name;
        Journal.Add(call);
        // Only a plain Action is kept, under the same "Name.Method" key as in the journal; a
        // repeated call replaces the earlier callback.
        if (args != null)
            foreach (var arg in args)
                if (arg is Action action) Callbacks[call] = action;
        var type = targetMethod.ReturnType;
        // A null cannot be returned for a value type, so a bool method answers false and an int
        // method 0. Void and reference types get null.
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}

public class InitServicesStateTests
{
    /// <summary>
    /// Keeps routines without ever advancing them, so a started one is counted but its body does
    /// not run.
    /// </summary>
    private sealed class HeldRoutines : ICoroutineRunner
    {
        public readonly List<IEnumerator> Started = new();
        public Coroutine StartCoroutine(IEnumerator coroutine)
        {
            Started.Add(coroutine);
            return null!;
        }
        public void StopCoroutine(Coroutine coroutine) { }
    }

    [Fact]
    public void ServicesStartInOrder_ThenPreloader_Banner_Purchases_AndOnlyThenTheLanguageStep()
    {
        var journal = new List<string>();
        var callbacks = new Dictionary<string, Action>();
        T Fake<T>(string name) where T : class => RecordingProxy.Create<T>(name, journal, callbacks);
        var routines = new HeldRoutines();
        var state = new InitServicesState(new StateMachine(null!), routines, Fake<IAudioService>("Audio"),
            Fake<ILeaderboardService>("Leaderboard"), Fake<IAdvertisementManager>("Ads"), Fake<ISocialManager>("Social"),
            new MockPlatformInfoProvider(), Fake<IPurchaseManager>("Purchases"), Fake<IWindowManager>("Windows"),
            Fake<ITutorialService>("Tutorial"), Fake<IAuthorizationService>("Authorization"), Fake<IABTestService>("ABTest"));

        // Returns once the preloader is requested, because its callback is held and not run.
        state.Enter();

        Assert.Equal(new[]
        {
            "Audio.Init", "Leaderboard.Init", "Ads.Init", "Social.Init", "Windows.Init", "Tutorial.Init",
            "Authorization.Init", "ABTest.Init", "Ads.ShowPreloader",
        }, journal);

        journal.Clear();
        callbacks["Ads.ShowPreloader"]();
        Assert.Equal(new[] { "Ads.ShowBanner", "Purchases.Init" }, journal);
        // Purchases have begun but not reported back, so the language step must not have started
        // yet.
        Assert.Empty(routines.Started);

        callbacks["Purchases.Init"]();
        Assert.Single(routines.Started);
    }
}
